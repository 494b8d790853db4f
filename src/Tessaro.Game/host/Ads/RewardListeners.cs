using Tessaro.Engine;

namespace Tessaro.Game;

/// <summary>
/// The forms waiting for a rewarded ad's outcome, one listener per ad id, and the requests the ad policy has
/// started. An outcome goes to the listener of the request it answers (the latest started request served the
/// same way, video or substitute interstitial, whose ad the host was asked to show), whatever listener was added
/// last; that listener is removed before it is called. An outcome that comes while every such request is still
/// under its cover (its ad not yet asked for) answers none of them. A listener that throws is logged and the rest
/// of the game goes on.
/// </summary>
public sealed class RewardListeners
{
    private readonly List<(int AdId, Action<bool, int> Listener)> m_listeners = new();
    private readonly List<(int AdId, EnumAdType Via, bool Shown)> m_pending = new();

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
        m_pending.Add((adId, via, false));
    }

    /// <summary>The host was asked to show the ad of the ad id's request: from now on an outcome may answer it.</summary>
    public void MarkShown(int adId)
    {
        int p = m_pending.FindIndex(x => x.AdId == adId);
        if (p >= 0) m_pending[p] = m_pending[p] with { Shown = true };
    }

    /// <summary>Whether a request answered by <paramref name="via"/> is still waiting.</summary>
    public bool IsPending(EnumAdType via) => m_pending.Exists(p => p.Via == via);

    /// <summary>Whether a request answered by <paramref name="via"/> waits for the ad the host was asked to show (an outcome now answers it).</summary>
    public bool IsAnswerable(EnumAdType via) => m_pending.Exists(p => p.Via == via && p.Shown);

    /// <summary>The ad ids waiting, oldest first.</summary>
    public IEnumerable<int> PendingAdIds => m_pending.Select(p => p.AdId);

    /// <summary>
    /// An outcome arrived by <paramref name="via"/>: the latest request of that way whose ad was asked for is
    /// answered. True when its listener was there and was called (the form still waited); false when the result is
    /// dropped.
    /// </summary>
    public bool Deliver(EnumAdType via, bool result)
    {
        int p = m_pending.FindLastIndex(x => x.Via == via && x.Shown);
        if (p < 0) return false;
        return Answer(p, result);
    }

    /// <summary>The show of the ad id's request failed: the request ends without a reward. True when its listener was called.</summary>
    public bool Fail(int adId)
    {
        int p = m_pending.FindIndex(x => x.AdId == adId);
        return p >= 0 && Answer(p, false);
    }

    private bool Answer(int p, bool result)
    {
        var (adId, via, _) = m_pending[p];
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
