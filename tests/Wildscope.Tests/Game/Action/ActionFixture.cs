/*
 * Builds the stage for the action camera tests in its constructor. The load callback creates the
 * cameras, the driver and the optional ground and preset, then one frame lets them start, and only
 * then are the bullet and the deer made. The fields marked null! are filled in that callback, so
 * they are ready once the constructor returns.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Tests.Game.Action;

/// <summary>
/// A flat ground, a player camera, an action camera with one preset, and a bullet and a receiver
/// standing outside the scene (the presets only read their transforms).
/// </summary>
internal sealed class ActionFixture : IHostedTest
{
    /// <summary>
    /// A fixed 1/60 s clock, so that a number of frames converts exactly into seconds.
    /// </summary>
    public HeadlessHost Host { get; } = new(clock: new ManualClock(1.0 / 60.0));
    public Vek_ActionCamera Cam = null!;
    public Camera PlayerCamera = null!;
    public ActionKillCamera Driver = null!;
    public readonly Vek_Bullet Bullet;
    public readonly Vek_BulletHiter Receiver;

    public ActionFixture(Vek_ActionPreset? preset = null, bool flatGround = false)
    {
        Host.LoadScene("Action", scene =>
        {
            if (flatGround)
            {
                var ground = scene.CreateObject("Ground");
                ground.Layer = GameLayers.Terrain;
                // 51 samples 4 apart span 200 units, so this corner puts the origin in the middle.
                ground.Transform.Position = new Vector3(-100f, 0f, -100f);
                ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(51, 51, 4f, (_, _) => 0f);
            }
            PlayerCamera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            var holder = scene.CreateObject("ActionCamera");
            holder.Transform.Position = new Vector3(0f, 20f, -30f);
            var own = holder.AddComponent<Camera>();
            own.FieldOfView = 60f;
            // Off at first, which leaves the player's camera as the only live view for an action
            // to take over.
            own.Enabled = false;
            Cam = holder.AddComponent<Vek_ActionCamera>();
            Driver = holder.AddComponent<ActionKillCamera>();
            Driver.ActionCam = Cam;
            if (preset is not null)
            {
                holder.AddComponent(preset);
                Cam.ActionPresets.Add(preset);
            }
        });
        Host.Step();

        // Belongs to no scene, so stepping the host does not run its hooks.
        var bullet = new GameObject("Bullet");
        bullet.Transform.Position = new Vector3(0f, 1f, 10f);
        Bullet = bullet.AddComponent<Vek_Bullet>();
        var deer = new GameObject("Deer");
        deer.Transform.Position = new Vector3(0f, 1f, 40f);
        Receiver = deer.AddComponent<Vek_BulletHiter>();
    }

    public float Scale => Host.Runtime.Time.TimeScale;

}
