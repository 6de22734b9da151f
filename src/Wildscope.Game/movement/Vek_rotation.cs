using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>Turns its object by fixed Euler angles every frame; the rate follows the frame rate.</summary>
public class Vek_rotation : Component, IFrameUpdate
{
    /// <summary>Degrees per frame, in the object's own axes.</summary>
    public Vector3 Speed;

    public void OnFrame() => Transform.Rotate(Speed);
}
