using Wildscope.Engine.Core;

namespace Wildscope.Engine.Physics;

public static class PhysicsSceneExtensions
{
    /// <summary>The scene's physics world, made on first use.</summary>
    public static PhysicsWorld Physics(this Scene scene) => scene.GetSystem<PhysicsWorld>();

    /// <summary>The physics world of the component's scene.</summary>
    public static PhysicsWorld Physics(this Component component) => component.Scene.GetSystem<PhysicsWorld>();
}
