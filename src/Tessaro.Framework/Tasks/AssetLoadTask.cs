using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// One awaitable asset load (<see cref="FrameworkTaskExtensions.LoadAssetAsync{T}"/>): the load's callbacks, its
/// task and the per-frame watch of the caller's token in one object, since a list flung past its rows starts
/// several every frame. A token cancelled before the asset arrives ends the task as canceled and withdraws the
/// load (one not started yet is not read at all); an asset that still arrives is given back at once.
/// </summary>
internal sealed class AssetLoadTask<T> : IGameTaskPollable where T : class
{
    private readonly ResourceComponent _resources;
    private readonly string _assetName;
    private readonly Type? _type;
    private readonly CancellationToken _token;
    private readonly GameTaskCompletionSource<T?> _source = new();
    private bool _abandoned;

    public AssetLoadTask(ResourceComponent resources, string assetName, Type? type, CancellationToken token)
    {
        _resources = resources;
        _assetName = assetName;
        _type = type;
        _token = token;
        Callbacks = new LoadAssetCallbacks(OnLoaded, OnFailed);
    }

    public LoadAssetCallbacks Callbacks { get; }

    public GameTask<T?> Task => _source.Task;

    private void OnLoaded(string name, object asset, float duration, object? userData)
    {
        if (_abandoned || _token.IsCancellationRequested)
        {
            _resources.UnloadAsset(asset);
            _source.TrySetCanceled(_token);
            return;
        }
        if (asset is T typed)
        {
            _source.TrySetResult(typed);
            return;
        }
        _resources.UnloadAsset(asset);
        EngineLog.Warning($"Load asset failure load type is {typeof(T).Name} but asset type is {asset.GetType().Name}.");
        _source.TrySetResult(null);
    }

    private void OnFailed(string name, LoadResourceStatus status, string errorMessage, object? userData)
    {
        if (_abandoned || _token.IsCancellationRequested) _source.TrySetCanceled(_token);
        else _source.TrySetResult(null);
    }

    public bool Poll()
    {
        if (_source.Task.IsCompleted) return false;
        if (!_token.IsCancellationRequested) return true;
        // Canceled first, so that a load reporting its withdrawal cannot complete the task otherwise.
        _source.TrySetCanceled(_token);
        _abandoned = true;
        _resources.WithdrawLoad(_assetName, _type, Callbacks);
        return false;
    }

    public void Fail(Exception exception) => _source.TrySetException(exception);
}
