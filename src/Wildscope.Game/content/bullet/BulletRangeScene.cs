using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.World;
using Wildscope.Game.Scenes;

namespace Wildscope.Game.Content.Bullet;

/// <summary>
/// A shooting range on the hunting ground for looking at the close-up (<c>--scene BulletRange</c>):
/// the hunter on the meadow with the hunting bullet in the rifle, one deer standing on the line of
/// fire, and a trigger that fires by itself after a moment.
/// </summary>
public static class BulletRangeScene
{
    public const string Name = "BulletRange";

    /// <summary>How far the deer stands from the hunter.</summary>
    public const float Distance = 90f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var ground = HuntingGround.Build(scene);
        RenderSettings.Of(scene).Sky = ground.SkyMaterials.Length > 2 ? ground.SkyMaterials[2] : Skies.Create()[2].Sky;

        // On the meadow's southern edge, looking north across it: level ground under the hunter.
        var feet = ground.OnGround(WorldLayout.MeadowCenter - new Vector2(0f, Distance * 0.6f));
        var flat = Vector3.UnitZ;
        float yaw = 0f;

        var spot = feet + flat * Distance;
        var at = ground.OnGround(new Vector2(spot.X, spot.Z));
        var deer = AnimalModels.Create(AnimalKind.Deer, MotionStyle.RigidBody);
        deer.Name = "Deer";
        deer.Tag = GameTags.Enemy;
        deer.Transform.Position = at;
        deer.Transform.Rotation = MathX.Euler(0f, yaw + 100f, 0f);
        TargetDamage.Install(deer, AnimalModels.CreateDeadBody(AnimalKind.Deer));
        scene.Add(deer);

        var rig = PlayerBuilder.Build(scene, feet, yaw, bullet: BulletTemplates.Create(), touchPads: false);
        // Aim a little down from eye height to the deer's flank.
        var eye = rig.View.Transform.Position;
        var flank = at + new Vector3(0f, AnimalModels.SizeOf(AnimalKind.Deer).Y * 0.55f, 0f);
        rig.Player.AddComponent<RangeTrigger>().Aim = flank - eye;

        var hud = UiParts.Canvas(scene, "HUD", 0);
        ScoreDisplay.Build(scene, hud.Transform);
    }
}
