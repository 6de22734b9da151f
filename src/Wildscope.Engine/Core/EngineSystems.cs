using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Core;

/// <summary>
/// The engine's per-scene systems, made with their scene and gone with it, in the order their
/// passes run: physics, animation poses, UI events, the draw lists, sound sources.
/// </summary>
internal static class EngineSystems
{
    public static void BuildFor(Scene scene)
    {
        scene.AddSystem(new PhysicsWorld());
        scene.AddSystem(new AnimationSystem());
        scene.AddSystem(new UiEventSystem(scene));
        scene.AddSystem(new RenderWorld());
        scene.AddSystem(new AudioSystem());
    }
}
