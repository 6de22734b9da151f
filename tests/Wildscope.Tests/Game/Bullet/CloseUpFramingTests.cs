using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>What the close-up's camera shows of the bullet as it swings from behind it to its side and on.</summary>
[Collection(SelectionStateCollection.Name)]
public sealed class CloseUpFramingTests
{
    // The cinema bars cover the outer 11 % at the top and bottom: 0.78 of the half height is their edge.
    private const float BarEdge = 0.78f;

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    public void The_whole_bullet_stays_on_screen_and_clear_of_the_bars_from_the_shot_to_the_release(float aspect)
    {
        var range = new BulletRange((_, scene) => BulletRange.Animal(scene, "Deer", new Vector3(0f, 0f, 60f), patrol: false));
        var script = range.Fire().GetComponent<Bullet_Camera_Script>()!;
        range.Step(2);
        var view = script.Cam!.GetComponent<Camera>()!;
        float tan = MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
        int frames = 0;
        // From the first frame of the close-up until the bullet model has shrunk and flies on.
        while (!(script.Size_Chk && script.Bullet!.Transform.LocalScale.X < 0.52f) && frames < 60 * 9)
        {
            range.Step();
            frames++;
            Assert.True(script.Cam.ActiveSelf, $"the close-up ended early, at frame {frames}");
            foreach (var end in new[] { -0.08f, 0f, 0.082f })
            {
                var local = view.WorldToCameraSpace(script.Bullet!.Transform.TransformPoint(new Vector3(0f, 0f, end)));
                Assert.True(local.Z > 0.05f, $"frame {frames}: the bullet is behind the camera");
                float x = local.X / (local.Z * tan * aspect), y = local.Y / (local.Z * tan);
                Assert.True(MathF.Abs(y) < BarEdge - 0.1f, $"frame {frames}: the bullet is at {y:0.00} of the half height, under a bar");
                Assert.True(MathF.Abs(x) < 0.9f, $"frame {frames}: the bullet is at {x:0.00} of the half width, at the edge");
            }
        }
        Assert.True(frames > 60 * 6, "the close-up was shorter than its slow part");
    }
}
