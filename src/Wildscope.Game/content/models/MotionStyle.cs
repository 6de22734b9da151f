namespace Wildscope.Game.Content.Models;

/// <summary>How a live model is moved, which decides the physics parts on its root.</summary>
public enum MotionStyle
{
    /// <summary>Colliders only: path movers set the transform and carry the colliders along.</summary>
    Scripted,

    /// <summary>A rigid body without gravity and with rotation frozen: patrol and flight set its velocity.</summary>
    RigidBody,

    /// <summary>A character controller as the body collider: the ground walker moves it.</summary>
    CharacterController,
}
