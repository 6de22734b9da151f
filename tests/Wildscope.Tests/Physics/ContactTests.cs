/*
 * Checks how often contact handlers are called and what each call carries. Recorders sit on one or
 * both sides of a collision, the host steps long enough for the touch to happen, and the recorded
 * lists are counted. The rule under test is one call per handler for each separate touch: staying
 * in contact or crossing terrain triangles adds none, while parting and touching again does.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// At 300 units a second a step of 0.02 covers 6 units, far more than the one-unit box, so a
    /// body tested only at its step positions could pass over it. At 15 a step covers 0.3.
    /// </summary>
    [Theory]
    [InlineData(15f)]
    [InlineData(300f)]
    public void SmallFastBodyWithCcdReportsEveryHitOnAOneUnitBox(float speed)
    {
        int reported = 0;
        for (int shot = 0; shot < 50; shot++)
        {
            ContactRecorder? bullet = null, box = null;
            var (host, _) = Load(s =>
            {
                box = Box(s, "target", new Vector3(0, 0, 6), Vector3.One).AddComponent<ContactRecorder>();
                // The remainders spread the shots over X from -0.4 to 0.4 and Y from -0.3 to 0.3,
                // which stays inside the box face of 0.5 each way. Every shot should therefore
                // hit.
                var o = Sphere(s, "bullet", new Vector3(0.4f * (shot % 5 - 2) / 2f, 0.1f * (shot % 7 - 3), 0), 0.05f);
                var rb = Body(o);
                rb.UseGravity = false;
                rb.EnableCcd = true;
                rb.Velocity = new Vector3(0, 0, speed);
                bullet = o.AddComponent<ContactRecorder>();
            });
            host.Runtime.Time.FixedDeltaTime = 0.02f + shot * 0.0001f; // vary where the steps fall
            host.Step(30);
            // A shot counts only if both sides heard exactly once, so a missed hit and a doubled
            // call both lower the total.
            if (bullet!.Contacts.Count == 1 && box!.Contacts.Count == 1 && box.Contacts[0].Other.Name == "bullet") reported++;
        }
        Assert.Equal(50, reported);
    }

    [Fact]
    public void BallRollingOverManyTerrainTrianglesGetsOneCall()
    {
        ContactRecorder? ball = null, ground = null;
        var (host, _) = Load(s =>
        {
            var terrain = Hills(s, samples: 65, amplitude: 0.5f);
            ground = terrain.GameObject.AddComponent<ContactRecorder>();
            var o = Sphere(s, "ball", new Vector3(-10, 3, 0.3f), 0.5f);
            var rb = Body(o);
            // The sideways speed carries the ball across many triangles in the three seconds,
            // which would show up as extra calls if each triangle counted as its own contact.
            rb.Velocity = new Vector3(6, 0, 0);
            ball = o.AddComponent<ContactRecorder>();
        });
        host.Step(180);
        Assert.Single(ball!.Contacts);
        Assert.Single(ground!.Contacts);
        var contact = ball.Contacts[0];
        Assert.Equal("Terrain", contact.Other.Name);
        Assert.IsType<TerrainCollider>(contact.OtherCollider);
        // The terrain has no rigid body, so the ball sees null here, while the ground's own record
        // names the ball's body.
        Assert.Null(contact.OtherBody);
        // The normal points from the other collider towards the receiver, which is upwards for a
        // ball lying on the ground.
        Assert.True(contact.Normal.Y > 0.7f, $"normal {contact.Normal}");
        Assert.Same(ball.GetComponent<RigidBody>(), ground.Contacts[0].OtherBody);
    }

    [Fact]
    public void ContactReachesTheColliderObjectAndTheBodyObjectOnce()
    {
        ContactRecorder? root = null, child = null;
        var (host, _) = Load(s =>
        {
            Flat(s);
            var o = s.CreateObject("animal");
            o.Transform.Position = new Vector3(0.3f, 3, 0.2f);
            var leg = s.CreateObject("leg", o.Transform);
            leg.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            // The collider is on the child and the rigid body on the parent, so the two recorders
            // sit on different objects of one moving body.
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 1f, 0.3f);
            child = leg.AddComponent<ContactRecorder>();
            Body(o);
            root = o.AddComponent<ContactRecorder>();
        });
        host.Step(120);
        Assert.Single(root!.Contacts);
        Assert.Single(child!.Contacts);
    }

    [Fact]
    public void TouchingAgainAfterSeparatingGivesANewCall()
    {
        ContactRecorder? ball = null;
        RigidBody? rb = null;
        var (host, _) = Load(s =>
        {
            Flat(s);
            var o = Sphere(s, "ball", new Vector3(0.3f, 1, 0.2f), 0.5f);
            rb = Body(o);
            ball = o.AddComponent<ContactRecorder>();
        });
        host.Step(60);
        Assert.Single(ball!.Contacts);
        // Lifting the ball ends the first touch. It then falls 2.5 units within the 90 frames and
        // lands a second time.
        rb!.Transform.Position = new Vector3(0.3f, 3, 0.2f);
        host.Step(90);
        Assert.Equal(2, ball.Contacts.Count);
    }

    [Fact]
    public void KinematicSphereMovedByItsTransformTouchesAStaticBox()
    {
        ContactRecorder? bullet = null, box = null;
        GameObject? sphere = null;
        var (host, _) = Load(s =>
        {
            box = Box(s, "wall", new Vector3(0, 0, 5), Vector3.One).AddComponent<ContactRecorder>();
            // No rigid body is added, so the sphere moves only when the test writes its transform.
            sphere = Sphere(s, "bullet", Vector3.Zero, 0.1f);
            bullet = sphere.AddComponent<ContactRecorder>();
        });
        host.Step();
        // The wall's face is at Z 4.5 and the radius is 0.1, so contact is due near Z 4.4, after
        // about 22 moves of 0.2. The limit of 60 ends the loop if no contact comes.
        for (int i = 0; i < 60 && bullet!.Contacts.Count == 0; i++)
        {
            sphere!.Transform.Position += new Vector3(0, 0, 0.2f);
            host.Step();
        }
        Assert.Single(bullet!.Contacts);
        Assert.Single(box!.Contacts);
        Assert.Equal("wall", bullet.Contacts[0].Other.Name);
        Assert.True(bullet.Contacts[0].Normal.Z < -0.5f, $"normal {bullet.Contacts[0].Normal}");
        // Pushing a little deeper keeps the two touching and must not produce a second call.
        for (int i = 0; i < 5; i++)
        {
            sphere!.Transform.Position += new Vector3(0, 0, 0.01f);
            host.Step();
        }
        Assert.Single(bullet.Contacts);
    }

    [Fact]
    public void DeactivatedObjectTakesPartInNoContactAndComesBack()
    {
        ContactRecorder? ball = null;
        GameObject? ground = null;
        var (host, _) = Load(s =>
        {
            ground = Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var o = Sphere(s, "ball", new Vector3(0, 2, 0), 0.5f);
            Body(o);
            ball = o.AddComponent<ContactRecorder>();
        });
        ground!.SetActive(false);
        host.Step(60);
        Assert.Empty(ball!.Contacts);
        Assert.True(ball.Transform.Position.Y < -1f, "fell through the missing ground");
        ball.GetComponent<RigidBody>()!.Transform.Position = new Vector3(0, 2, 0);
        // Without this the ball would keep the speed of its long fall, and the second drop would
        // not start from rest.
        ball.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        ground.SetActive(true);
        host.Step(60);
        Assert.Single(ball.Contacts);
    }
}
