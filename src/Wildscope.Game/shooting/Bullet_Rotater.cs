using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Game;

/// <summary>Spins its object about its own forward axis, one degree per frame (the close-up bullet's rifling spin).</summary>
public class Bullet_Rotater : Component, IFrameUpdate
{
    public void OnFrame() => Transform.Rotate(MathX.Forward, -1f);
}
