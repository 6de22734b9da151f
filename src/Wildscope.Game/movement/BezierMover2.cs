namespace Wildscope.Game;

/// <summary>Path mover of the third family; the level controller switches on the one a level uses.</summary>
public sealed class BezierMover2 : BezierPathMover
{
}
