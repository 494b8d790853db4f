using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The game's awaitable forms of the framework's operations (opening a form, loading an asset, a web request,
/// a download). The bridge is live between <see cref="SubscribeEvent"/> (the launch procedure) and
/// <see cref="UnsubscribeEvent"/> (the end of the procedures); a task still pending when it goes off, or begun
/// while it is off, ends as canceled at its next poll. A token cancelled during a load ends the task and the
/// asset that still arrives is unloaded, also when it arrived just before the task's poll; a token cancelled
/// while a form opens closes that form, also when it opened just before the task's poll.
/// </summary>
public static class Awaitable
{
    /// <summary>The bridge is live.</summary>
    public static bool IsValid { get; private set; }

    /// <summary>Switches the bridge on; switching it on again is harmless.</summary>
    public static void SubscribeEvent() => IsValid = true;

    /// <summary>Switches the bridge off: pending tasks end as canceled at their next poll.</summary>
    public static void UnsubscribeEvent() => IsValid = false;

    /// <summary>
    /// Opens a form by its name in a group; completes with the open form, with none when the opening was abandoned,
    /// and ends as failed when the form could not be built.
    /// </summary>
    public static GameTask<UIForm?> OpenUIFormAsync(UIComponent uiComponent, string uiFormAssetName, string uiGroupName, int priority = 0,
        bool pauseCoveredUIForm = false, object? userData = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        if (cancellationToken.IsCancellationRequested) return GameTask.FromCanceled<UIForm?>(cancellationToken);
        // A form keeps opening when the bridge goes off; only the caller's token withdraws it.
        var inner = uiComponent.OpenUIFormAsync(uiFormAssetName, uiGroupName, priority, pauseCoveredUIForm, userData, true, cancellationToken);
        return Bridge(inner, cancellationToken, null, form =>
        {
            if (form is not null && uiComponent.IsAlive) uiComponent.CloseUIForm(form);
        });
    }

    /// <summary>
    /// Loads an asset as <typeparamref name="T"/>: the asset, or none when it is missing, failed or is of another type
    /// (the reason is logged). The caller owns the asset and unloads it through the resource component.
    /// </summary>
    public static GameTask<T?> LoadAssetAsync<T>(ResourceComponent resourceComponent, string assetName, int priority = 0,
        CancellationToken cancellationToken = default, int? updateRetryCount = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(resourceComponent);
        if (cancellationToken.IsCancellationRequested) return GameTask.FromCanceled<T?>(cancellationToken);
        var withdraw = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var inner = resourceComponent.LoadAssetAsync<T>(assetName, priority, withdraw.Token, updateRetryCount);
        return Bridge(inner, cancellationToken, withdraw, asset =>
        {
            if (asset is not null) resourceComponent.UnloadAsset(asset);
        });
    }

    /// <summary>A GET (no form) or a POST of the form's fields: the answer's bytes, or the error.</summary>
    public static GameTask<WebRequestResult> WebRequestAsync(WebRequestComponent webRequestComponent, string webRequestUri, WebForm? wwwForm,
        string? tag = null, int priority = 0, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(webRequestComponent);
        if (cancellationToken.IsCancellationRequested) return GameTask.FromCanceled<WebRequestResult>(cancellationToken);
        var withdraw = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var inner = webRequestComponent.WebRequestAsync(webRequestUri, wwwForm, tag, priority, withdraw.Token);
        return Bridge(inner, cancellationToken, withdraw);
    }

    /// <summary>A POST of <paramref name="postData"/>: the answer's bytes, or the error.</summary>
    public static GameTask<WebRequestResult> WebRequestAsync(WebRequestComponent webRequestComponent, string webRequestUri, byte[]? postData,
        string? tag = null, int priority = 0, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(webRequestComponent);
        if (cancellationToken.IsCancellationRequested) return GameTask.FromCanceled<WebRequestResult>(cancellationToken);
        var withdraw = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var inner = webRequestComponent.WebRequestAsync(webRequestUri, postData, tag, priority, withdraw.Token);
        return Bridge(inner, cancellationToken, withdraw);
    }

    /// <summary>Downloads a file into the data folder: its length, or the error.</summary>
    public static GameTask<DownloadResult> DownloadAsync(DownloadComponent downloadComponent, string downloadPath, string downloadUri,
        string? tag = null, int priority = 0, CancellationToken cancellationToken = default, Action<long>? updateAction = null)
    {
        ArgumentNullException.ThrowIfNull(downloadComponent);
        if (cancellationToken.IsCancellationRequested) return GameTask.FromCanceled<DownloadResult>(cancellationToken);
        var withdraw = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var inner = downloadComponent.DownloadAsync(downloadPath, downloadUri, tag, priority, withdraw.Token, updateAction);
        return Bridge(inner, cancellationToken, withdraw);
    }

    /// <summary>
    /// The task the caller awaits: the framework's task, polled once per frame, ending as canceled once the bridge
    /// is off (withdrawing the operation through <paramref name="withdraw"/> when given). When the task ends as
    /// canceled although the operation already succeeded, nobody will take its result: <paramref name="discard"/>
    /// gives it back (for a caller's cancel always; for the bridge going off only for operations it withdraws).
    /// </summary>
    private static GameTask<T> Bridge<T>(GameTask<T> inner, CancellationToken token, CancellationTokenSource? withdraw, Action<T>? discard = null)
    {
        void Abandon(bool discardResult)
        {
            withdraw?.Cancel();
            withdraw?.Dispose();
            if (discardResult && discard is not null && inner.IsCompletedSuccessfully) discard(inner.Result);
        }

        return GameTask.Poll<T>(source =>
        {
            if (!IsValid)
            {
                source.TrySetCanceled();
                Abandon(withdraw is not null);
                return false;
            }
            if (!inner.IsCompleted) return true;
            if (inner.IsCanceled) source.TrySetCanceled(token);
            else if (inner.IsFaulted) source.TrySetException(inner.Exception!);
            else source.TrySetResult(inner.Result);
            withdraw?.Dispose();
            return false;
        }, token, () => Abandon(true));
    }
}
