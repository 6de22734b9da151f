/*
 * Checks that even an empty scene comes with its physics, animation, UI event, render and audio
 * systems, that the shortcut accessors return those same instances, and that the next load brings
 * a new physics world.
 */
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Tests.Core;

public sealed class SceneSystemsTests
{
    [Fact]
    public void AScenesSystemsAreBuiltWithItAndGoWithIt()
    {
        var host = new HeadlessHost();
        var scene = host.LoadScene("Empty", _ => { });
        ISceneSystem[] systems =
        [
            scene.FindSystem<PhysicsWorld>()!, scene.FindSystem<AnimationSystem>()!, scene.FindSystem<UiEventSystem>()!,
            scene.FindSystem<RenderWorld>()!, scene.FindSystem<AudioSystem>()!,
        ];
        Assert.All(systems, Assert.NotNull);
        // Indexes 0 and 3 depend on the order of the array above.
        Assert.Same(systems[0], scene.Physics());
        Assert.Same(systems[3], RenderWorld.Of(scene));

        host.LoadScene("Next", _ => { });
        Assert.NotSame(systems[0], host.Scene.FindSystem<PhysicsWorld>());
    }
}
