using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>
/// Keeps a ground walker near where it was made: each time the walker picks a point of its wide
/// square, that point is shrunk into a circle of <see cref="Radius"/> around the walker's home, so
/// free-hunt game roams around its spawn instead of drifting off across the whole ground.
/// </summary>
public class HomeRange : Component, ILateFrameUpdate
{
    // The walker draws its points from -200 to 199 on both axes.
    private const float SquareCentre = -0.5f;
    private const float SquareHalf = 200f;

    public float Radius = 30f;
    public Vector3 Home;
    public Enemy? Walker;
    public Vector2 lastTarget = new(float.NaN);

    protected override void OnCreate()
    {
        Home = Transform.Position;
        Walker ??= GetComponent<Enemy>();
    }

    public void OnLateFrame()
    {
        if (Walker is not { IsAlive: true } walker) return;
        var picked = new Vector2(walker.targetPosition.X, walker.targetPosition.Z);
        if (picked == lastTarget) return;
        var homed = new Vector2(Home.X, Home.Z) + (picked - new Vector2(SquareCentre)) / SquareHalf * Radius;
        walker.targetPosition = new Vector3(homed.X, walker.targetPosition.Y, homed.Y);
        lastTarget = homed;
    }
}
