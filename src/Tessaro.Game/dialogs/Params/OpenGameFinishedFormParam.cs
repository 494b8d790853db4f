using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>What the game-finished form (1102) opens with: the coins the finished piece count pays and the step run when the form has closed (pooled).</summary>
public sealed class OpenGameFinishedFormParam : IReference
{
    public int Reward { get; private set; }

    public Action? CloseCallBack { get; private set; }

    public static OpenGameFinishedFormParam Create(int reward, Action? closeCallBack)
    {
        var p = ReferencePool.Acquire<OpenGameFinishedFormParam>();
        p.Reward = reward;
        p.CloseCallBack = closeCallBack;
        return p;
    }

    public void Clear()
    {
        Reward = 0;
        CloseCallBack = null;
    }
}
