namespace Tessaro.Game;

/// <summary>
/// When the jump-to-top button shows: while the player moves back up from far down the list. Moves under 50
/// units are ignored; a move up while beyond 1500 shows the button, any other move hides it.
/// </summary>
public sealed class JumpToTopRule
{
    public const float IgnoreBelow = 50f;
    public const float ShowBeyond = 1500f;

    public float OldScrollPosition { get; private set; }
    public bool Visible { get; private set; }

    /// <summary>Takes a new scroll position; answers the visibility when it changes, else null.</summary>
    public bool? OnScrolled(float scrollPosition)
    {
        if (MathF.Abs(scrollPosition - OldScrollPosition) < IgnoreBelow) return null;
        bool? change = null;
        if (scrollPosition > ShowBeyond && scrollPosition < OldScrollPosition)
        {
            if (!Visible) change = Visible = true;
        }
        else if (Visible) change = Visible = false;
        OldScrollPosition = scrollPosition;
        return change;
    }

    public void Reset()
    {
        OldScrollPosition = 0;
        Visible = false;
    }
}
