using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;

namespace Wildscope.Game;

/// <summary>Sets a dead body's parts moving when it appears.</summary>
public class RagdollForce : Component
{
    public Vector3 startingVelocity;

    protected override void OnStart()
    {
        foreach (var body in GetComponentsInChildren<RigidBody>()) body.Velocity = startingVelocity;
    }
}
