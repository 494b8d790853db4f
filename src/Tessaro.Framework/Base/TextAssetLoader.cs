using System.Collections.Concurrent;
using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// Loads a text asset by name (the resource layer plugs one in): calls <paramref name="onSuccess"/> with the text
/// or <paramref name="onFailure"/> with the reason, exactly once, on any thread.
/// </summary>
public delegate void TextAssetLoader(string assetName, int priority, Action<string> onSuccess, Action<string> onFailure);

/// <summary>
/// Runs text-asset loads for a component: each load ends exactly once (a second answer is ignored, a loader that
/// throws counts as a failure), and an answer from another thread is handled in the owner's next update.
/// </summary>
internal sealed class TextAssetReader
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public void Read(TextAssetLoader? loader, string assetName, int priority, Action<string> onText, Action<string> onError)
    {
        if (loader is null)
        {
            onError($"No text asset loader is set; '{assetName}' can not be loaded.");
            return;
        }
        int mainThread = EngineRuntime.HasCurrent ? EngineRuntime.Current.MainThread : Environment.CurrentManagedThreadId;
        int answered = 0;
        void Complete(Action action)
        {
            if (Interlocked.Exchange(ref answered, 1) != 0) return;
            if (Environment.CurrentManagedThreadId == mainThread) action();
            else _pending.Enqueue(action);
        }
        try
        {
            loader(assetName, priority,
                text => Complete(() =>
                {
                    if (text is null) onError($"Text asset '{assetName}' is empty.");
                    else onText(text);
                }),
                error => Complete(() => onError(string.IsNullOrEmpty(error) ? $"Text asset '{assetName}' could not be loaded." : error)));
        }
        catch (Exception e)
        {
            Complete(() => onError($"Loading text asset '{assetName}' failed: {e.GetType().Name}: {e.Message}"));
        }
    }

    /// <summary>Handles answers that came from other threads.</summary>
    public void Update()
    {
        while (_pending.TryDequeue(out var action)) action();
    }
}
