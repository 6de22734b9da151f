using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game;

/// <summary>Spins another object about its own vertical axis, in the negative sense.</summary>
public class VahicalRound : Component, IFrameUpdate
{
    public GameObject? body;

    /// <summary>Degrees per second.</summary>
    public float speed = 200.0f;

    public void OnFrame()
    {
        if (body is null || !body.IsAlive) return;
        body.Transform.Rotate(MathX.Up, -(speed * Time.DeltaTime));
    }
}
