namespace Wildscope.Game;

/// <summary>Path mover of the second family; the level controller switches on the one a level uses.</summary>
public sealed class BezierMover1 : BezierPathMover
{
}
