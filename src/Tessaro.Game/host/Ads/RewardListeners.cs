using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The forms waiting for a rewarded ad's outcome, one listener per ad id, and the requests the ad policy has
/// started. An outcome goes to the listener of the request it answers (the latest started request served the
/// same way, video or substitute interstitial), whatever listener was added last; that listener is removed before
/// it is called. A listener that throws is logged and the rest of the game goes on.
/// </summary>
public sealed class RewardListeners
{
    private readonly List<(int AdId, Action<bool, int> Listener)> m_listeners = new();
    private readonly List<(int AdId, EnumAdType Via)> m_pending = new();

    /// <summary>Replaces the listener of an ad id (the new one goes to the end).</summary>
    public void Add(int adId, Action<bool, int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        RemoveListener(adId);
        m_listeners.Add((adId, listener));
    }

    /// <summary>Removes the listener of an ad id, if any; a request of that id still waiting is given up (its outcome will be dropped).</summary>
    public void Remove(int adId)
    {
        RemoveListener(adId);
        m_pending.RemoveAll(p => p.AdId == adId);
    }

    private void RemoveListener(int adId)
    {
        int i = m_listeners.FindIndex(l => l.AdId == adId);
        if (i >= 0) m_listeners.RemoveAt(i);
    }

    public bool Has(int adId) => m_listeners.Exists(l => l.AdId == adId);

    /// <summary>A request of the ad id was started and will be answered by <paramref name="via"/> (a video or a substitute interstitial).</summary>
    public void Begin(int adId, EnumAdType via)
    {
        m_pending.RemoveAll(p => p.AdId == adId);
        m_pending.Add((adId, via));
    }

    /// <summary>Whether a request answered by <paramref name="via"/> is still waiting.</summary>
    public bool IsPending(EnumAdType via) => m_pending.Exists(p => p.Via == via);

    /// <summary>The ad ids waiting, oldest first.</summary>
    public IEnumerable<int> PendingAdIds => m_pending.Select(p => p.AdId);

    /// <summary>
    /// An outcome arrived by <paramref name="via"/>: the latest request of that way is answered. True when its
    /// listener was there and was called (the form still waited); false when the result is dropped.
    /// </summary>
    public bool Deliver(EnumAdType via, bool result)
    {
        int p = m_pending.FindLastIndex(x => x.Via == via);
        if (p < 0) return false;
        int adId = m_pending[p].AdId;
        m_pending.RemoveAt(p);
        int i = m_listeners.FindIndex(l => l.AdId == adId);
        if (i < 0) return false;
        var listener = m_listeners[i].Listener;
        m_listeners.RemoveAt(i);
        try { listener(result, (int)via); }
        catch (Exception e)
        {
            EngineLog.Error($"The listener of ad {adId} failed on its result ({e.GetType().Name}: {e.Message}); the result is dropped there.");
        }
        return true;
    }
}
