/*
 * Covers objects and handlers that vanish or fail at awkward moments. One test destroys an object
 * and queries the scene before another frame runs. The others drop a ball on a floor through a
 * shared helper whose callback attaches handlers that destroy a sibling or throw, and then check
 * who was still called.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

public class PhysicsRegressionTests
{
    [Fact]
    public void Queries_skip_an_object_destroyed_earlier_in_the_frame()
    {
        GameObject deer = null!;
        var (host, scene) = Load(s =>
        {
            // The deer's box is in front of the rock on the same line, so it hides the rock until
            // it is gone.
            deer = Box(s, "deer", new Vector3(0, 0, 10), Vector3.One, layer: GameLayers.Animals);
            Box(s, "rock", new Vector3(0, 0, 20), Vector3.One);
        });
        host.Step();
        var physics = scene.Physics();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 100f, Layers.AllLayers));
        Assert.Equal("deer", before.GameObject?.Name);

        scene.Destroy(deer); // a second shot in the same frame must not hit the dead animal

        // No frame is stepped after the destruction, so the queries themselves must already leave
        // the object out.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Layers.AllLayers));
        Assert.Equal("rock", hit.GameObject?.Name);
        // This overload fills the given list and returns the number of hits; one means that only
        // the rock is left.
        Assert.Equal(1, physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Layers.AllLayers, new List<RaycastHit>()));
        Assert.True(physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var swept, 100f, Layers.AllLayers));
        Assert.Equal("rock", swept.GameObject?.Name);
        // The sphere is centred where the deer stood, so any leftover collider would be found.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0, 0, 10), 1f, new List<Collider>()));
    }

    private sealed class SiblingKiller : Component, IContactHandler
    {
        public Component? Sibling;
        /// <summary>
        /// Runs while the contact is still being handed out. Sibling has to be set before the first
        /// touch.
        /// </summary>
        public void OnContact(Contact contact) => Destroy(Sibling!);
    }

    private sealed class Thrower : Component, IContactHandler
    {
        public int Calls;
        public void OnContact(Contact contact)
        {
            // Counted before the throw, so the call is recorded even though the handler fails.
            Calls++;
            throw new InvalidOperationException("contact boom");
        }
    }

    /// <summary>
    /// The ball starts 1 unit above the floor's top and lands well within 60 frames. The callback
    /// runs once both objects exist and before the test steps any frame, so its handlers are in
    /// place for the first touch.
    /// </summary>
    private static (Wildscope.Engine.Hosting.HeadlessHost Host, GameObject Ball, GameObject Floor) Drop(Action<GameObject, GameObject> decorate)
    {
        GameObject ball = null!, floor = null!;
        var (host, _) = Load(s =>
        {
            floor = Box(s, "floor", Vector3.Zero, new Vector3(20, 1, 20));
            ball = Sphere(s, "ball", new Vector3(0, 2, 0), 0.5f);
            Body(ball);
            decorate(ball, floor);
        });
        return (host, ball, floor);
    }

    [Fact]
    public void A_contact_handler_destroyed_by_an_earlier_handler_gets_no_call()
    {
        ContactRecorder late = null!;
        var (host, _, _) = Drop((ball, _) =>
        {
            // The order matters: the killer is added first so that it is called first. The other
            // way round, the recorder would have heard of the contact before being destroyed.
            var killer = ball.AddComponent<SiblingKiller>();
            late = ball.AddComponent<ContactRecorder>();
            killer.Sibling = late;
        });
        host.Step(60);
        Assert.Empty(late.Contacts);
    }

    [Fact]
    public void A_throwing_contact_handler_is_logged_and_the_others_still_hear_of_the_contact()
    {
        Thrower thrower = null!;
        ContactRecorder sameObject = null!, otherSide = null!;
        var (host, ball, _) = Drop((b, floor) =>
        {
            thrower = b.AddComponent<Thrower>();
            sameObject = b.AddComponent<ContactRecorder>();
            otherSide = floor.AddComponent<ContactRecorder>();
        });
        host.Step(60);
        Assert.Equal(1, thrower.Calls);
        // One recorder shares the thrower's object and the other is on the floor, so the exception
        // must stop neither the remaining handlers of the ball nor the other side.
        Assert.Single(sameObject.Contacts);
        Assert.Single(otherSide.Contacts);
        // The log entry has to name the object as well as the message, so that the failing handler
        // can be found.
        Assert.Contains(host.Log.Recent, l => l.Contains("'ball'") && l.Contains("contact boom"));

        // later contacts still come
        ball.Transform.Position = new Vector3(3, 3, 0);
        ball.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        host.Step(60);
        // A second call shows that a handler stays subscribed after throwing.
        Assert.Equal(2, thrower.Calls);
        Assert.Equal(2, otherSide.Contacts.Count);
    }
}
