/*
 * Loads small scenes into a host, advances them a number of steps, then checks what the rigid
 * bodies did. Load runs a callback that builds the scene, and the callback hands the body out
 * through a captured local that starts as null; this is why later uses carry a null-forgiving
 * mark. Changes made after Load act on a body that is already live, while those made inside the
 * callback belong to its setup. Expected values come from simple mechanics with ranges or
 * tolerances, or from exact equality where nothing may move.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Game.Content.Catalogue;
using static Wildscope.Tests.Physics.PhysicsFixture;

namespace Wildscope.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void FallingBodyComesToRestOnTheTerrainAndMovesItsObject()
    {
        // The callback fills these locals while Load runs, so they hold the components by the time
        // the host steps.
        RigidBody? ball = null;
        TerrainCollider? ground = null;
        var (host, _) = Load(s =>
        {
            ground = Flat(s);
            ball = Body(Sphere(s, "ball", new Vector3(0.3f, 5, 0.4f), 0.5f));
        });
        host.Step(240);
        // A sphere of radius 0.5 resting on ground at height 0 has its centre at 0.5. The range
        // lets the solver sink it by 0.03 or leave it 0.01 above. Reading the Transform shows that
        // the simulated position reaches the object.
        Assert.InRange(ball!.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(MathF.Abs(ball.Velocity.Y) < 0.05f, $"velocity {ball.Velocity} at {ball.Transform.Position}");
    }

    [Fact]
    public void BodyGathersTheCollidersOfItsChildren()
    {
        RigidBody? body = null;
        var (host, scene) = Load(s =>
        {
            var root = s.CreateObject("animal");
            root.Transform.Position = new Vector3(0, 10, 0);
            // The box spans z from -1 to 1, and the head, a sphere of radius 0.4 centred at world
            // (0, 10.5, 1.5), spans z from 1.1 to 1.9. They don't overlap, so the side a ray comes
            // from decides which it meets first.
            root.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
            var head = s.CreateObject("head", root.Transform);
            head.Transform.LocalPosition = new Vector3(0, 0.5f, 1.5f);
            head.AddComponent<SphereCollider>().Radius = 0.4f;
            body = root.AddComponent<RigidBody>();
            // Gravity is off so that the shapes are still at y = 10 when the rays are cast.
            body.UseGravity = false;
        });
        host.Step();
        Assert.True(scene.Physics().Raycast(new Vector3(0, 10.5f, -5), Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("animal", hit.GameObject!.Name);
        // Coming from +Z, the ray reaches the head at z = 1.9 before the box at z = 1. The hit
        // names the child that owns the collider, but its RigidBody is the parent's.
        Assert.True(scene.Physics().Raycast(new Vector3(0, 10.5f, 5), -Vector3.UnitZ, out var headHit, 20f));
        Assert.Equal("head", headHit.GameObject!.Name);
        Assert.Same(body, headHit.RigidBody);
        // Had the head's collider been given a body of its own, the count would be 2.
        Assert.Equal(1, scene.Physics().BodyCount);
    }

    /// <summary>
    /// With mass 2 and one tick of 0.02 s, an amount of 2 gives: Impulse 2 / 2 = 1, VelocityChange
    /// 2, Force 2 × 0.02 / 2 = 0.02, Acceleration 2 × 0.02 = 0.04. Only Impulse and Force depend on
    /// mass; only Force and Acceleration depend on the length of the tick.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void ForcesChangeVelocityByMode(ForceMode mode, float amount, float expectedSpeed)
    {
        RigidBody? body = null;
        var (host, _) = Load(s =>
        {
            body = Body(Sphere(s, "ball", Vector3.Zero, 0.5f), mass: 2f);
            body.UseGravity = false;
        });
        body!.AddForce(new Vector3(amount, 0, 0), mode);
        // Ticking the runtime directly fixes the time at 0.02 s, which the Force and Acceleration
        // rows rely on.
        host.Runtime.Tick(0.02);
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void TorqueSpinsAndAngularDragAndTheSpinLimitHold()
    {
        RigidBody? body = null;
        var (host, _) = Load(s =>
        {
            body = Body(Box(s, "shell", Vector3.Zero, new Vector3(0.1f, 0.1f, 0.3f)), mass: 0.1f);
            body.UseGravity = false;
        });
        // A solid box of this size and mass has an inertia about Y of 0.1 / 12 × (0.1² + 0.3²),
        // roughly 0.00083. Over 0.02 s this torque would spin it to about 86,000 rad/s, so the
        // upper bound below tests the limit, not the torque.
        body!.AddTorque(new Vector3(0, 3600, 0));
        host.Step(3);
        Assert.InRange(body.AngularVelocity.Length(), 1f, body.MaxAngularVelocity + 1e-3f);
    }

    [Fact]
    public void FrozenRotationKeepsAVelocityDrivenBodyUprightOnHills()
    {
        RigidBody? animal = null;
        var (host, _) = Load(s =>
        {
            Hills(s, samples: 65, amplitude: 2f);
            var o = Capsule(s, "deer", new Vector3(-20, 6, 0), 0.5f, 2f, layer: GameLayers.Animals);
            // The quarter turn about X is the pose to be kept; the last assertion compares against
            // the same angles.
            o.Transform.EulerAngles = new Vector3(90, 0, 0);
            animal = Body(o, mass: 50f);
            animal.Constraints = RigidBodyConstraints.FreezeRotation;
            o.AddComponent<Walker>();
        });
        host.Step(400);
        // The start is x = -20, so passing -5 means at least 15 units walked over uneven ground.
        // Without this check, a body that was stuck would also keep its rotation.
        Assert.True(animal!.Transform.Position.X > -5f, $"walked to {animal.Transform.Position}");
        Assert.True(MathX.Angle(animal.Transform.Rotation, MathX.Euler(90, 0, 0)) < 1f);
    }

    /// <summary>
    /// Drives its body by overwriting the velocity each frame. The Y part is passed through, so
    /// gravity and slopes still act on it; sideways speed is reset to 0, which keeps the walk along
    /// X.
    /// </summary>
    private sealed class Walker : Component, IFrameUpdate
    {
        public void OnFrame()
        {
            var rb = GetComponent<RigidBody>()!;
            rb.Velocity = new Vector3(4f, rb.Velocity.Y, 0);
        }
    }

    [Fact]
    public void FrozenPositionAxesStayPutAndFreezeAllStopsTheBody()
    {
        RigidBody? body = null;
        var (host, _) = Load(s => body = Body(Sphere(s, "ball", new Vector3(0, 5, 0), 0.5f)));
        // Gravity stays on here, so Y can hold at 5 only if the constraint cancels the fall. It is
        // set after Load, which also covers changing constraints on a live body.
        body!.Constraints = RigidBodyConstraints.FreezePositionY;
        body.Velocity = new Vector3(1, 0, 0);
        host.Step(30);
        Assert.Equal(5f, body.Transform.Position.Y, 3);
        Assert.True(body.Transform.Position.X > 0.3f);
        // The body is still moving along X at this point, so freezing has to stop existing motion
        // as well.
        body.Constraints = RigidBodyConstraints.FreezeAll;
        var held = body.Transform.Position;
        host.Step(30);
        Assert.Equal(held, body.Transform.Position, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void SleepStopsTheBodyUntilWokenAndDeactivationRemembersMotion()
    {
        RigidBody? body = null;
        var (host, _) = Load(s =>
        {
            body = Body(Sphere(s, "ball", new Vector3(0, 5, 0), 0.5f));
            body.UseGravity = false;
        });
        body!.Velocity = new Vector3(0, 0, 3);
        host.Step(2);
        body.Sleep();
        host.Step(2);
        Assert.True(body.IsSleeping);
        // The place is noted after the body reports that it sleeps, so the comparison after ten
        // more steps can be exact.
        var held = body.Transform.Position;
        host.Step(10);
        Assert.Equal(held, body.Transform.Position);

        body.WakeUp();
        body.Velocity = new Vector3(0, 0, 3);
        // Velocity must read back the same while the object is inactive, and must drive the body
        // again once it is active; the final check needs more than 0.3 units of travel along Z.
        body.GameObject.SetActive(false);
        Assert.Equal(new Vector3(0, 0, 3), body.Velocity);
        body.GameObject.SetActive(true);
        host.Step(10);
        Assert.True(body.Transform.Position.Z > held.Z + 0.3f);
    }

    [Fact]
    public void ScriptTeleportMovesTheBodyAndKinematicBodiesFollowTheirTransform()
    {
        RigidBody? dynamicBody = null, kinematic = null;
        var (host, scene) = Load(s =>
        {
            dynamicBody = Body(Sphere(s, "ball", new Vector3(0, 5, 0), 0.5f));
            dynamicBody.UseGravity = false;
            kinematic = Body(Box(s, "platform", new Vector3(10, 0, 0), Vector3.One));
            kinematic.IsKinematic = true;
        });
        // One step first, so that the moves below change bodies that have already been simulated
        // instead of setting a starting place.
        host.Step();
        dynamicBody!.Transform.Position = new Vector3(3, 3, 3);
        kinematic!.Transform.Position = new Vector3(10, 0, 5);
        host.Step(2);
        Assert.Equal(new Vector3(3, 3, 3), dynamicBody.Position, new Vec3Tolerance(1e-3f));
        Assert.True(scene.Physics().Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var hit, 20f));
        // The platform's unit box is now centred at z = 5, so its near face is at 4.5. A distance
        // of 4.5 from z = 0 shows that the collider moved along with the Transform.
        Assert.Equal(4.5f, hit.Distance, 2);
        dynamicBody.MovePosition(new Vector3(-3, 0, 0));
        host.Step();
        Assert.Equal(new Vector3(-3, 0, 0), dynamicBody.Transform.Position, new Vec3Tolerance(1e-2f));
    }

    [Fact]
    public void TemplateCopiesKeepTheirPhysicsSettings()
    {
        // The template is built outside any scene, so its settings, velocity included, have to be
        // held by the components themselves until a copy enters one.
        var template = new GameObject("shell");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.1f, 0.2f, 0.3f);
        box.Center = new Vector3(0, 0.1f, 0);
        var capsule = template.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.2f;
        capsule.Height = 0.9f;
        var rb = template.AddComponent<RigidBody>();
        rb.Mass = 0.2f;
        rb.Drag = 0.5f;
        rb.UseGravity = false;
        rb.EnableCcd = true;
        rb.Constraints = RigidBodyConstraints.FreezeRotation;
        rb.Velocity = new Vector3(1, 2, 3);

        GameObject? copy = null;
        var (_, _) = Load(s => copy = s.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        var copiedBox = copy!.GetComponent<BoxCollider>()!;
        var copiedCapsule = copy.GetComponent<CapsuleCollider>()!;
        var copiedBody = copy.GetComponent<RigidBody>()!;
        Assert.Equal(box.Size, copiedBox.Size);
        Assert.Equal(box.Center, copiedBox.Center);
        Assert.Equal((0.2f, 0.9f), (copiedCapsule.Radius, copiedCapsule.Height));
        Assert.Equal((0.2f, 0.5f, false, true, RigidBodyConstraints.FreezeRotation),
            (copiedBody.Mass, copiedBody.Drag, copiedBody.UseGravity, copiedBody.EnableCcd, copiedBody.Constraints));
        Assert.Equal(new Vector3(1, 2, 3), copiedBody.Velocity);
        // The copied collider must be registered in the new scene and tied to the copied body, not
        // to the template's.
        Assert.True(copiedBox.IsRegistered);
        Assert.Same(copiedBody, copiedBox.AttachedRigidBody);
    }
}
