namespace Wildscope.Game;

/// <summary>Which path mover a level switches on: the level controller's move, move1 or move2.</summary>
public enum MoverFamily
{
    /// <summary><see cref="BezierMover"/>, the controller's <c>move</c>.</summary>
    Move,

    /// <summary><see cref="BezierMover1"/>, the controller's <c>move1</c>.</summary>
    Move1,

    /// <summary><see cref="BezierMover2"/>, the controller's <c>move2</c>.</summary>
    Move2,
}
