namespace Wildscope.Game;

/// <summary>
/// A display change waits for the player's word: kept when confirmed, put back when the time runs
/// out (a mode the monitor cannot show leaves the player nothing to click). Counts real seconds.
/// </summary>
public sealed class DisplayRevert
{
    public const float Seconds = 15f;

    private (ScreenMode Mode, int Width, int Height)? before;

    public bool Waiting => before is not null;
    public float Left { get; private set; }

    /// <summary>Starts (or keeps) the wait; the first change's values are the ones to go back to.</summary>
    public void Changed(PlayerSettings previous)
    {
        before ??= (previous.Mode, previous.Width, previous.Height);
        Left = Seconds;
    }

    public void Keep() => before = null;

    /// <summary>Puts the waiting change back into <paramref name="s"/>; false when nothing waited.</summary>
    public bool Revert(PlayerSettings s)
    {
        if (before is not { } b) return false;
        (s.Mode, s.Width, s.Height) = b;
        before = null;
        return true;
    }

    /// <summary>Counts down; true on the frame the time ran out and the change went back.</summary>
    public bool Tick(float realSeconds, PlayerSettings s)
    {
        if (before is null) return false;
        Left -= realSeconds;
        return Left <= 0f && Revert(s);
    }
}
