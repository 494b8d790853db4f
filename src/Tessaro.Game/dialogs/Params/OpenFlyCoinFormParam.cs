using System.Numerics;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>A coin payout by the flying-coin overlay (form 3002): how many coins, from where to where, and what runs when the flight has ended (pooled).</summary>
public sealed class OpenFlyCoinFormParam : IReference
{
    public int RewardCount { get; private set; }

    /// <summary>Runs once after the coins were credited and the flight has ended; may be none.</summary>
    public Action? OnCompleted { get; private set; }

    /// <summary>Where the coins appear (screen pixels, y up: a widget's world position).</summary>
    public Vector3 StartWorldPosition { get; private set; }

    /// <summary>Where the coins land (screen pixels, y up: a coin counter's icon).</summary>
    public Vector2 EndScreenPosition { get; private set; }

    /// <summary>Shows the amount ("+N") before the coins fly.</summary>
    public bool IsShowRewardCount { get; private set; }

    /// <summary>The payout that the opener already holds (see <see cref="UIFlyCoinForm.Open"/>); none when opened by id directly.</summary>
    internal CoinFlight? Flight { get; set; }

    public static OpenFlyCoinFormParam Create(int rewardCount, Action? onCompleted, Vector3 startWorldPosition, Vector2 endPosition, bool isShowRewardCount)
    {
        var p = ReferencePool.Acquire<OpenFlyCoinFormParam>();
        p.RewardCount = rewardCount;
        p.OnCompleted = onCompleted;
        p.StartWorldPosition = startWorldPosition;
        p.EndScreenPosition = endPosition;
        p.IsShowRewardCount = isShowRewardCount;
        return p;
    }

    public void Clear()
    {
        RewardCount = 0;
        OnCompleted = null;
        StartWorldPosition = Vector3.Zero;
        EndScreenPosition = Vector2.Zero;
        IsShowRewardCount = false;
        Flight = null;
    }
}
