/*
 * Runs models in a headless scene and checks what only shows there: copying, playing clips, dying
 * and moving. The tests share a pattern: build through Host, step it by fixed frames, then measure
 * positions and tilt with the helpers of ModelsFixture. Where a model is made inside the build
 * callback, a captured variable carries it out to the test.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Models;
using static Wildscope.Tests.Game.Content.ModelsFixture;

namespace Wildscope.Tests.Game.Content;

/// <summary>Models at work in a scene: copies, clips, dead bodies and movers.</summary>
public class ModelsSceneTests
{
    [Fact]
    public void A_copy_of_a_template_keeps_clips_and_colliders_and_plays_idle()
    {
        var template = AnimalModels.Create(AnimalKind.Cow);
        var host = Host();
        var copy = host.Scene.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        // Idle is never started by hand here, so three frames of running must show that the copy
        // plays it by itself.
        host.Step(3);

        var player = copy.GetComponent<AnimationPlayer>()!;
        Assert.All(ModelClips.All, name => Assert.True(player.HasClip(name)));
        Assert.True(player.IsPlaying(ModelClips.Idle));
        Assert.True(copy.GetComponent<BoxCollider>()!.IsRegistered);
        var head = copy.Transform.FindDeep(ModelParts.Head)!.GameObject.GetComponent<SphereCollider>()!;
        Assert.True(head.IsRegistered);
        Assert.Equal(template.Transform.FindDeep(ModelParts.Head)!.GameObject.GetComponent<SphereCollider>()!.Radius, head.Radius);
        // Compared with the copy's own body, so a head still tied to the template's would fail.
        Assert.Equal(copy.GetComponent<RigidBody>(), head.AttachedRigidBody);
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(ModelsFixture))]
    public void Dead_ends_lying_on_the_side_and_the_dead_body_is_ready_lying(string kind)
    {
        GameObject live = null!;
        // The callback fills live while Host loads the scene, so it is set once Host returns.
        // Scripted leaves the root without a RigidBody, and the clip alone lays the model down.
        var host = Host(s => live = s.Add(Create(kind, MotionStyle.Scripted)));
        var body = Part(live, ModelParts.Model + "/" + ModelParts.Body);
        // Taken before Dead starts, as the height the fallen body is measured against.
        float standing = body.Position.Y;
        Assert.True(UpTilt(body) > 0.95f);

        live.GetComponent<AnimationPlayer>()!.Play(ModelClips.Dead);
        // 40 steps of 0.05, two seconds in all, by which time the clip must have reached its lying
        // pose.
        host.Step((int)(2f / Frame));
        // A value under 0.25 means the body's up axis has tipped more than about 75 degrees from
        // the vertical.
        Assert.True(UpTilt(body) < 0.25f, $"the body's up is {body.Up}");
        Assert.True(body.Position.Y < standing * 0.8f);

        // This body is never stepped, so it has to come from the factory already lying down.
        var dead = CreateDead(kind);
        Assert.Empty(dead.GetComponentsInChildren<Collider>());
        Assert.Null(dead.GetComponent<RigidBody>());
        Assert.True(UpTilt(Part(dead, ModelParts.Model + "/" + ModelParts.Body)) < 0.25f);
        Assert.Equal(ModelClips.Dead, dead.GetComponent<AnimationPlayer>()!.DefaultClip!.Name);
        // The pose copy finds every live part by name in the dead body.
        foreach (var part in live.SelfAndDescendants().Skip(1))
            Assert.NotNull(dead.Transform.FindDeep(part.Name));
    }

    [Fact]
    public void The_live_pose_copies_onto_the_dead_body_by_child_names()
    {
        GameObject live = null!;
        var host = Host(s => live = AnimalModels.Create(s, AnimalKind.Bear, MotionStyle.RigidBody, new Vector3(3f, 0f, 7f), 90f));
        live.GetComponent<AnimationPlayer>()!.Play(ModelClips.Run);
        host.Step(5);
        var dead = host.Scene.Instantiate(AnimalModels.CreateDeadBody(AnimalKind.Bear), live.Transform.Position, live.Transform.Rotation);
        // No step runs between this copy and the distance check, so the leg is compared before
        // animation can move it again.
        PoseCopy.CopyByChildNames(live.Transform, dead.Transform);

        var liveLeg = live.Transform.FindDeep(ModelParts.LegFrontLeft)!;
        var deadLeg = dead.Transform.FindDeep(ModelParts.LegFrontLeft)!;
        // These are world positions, so both the root placement and the copied joints must agree.
        Assert.True(Vector3.Distance(liveLeg.Position, deadLeg.Position) < 1e-3f);
        dead.GetComponent<AnimationPlayer>()!.Play(ModelClips.Dead);
        host.Step((int)(2f / Frame));
        Assert.True(UpTilt(dead.Transform.FindDeep(ModelParts.Body)!) < 0.25f);
        // The fall has to come from the parts: the root stays where it was placed.
        Assert.True(Vector3.Distance(dead.Transform.Position, new Vector3(3f, 0f, 7f)) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(ModelsFixture))]
    public void A_walker_model_walks_freely_without_bumping_into_its_own_head(string kind)
    {
        GameObject live = null!;
        var host = Host(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Layer = GameLayers.Terrain;
            ground.Transform.Position = new Vector3(-32f, 0f, -32f);
            // 33 samples 2 apart span 64, so from a corner at -32 the flat ground reaches 32 and
            // has the origin at its centre.
            ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(33, 33, 2f, (_, _) => 0f);
            live = s.Add(Create(kind, MotionStyle.CharacterController));
        });
        host.Step();
        var walker = live.GetComponent<CharacterController>()!;
        for (int i = 0; i < 40; i++)
        {
            // Straight ahead, turning a little, the way the ground walker goes.
            live.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.02f, 0f, 0f);
            // Pressing down as the walker does: standing on the ground must not hold it back.
            walker.Move(live.Transform.Forward * 0.1f + new Vector3(0f, -0.05f, 0f));
            host.Step();
        }
        // 40 moves of 0.1 make a path of 4, but turning 0.02 radians a step bends it into an arc
        // whose ends lie about 3.89 apart. The limit of 3.8 therefore leaves little room for steps
        // lost to a collision with its own head.
        Assert.True(new Vector2(live.Transform.Position.X, live.Transform.Position.Z).Length() > 3.8f, $"walked to {live.Transform.Position}");
        Assert.InRange(live.Transform.Position.Y, -0.01f, 0.05f);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void A_rigid_body_model_follows_its_velocity_and_stays_upright()
    {
        GameObject live = null!;
        var host = Host(s => live = s.Add(AnimalModels.Create(AnimalKind.Deer)));
        host.Step();
        var body = live.GetComponent<RigidBody>()!;
        for (int i = 0; i < 20; i++)
        {
            // Set anew before each step, so speed lost in one frame does not build up. 20 steps of
            // 0.05 at speed 4 give a distance of 4, inside the range below.
            body.Velocity = new Vector3(0f, 0f, 4f);
            host.Step();
        }
        Assert.InRange(live.Transform.Position.Z, 3f, 4.5f);
        Assert.InRange(live.Transform.Position.Y, -0.01f, 0.01f);
        // 0.999 allows a lean of about 2.5 degrees.
        Assert.True(UpTilt(live.Transform) > 0.999f);
    }
}
