namespace Wildscope.Engine.Copying;

/// <summary>
/// A value held in a component's copied field that makes its own copy: the settings travel, the
/// play state starts fresh (an animation player's clip states).
/// </summary>
public interface ICopiedValue
{
    object CopyForTemplate();
}
