namespace Wildscope.Engine.Animation;

/// <summary>What a clip does when its play time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, shows the last pose and stops; the play position holds at 1.</summary>
    Once,

    /// <summary>Starts over; the play position keeps growing (1.5 = halfway through the second run).</summary>
    Loop,

    /// <summary>Plays back and forth; the play position keeps growing like a loop's.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps playing until stopped; the play position holds at 1.</summary>
    ClampForever,
}

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases in and out of every key (smoothstep between neighbours).</summary>
    Smooth,
}

/// <summary>The part of a local pose that a curve drives.</summary>
public enum AnimationChannel
{
    Position,
    Rotation,
    Scale,
}
