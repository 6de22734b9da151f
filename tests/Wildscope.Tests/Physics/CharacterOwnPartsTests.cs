using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

/// <summary>A walker's capsule stands for its whole object: its own parts' colliders never block it.</summary>
public class CharacterOwnPartsTests
{
    [Theory]
    [InlineData(1, "sphere")] // a head right under the walker
    [InlineData(3, "sphere")] // a head deep in a model's part tree
    [InlineData(1, "box")]
    public void A_walker_with_its_own_part_colliders_inside_its_capsule_still_walks(int depth, string shape)
    {
        CharacterController walker = null!;
        var (host, _) = Load(s =>
        {
            Flat(s);
            var o = s.CreateObject("Walker");
            o.Transform.Position = new Vector3(0f, 0.02f, 0f);
            walker = o.AddComponent<CharacterController>();
            walker.Radius = 0.5f;
            walker.Height = 1.6f;
            walker.Center = new Vector3(0f, 0.8f, 0f);
            var parent = o.Transform;
            for (int k = 0; k < depth; k++)
                parent = s.CreateObject($"part {k}", parent).Transform;
            // Overlapping the capsule's front at head height, as a model's head does.
            parent.LocalPosition = new Vector3(0f, 1.2f, 0.6f);
            if (shape == "sphere") parent.GameObject.AddComponent<SphereCollider>().Radius = 0.3f;
            else parent.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.6f);
            // Someone else's collider still stops it, so the walk ends before it.
            Box(s, "Wall", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 0.4f));
        });
        host.Step();
        for (int i = 0; i < 120; i++)
        {
            walker.Move(new Vector3(0f, -0.02f, 0.05f));
            host.Step();
        }
        var p = walker.Transform.Position;
        // Its capsule stops at the wall's face (5.8) less its radius.
        Assert.InRange(p.Z, 4.5f, 5.3f);
        Assert.InRange(p.Y, -0.01f, 0.05f);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.01f);
        Assert.True(walker.IsGrounded);
    }
}
