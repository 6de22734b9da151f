using System.Numerics;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;

namespace Wildscope.Tests.Game.FrontEnd;

/// <summary>The shops' turning models stay in the open stage left of the item card, whatever the window.</summary>
[Collection(SelectionStateCollection.Name)]
public class ShopFramingTests
{
    [Theory]
    [InlineData(SceneNames.GunSelection, 1280, 720)]
    [InlineData(SceneNames.GunSelection, 1024, 768)]
    [InlineData(SceneNames.GunSelection, 800, 600)]
    [InlineData(SceneNames.CarSelection, 1024, 768)]
    [InlineData(SceneNames.CarSelection, 1920, 1080)]
    public void Every_item_turns_clear_of_the_card(string shopScene, int width, int height)
    {
        var screen = new Vector2(width, height);
        using var f = GameHost.Screen(shopScene, fx => fx.Runtime.Display.Size = screen);
        f.Step();
        var camera = Camera.Main(f.Scene)!;
        float cardLeft = UiLayout.ScreenRect(f.Object("Item Card"), screen).X;
        for (int n = 1; n <= 5; n++)
        {
            var holder = f.Object($"car{n}");
            holder.SetActive(true);
            for (int angle = 0; angle < 360; angle += 15)
            {
                holder.Transform.LocalRotation = MathX.Euler(0f, angle, 0f);
                float right = float.MinValue, left = float.MaxValue;
                foreach (var corner in Corners(holder.GetComponentsInChildren<MeshRenderer>()))
                {
                    float x = camera.WorldToScreenPoint(corner).X;
                    right = MathF.Max(right, x);
                    left = MathF.Min(left, x);
                }
                Assert.True(right < cardLeft, $"item {n} at {angle} degrees reaches x {right:0} under the card at {cardLeft:0}");
                Assert.True(left > 0f, $"item {n} at {angle} degrees is cut at the left edge ({left:0})");
            }
        }
    }

    private static IEnumerable<Vector3> Corners(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh) continue;
            var (min, max) = mesh.Bounds;
            for (int i = 0; i < 8; i++)
                yield return r.Transform.TransformPoint(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
        }
    }
}
