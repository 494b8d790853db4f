using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Awaitable forms of the framework's operations. Each starts the operation at once and completes on the main
/// thread in the tasks step of the frame in which the operation's outcome arrived. A token already cancelled
/// starts nothing; one cancelled later ends the task as canceled at the next tasks step and withdraws the
/// operation (a loaded asset that still arrives is unloaded at once). Other frameworks' operations (opening a
/// form) are wrapped the same way with <see cref="GameTask.Poll{T}"/> or a <see cref="GameTaskCompletionSource{T}"/>.
/// </summary>
public static class FrameworkTaskExtensions
{
    /// <summary>
    /// Loads an asset as <typeparamref name="T"/>: the asset, or null when it does not exist, could not be loaded
    /// or is of another type (the reason is logged). The caller owns one reference: give it back with
    /// <see cref="ResourceComponent.UnloadAsset"/>.
    /// </summary>
    public static GameTask<T?> LoadAssetAsync<T>(this ResourceComponent resources, string assetName, int priority = 0,
        CancellationToken token = default, int? updateRetryCount = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(assetName);
        if (token.IsCancellationRequested) return GameTask.FromCanceled<T?>(token);
        var type = typeof(T) == typeof(object) ? null : typeof(T);
        var load = new AssetLoadTask<T>(resources, assetName, type, token);
        resources.LoadAsset(assetName, type, priority, updateRetryCount ?? resources.UpdateRetryCount, load.Callbacks);
        if (token.CanBeCanceled && !load.Task.IsCompleted) GameTask.Watch(load);
        return load.Task;
    }

    /// <summary>
    /// Reads a configuration asset: true when its values were taken in, false when it could not be loaded or read
    /// (the reason is logged). The load's success or failure event is fired as for <see cref="ConfigComponent.ReadData(string, int, object?)"/>.
    /// </summary>
    public static GameTask<bool> ReadDataAsync(this ConfigComponent config, string configAssetName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Answer(done => config.ReadData(configAssetName, priority, userData, done));
    }

    /// <summary>
    /// Reads a data table from its asset: true when the table was filled, false when the asset could not be loaded
    /// or read (the reason is logged). The load's success or failure event is fired as for
    /// <see cref="DataTableComponent.ReadData(IDataTable, string, int, object?)"/>.
    /// </summary>
    public static GameTask<bool> ReadDataAsync(this DataTableComponent tables, IDataTable dataTable, string dataTableAssetName, int priority = 0,
        object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(tables);
        return Answer(done => tables.ReadData(dataTable, dataTableAssetName, priority, userData, done));
    }

    /// <summary>A task that a one-shot answer completes; a start that throws throws to the caller, before any task exists.</summary>
    private static GameTask<bool> Answer(Action<Action<bool>> start)
    {
        var source = new GameTaskCompletionSource<bool>();
        start(ok => source.TrySetResult(ok));
        return source.Task;
    }

    /// <summary>A GET, or a POST of <paramref name="postData"/>: the answer's bytes, or the error.</summary>
    public static GameTask<WebRequestResult> WebRequestAsync(this WebRequestComponent web, string webRequestUri, byte[]? postData = null,
        string? tag = null, int priority = 0, CancellationToken token = default) =>
        Request(web, webRequestUri, postData, null, tag, priority, token);

    /// <summary>A GET, or a POST of the form's fields: the answer's bytes, or the error.</summary>
    public static GameTask<WebRequestResult> WebRequestAsync(this WebRequestComponent web, string webRequestUri, WebForm? form,
        string? tag = null, int priority = 0, CancellationToken token = default) =>
        Request(web, webRequestUri, null, form, tag, priority, token);

    /// <summary>
    /// A POST of <paramref name="body"/> with its media type and a time-out of its own (from its start to its last
    /// byte): the answer's bytes, or the error.
    /// </summary>
    public static GameTask<WebRequestResult> PostAsync(this WebRequestComponent web, string webRequestUri, byte[] body, string contentType,
        TimeSpan timeout, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(body);
        if (token.IsCancellationRequested) return GameTask.FromCanceled<WebRequestResult>(token);
        var source = new GameTaskCompletionSource<WebRequestResult>();
        int serial = web.Add(webRequestUri, body, null, null, 0, null, r => source.TrySetResult(r), contentType, timeout);
        return GameTask.Watch(source, token, () => web.RemoveWebRequest(serial));
    }

    private static GameTask<WebRequestResult> Request(WebRequestComponent web, string uri, byte[]? postData, WebForm? form,
        string? tag, int priority, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(web);
        if (token.IsCancellationRequested) return GameTask.FromCanceled<WebRequestResult>(token);
        var source = new GameTaskCompletionSource<WebRequestResult>();
        int serial = web.Add(uri, postData, form, tag, priority, null, r => source.TrySetResult(r));
        return GameTask.Watch(source, token, () => web.RemoveWebRequest(serial));
    }

    /// <summary>Downloads a file into the data folder: its length, or the error.</summary>
    public static GameTask<DownloadResult> DownloadAsync(this DownloadComponent downloads, string downloadPath, string downloadUri,
        string? tag = null, int priority = 0, CancellationToken token = default, Action<long>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(downloads);
        if (token.IsCancellationRequested) return GameTask.FromCanceled<DownloadResult>(token);
        var source = new GameTaskCompletionSource<DownloadResult>();
        int serial = downloads.Add(downloadPath, downloadUri, tag, priority, null, progress, r => source.TrySetResult(r));
        return GameTask.Watch(source, token, () => downloads.RemoveDownload(serial));
    }
}
