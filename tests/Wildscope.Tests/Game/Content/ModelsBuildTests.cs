/*
 * Checks models straight from their factories, with no scene and no time step, so the asserts read
 * the state right after creation. The first test runs over the kind strings of ModelsFixture and
 * builds through its Create, while the others call AnimalModels or FriendModels directly. Between
 * them they hold the rules the game side can lean on: part names, layers, clips, colliders, root
 * physics, shared meshes and plausible sizes.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Models;
using static Wildscope.Tests.Game.Content.ModelsFixture;

namespace Wildscope.Tests.Game.Content;

public class ModelsBuildTests
{
    [Theory]
    [MemberData(nameof(Kinds), MemberType = typeof(ModelsFixture))]
    public void Every_kind_has_its_parts_clips_and_colliders_on_layer_9_untagged(string kind)
    {
        // Create falls back to MotionStyle.RigidBody, which is why a RigidBody is expected on the
        // root further down.
        var root = Create(kind);

        Assert.Equal(ModelParts.Model, root.Transform.GetChild(0).GameObject.Name);
        Assert.NotNull(root.Transform.GetChild(0).GameObject.GetComponent<ModelRenderer>());
        foreach (var o in root.SelfAndDescendants())
        {
            Assert.Equal(GameLayers.Animals, o.Layer);
            Assert.Equal(GameObject.Untagged, o.Tag);
        }

        var player = root.GetComponent<AnimationPlayer>()!;
        Assert.Equal(ModelClips.Idle, player.DefaultClip!.Name);
        Assert.True(player.PlayAutomatically);
        foreach (var name in ModelClips.All)
        {
            var clip = player.GetClip(name);
            Assert.NotNull(clip);
            // Dead runs once and the other clips loop.
            Assert.Equal(name == ModelClips.Dead ? WrapMode.Once : WrapMode.Loop, clip!.WrapMode);
            // Part throws when a path does not resolve, so this bare call is the check that each
            // curve has a part to move.
            foreach (var curve in clip.Curves) Part(root, curve.Path);
        }

        var head = root.Transform.FindDeep(ModelParts.Head)!.GameObject;
        var sphere = head.GetComponent<SphereCollider>();
        Assert.NotNull(sphere);
        Assert.True(sphere!.Radius > 0.05f);
        Assert.True(root.GetComponent<BoxCollider>() is not null || root.GetComponent<CapsuleCollider>() is not null);
        // Exactly one collider may sit off the head, so an extra one on a leg or the body would
        // fail here.
        Assert.Single(root.GetComponentsInChildren<Collider>(), c => c.GameObject != head);

        var body = root.GetComponent<RigidBody>()!;
        Assert.True(body.FreezeRotation);
        Assert.False(body.UseGravity);

        // People are left out, as IsFourLegged is true for animals and for friends that are not
        // persons.
        if (IsFourLegged(kind))
            foreach (var part in new[] { ModelParts.Body, ModelParts.Neck, ModelParts.Tail }.Concat(ModelParts.Legs))
                Assert.NotNull(root.Transform.FindDeep(part));
        // Adding the coordinates lets one test cover three: a NaN or an infinity in X, Y or Z
        // makes the sum non-finite too.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            Assert.All(renderer.Mesh!.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{renderer.Mesh.Name} has a point {p}"));
    }

    [Theory]
    [InlineData(MotionStyle.Scripted, typeof(BoxCollider))]
    [InlineData(MotionStyle.CharacterController, typeof(CharacterController))]
    public void The_motion_style_decides_the_root_physics(MotionStyle style, Type bodyCollider)
    {
        var root = AnimalModels.Create(AnimalKind.Zebra, style);
        Assert.Null(root.GetComponent<RigidBody>());
        // CharacterController is itself found as a Collider, so one query serves both rows, and
        // IsType then asks for the exact class.
        var colliders = root.GetComponents<Collider>();
        Assert.Single(colliders);
        Assert.IsType(bodyCollider, colliders[0]);
    }

    [Fact]
    public void Two_copies_of_a_kind_share_meshes_and_clips_and_kinds_do_not()
    {
        var a = AnimalModels.Create(AnimalKind.Rhino);
        var b = AnimalModels.Create(AnimalKind.Rhino, MotionStyle.CharacterController);
        var other = AnimalModels.Create(AnimalKind.Boar);
        Mesh MeshOf(GameObject o, string part) => o.Transform.FindDeep(part)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

        var renderers = a.GetComponentsInChildren<MeshRenderer>();
        // The lower bound keeps the loop below from passing on an empty or nearly empty model.
        Assert.True(renderers.Length >= 9);
        foreach (var r in renderers) Assert.Same(r.Mesh, MeshOf(b, r.GameObject.Name));
        // Sharing also holds inside one animal: diagonally opposite legs use the same mesh.
        Assert.Same(MeshOf(a, ModelParts.LegFrontLeft), MeshOf(a, ModelParts.LegBackRight));
        Assert.Same(a.GetComponent<AnimationPlayer>()!.GetClip(ModelClips.Run), b.GetComponent<AnimationPlayer>()!.GetClip(ModelClips.Run));
        Assert.NotSame(MeshOf(a, ModelParts.Body), MeshOf(other, ModelParts.Body));
    }

    [Theory]
    [InlineData(AnimalKind.Deer, 1.3f, 2.2f, 1.4f, 2.4f)]
    [InlineData(AnimalKind.Elephant, 3.6f, 6.5f, 2.7f, 3.6f)]
    [InlineData(AnimalKind.Boar, 1.2f, 2.0f, 0.8f, 1.2f)]
    [InlineData(AnimalKind.Hippo, 3.2f, 4.8f, 1.4f, 2.0f)]
    public void Animals_have_real_world_sizes(AnimalKind kind, float minLength, float maxLength, float minHeight, float maxHeight)
    {
        // Z is the length and Y the height. The Deer row, for example, accepts a Z from 1.3 to
        // 2.2, bounds included.
        var size = AnimalModels.SizeOf(kind);
        Assert.InRange(size.Z, minLength, maxLength);
        Assert.InRange(size.Y, minHeight, maxHeight);
    }

    [Fact]
    public void People_are_person_sized_and_the_child_is_smaller()
    {
        Assert.InRange(FriendModels.SizeOf(FriendKind.Villager).Y, 1.6f, 1.9f);
        Assert.InRange(FriendModels.SizeOf(FriendKind.Child).Y, 1.0f, 1.4f);
        Assert.True(FriendModels.IsPerson(FriendKind.Ranger));
        Assert.False(FriendModels.IsPerson(FriendKind.Horse));
    }

    [Fact]
    public void An_unknown_kind_is_refused_with_a_message()
    {
        // C# lets an undefined number be cast to an enum, so the factory itself has to refuse 99
        // and name it in the message.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => AnimalModels.Create((AnimalKind)99));
        Assert.Contains("99", e.Message);
    }
}
