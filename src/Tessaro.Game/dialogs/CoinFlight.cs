using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// One coin payout of the flying-coin overlay, kept apart from the form that draws it: the coins are credited
/// once, <see cref="CreditDelaySeconds"/> of game time after the flight starts, and the completion runs once,
/// after the credit, when the flight has ended. A flight whose form never shows (refused, failed to build,
/// closed early) still pays and completes.
/// </summary>
internal sealed class CoinFlight
{
    /// <summary>From the start of the flight to the credit.</summary>
    public const float CreditDelaySeconds = 1.2f;

    /// <summary>How long a flight waits for its form to show before it pays out without it.</summary>
    public const float FormWaitSeconds = 2f;

    private Action? m_onCompleted;
    private bool m_bStarted;
    private bool m_bEnded;

    public CoinFlight(int rewardCount, Action? onCompleted)
    {
        RewardCount = rewardCount;
        m_onCompleted = onCompleted;
    }

    public int RewardCount { get; }

    /// <summary>The coins were credited.</summary>
    public bool IsCredited { get; private set; }

    /// <summary>The completion has run (or nothing was left to run).</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>A form showed the flight (or it was paid without one).</summary>
    public bool IsClaimed { get; private set; }

    /// <summary>A form takes the flight over; false when it is already taken (it then must not start it again).</summary>
    public bool Claim()
    {
        if (IsClaimed) return false;
        IsClaimed = true;
        return true;
    }

    /// <summary>The coins leave their start: the credit follows after <see cref="CreditDelaySeconds"/>. Once only.</summary>
    public void StartFlight()
    {
        if (m_bStarted) return;
        m_bStarted = true;
        CreditLater().Forget();
    }

    /// <summary>The flight has ended (or its form went away): completes now when the coins are in, else right after the credit.</summary>
    public void End()
    {
        m_bEnded = true;
        StartFlight();
        if (IsCredited) Complete();
    }

    /// <summary>Pays without a form: the credit after its delay, then the completion.</summary>
    public void RunWithoutForm()
    {
        IsClaimed = true;
        End();
    }

    /// <summary>Pays without a form if none has taken the flight within <see cref="FormWaitSeconds"/>.</summary>
    public async GameTask GuardUnclaimed()
    {
        await GameTask.Delay(FormWaitSeconds, realTime: true);
        if (!IsClaimed) RunWithoutForm();
    }

    private async GameTask CreditLater()
    {
        await GameTask.Delay(CreditDelaySeconds);
        Credit();
    }

    private void Credit()
    {
        if (IsCredited) return;
        IsCredited = true;
        CoinWallet.Credit(RewardCount);
        if (m_bEnded) Complete();
    }

    private void Complete()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        var done = m_onCompleted;
        m_onCompleted = null;
        done?.Invoke();
    }
}
