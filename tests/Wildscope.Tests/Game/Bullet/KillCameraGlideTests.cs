using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game;
using Wildscope.Tests.Game.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Game.Bullet;

/// <summary>
/// The kill cameras ride on the bullet (the close-up) or chase it in physics steps (the action camera),
/// and in slow motion a step comes only every few frames: the view must still glide, not stand and jump.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class KillCameraGlideTests
{
    /// <summary>Where the camera on top was each time a frame was drawn, and at what time scale.</summary>
    private sealed class ViewRecorder : IFrameRenderer
    {
        private readonly List<Camera> cameras = new();
        public readonly List<(Camera? Camera, Vector3 Position, float Scale)> Frames = new();

        public void DrawFrame(Scene scene, ImmediateGui gui)
        {
            RenderWorld.Of(scene).CamerasInDrawOrder(cameras);
            var top = cameras.Count > 0 ? cameras[^1] : null;
            Frames.Add((top, top?.Transform.Position ?? default, scene.Runtime.Time.FrameTimeScale));
        }
    }

    [Theory]
    [InlineData(KillCamera.CloseUp, 0)]
    [InlineData(KillCamera.Action, 0)] // the preset that follows the bullet all the way
    public void The_kill_camera_moves_evenly_frame_to_frame_in_slow_motion(KillCamera choice, int preset)
    {
        using var game = GameHost.Hunt("deer:1", g =>
        {
            ScopeShotAim.Register(g.Runtime, 60f);
            KillCameraSetting.Write(g.Runtime.Settings, choice);
        });
        var host = game.Host;
        var view = new ViewRecorder();
        host.Runtime.Use(Backend.Empty with { Input = host.Input, Renderer = view });
        host.Step(60);
        if (host.Scene.FindComponent<Vek_ActionCamera>() is { } action)
        {
            action.RandomIndex = false;
            action.PresetIndex = preset;
        }
        host.Input.Hold(MouseButton.Left);
        host.Step(4);
        host.Input.Release(MouseButton.Left);
        view.Frames.Clear();
        host.Step(60 * 6);

        string shown = choice == KillCamera.CloseUp ? "Cam" : "ActionCamera";
        int compared = 0;
        // From a few frames in, once the camera has taken up the shot.
        for (int i = 12; i < view.Frames.Count; i++)
        {
            var (a, b, c) = (view.Frames[i - 2], view.Frames[i - 1], view.Frames[i]);
            if (a.Camera?.GameObject.Name != shown || a.Camera != b.Camera || b.Camera != c.Camera) continue;
            // Only where the time scale holds: its changes speed the view up or down on purpose.
            if (a.Scale > 0.5f || a.Scale != b.Scale || b.Scale != c.Scale) continue;
            float before = Vector3.Distance(a.Position, b.Position), now = Vector3.Distance(b.Position, c.Position);
            if (before < 1e-4f && now < 1e-4f) continue;
            compared++;
            Assert.True(now > before * 0.75f && now < before * 1.33f,
                $"frame {i}: the view moved {before * 1000f:0.0} mm and then {now * 1000f:0.0} mm at time scale {c.Scale}");
        }
        Assert.True(compared > 60, $"only {compared} frames of slow motion were shown");
    }
}
