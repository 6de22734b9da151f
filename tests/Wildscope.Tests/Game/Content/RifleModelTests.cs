/*
 * Checks the generated rifles for outward faces, named parts, shared meshes and how they sit in
 * the player's view. The view tests need no renderer: Held builds a gun with its layout and turn,
 * mesh points are carried into camera space, and OnGunScreen decides whether each falls inside the
 * picture. One test does this for the gun at rest, another along the Bolt and Reload clips.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Rifles;

namespace Wildscope.Tests.Game.Content;

public sealed class RifleModelTests
{
    public static TheoryData<int> Rifles => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Every_face_of_a_rifle_and_its_hands_points_outward(int number)
    {
        // Faults yields lazily, so Take(5) ends the ray search at the fifth fault and keeps the
        // failure message short.
        foreach (var mesh in RifleModel.MeshesFor(RifleCatalogue.Of(number)))
            Assert.Empty(OutwardFaces.Faults(mesh).Take(5));
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void A_held_rifle_has_the_parts_its_scripts_use_on_its_layer_and_stays_cheap_to_draw(int number)
    {
        var profile = RifleCatalogue.Of(number);
        var gun = new GameObject(profile.Name) { Layer = GameLayers.Rifle };
        RifleModel.Build(gun, profile, GameLayers.Rifle, hands: true);

        var rig = gun.Transform.Find(RifleModel.Rig)!;
        foreach (var name in new[] { RifleModel.Body, RifleModel.Bolt, RifleModel.Mag, RifleModel.Muzzle, RifleModel.ShellPort, RifleModel.Hands })
            Assert.NotNull(rig.Find(name));
        Assert.Equal(RifleModel.BoltRest, rig.Find(RifleModel.Bolt)!.LocalPosition);
        Assert.All(gun.SelfAndDescendants(), o => Assert.Equal(GameLayers.Rifle, o.Layer));
        // the muzzle is out past the barrel, in front of everything else
        var muzzle = rig.Find(RifleModel.Muzzle)!.LocalPosition;
        // Objects without a renderer give null here, and OfType drops them. The gun was built with
        // hands, so these count towards the vertex budget below.
        var meshes = gun.SelfAndDescendants().Select(o => o.GetComponent<MeshRenderer>()?.Mesh).OfType<Mesh>().ToArray();
        Assert.True(meshes.All(m => m.Bounds.Max.Z <= muzzle.Z + 1e-3f), $"{profile.Name}: something sticks out past the muzzle");
        Assert.InRange(meshes.Sum(m => m.VertexCount), 500, 4000);
    }

    [Fact]
    public void The_shop_and_the_hunt_share_one_set_of_meshes_per_rifle()
    {
        var profile = RifleCatalogue.Of(3);
        var held = new GameObject("held");
        var shown = new GameObject("shown");
        RifleModel.Build(held, profile, GameLayers.Rifle, hands: true);
        // Built without asking for hands, on another layer: the body mesh must still be the same
        // instance, and the hands object exists but is inactive.
        RifleModel.Build(shown, profile, GameLayers.Default);
        Mesh BodyOf(GameObject o) => o.Transform.FindDeep(RifleModel.Body)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(BodyOf(held), BodyOf(shown));
        Assert.False(shown.Transform.FindDeep(RifleModel.Hands)!.GameObject.ActiveSelf);
        Assert.True(held.Transform.FindDeep(RifleModel.Hands)!.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Held_in_the_view_both_hands_are_on_screen_and_the_butt_is_off_it(int number)
    {
        var (profile, at, gun, turn) = Held(number);
        // The class name is needed because this local function hides the static method of the same
        // name.
        Mesh MeshOf(string name) => RifleModelTests.MeshOf(gun, name);
        // Turns the point first and shifts it second; the other order would swing the hold offset
        // round as well.
        Vector3 InView(Vector3 p) => at.Hold + Vector3.Transform(p, turn);

        // Both aspects have the same height, so only the left and right limits move.
        foreach (float aspect in new[] { 4f / 3f, 16f / 9f })
        {
            bool OnScreen(Vector3 p) => OnGunScreen(p, aspect);
            // Scores each point 1 or 0, so the average is the share on screen. Average throws on
            // an empty sequence, which is why the vertex counts are asserted before the first use.
            double Shown(IEnumerable<Vector3> points) => points.Select(InView).Average(p => OnScreen(p) ? 1.0 : 0.0);
            var hands = MeshOf(RifleModel.Hands).Positions;
            // Picks the right hand by distance: vertices within 6 cm of a point 4 cm down the
            // grip.
            var grip = hands.Where(p => Vector3.Distance(p, at.GripTop + at.GripDown * 0.04f) < 0.06f).ToArray();
            var forend = hands.Where(p => Vector3.Distance(p, at.ForendHold) < 0.06f).ToArray();
            Assert.True(grip.Length > 100 && forend.Length > 100, $"{profile.Name}: {grip.Length} and {forend.Length} vertices round the hands");
            Assert.True(Shown(grip) > 0.9, $"{profile.Name} at {aspect:0.00}: {Shown(grip):P0} of the right hand on screen");
            Assert.True(Shown(forend) > 0.9, $"{profile.Name} at {aspect:0.00}: {Shown(forend):P0} of the left hand on screen");
            var body = MeshOf(RifleModel.Body).Positions;
            // The muzzle lies towards +Z, so the smallest Z is the rear end, and the butt is the
            // slice of 3 cm in front of it.
            float back = body.Min(p => p.Z);
            Assert.True(Shown(body.Where(p => p.Z < back + 0.03f)) < 0.25, $"{profile.Name} at {aspect:0.00}: {Shown(body.Where(p => p.Z < back + 0.03f)):P0} of the butt on screen");
        }
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Working_the_bolt_and_reloading_keep_the_butt_pad_off_square_and_wide_screens(int number)
    {
        var (profile, at, gun, turn) = Held(number);
        var body = MeshOf(gun, RifleModel.Body).Positions;
        float back = body.Min(p => p.Z);
        // A thinner slice than in the resting test, but here not one of its vertices may show.
        var pad = body.Where(p => p.Z < back + 0.02f).ToArray();

        foreach (var clip in RifleClips.For(profile).Where(c => c.Name is "Bolt" or "Reload"))
        {
            var move = clip.Curve(RifleModel.Rig, AnimationChannel.Position);
            var turnRig = clip.Curve(RifleModel.Rig, AnimationChannel.Rotation);
            foreach (float aspect in new[] { 4f / 3f, 16f / 9f })
            for (int i = 0; i <= 40; i++)
            {
                // 41 samples with both ends included: a clip of 2 s is looked at every 0.05 s.
                float t = clip.Length * i / 40f;
                // Works from the inside out: the rig's rotation, then its position, then the turn
                // of the hold and last the hold offset. The clip moves the rig, so its pose has to
                // be applied before the resting one.
                var shown = pad.Select(p => at.Hold + Vector3.Transform(move.SampleVector(t) + Vector3.Transform(p, turnRig.SampleRotation(t)), turn))
                    .Count(p => OnGunScreen(p, aspect));
                Assert.True(shown == 0, $"{profile.Name} {clip.Name} at {t:0.00} s, {aspect:0.00}: {shown} of the butt pad's {pad.Length} corners on screen");
            }
        }
    }

    /// <summary>A rifle as the hunt holds it: its build, where it rests in the view and how it is turned there.</summary>
    private static (RifleProfile Profile, RifleLayout At, GameObject Gun, Quaternion Turn) Held(int number)
    {
        // The layout comes from the rifle's own profile, while HoldTurn is one turn shared by the
        // rifles.
        var profile = RifleCatalogue.Of(number);
        var gun = new GameObject(profile.Name);
        RifleModel.Build(gun, profile, GameLayers.Rifle, hands: true);
        return (profile, RifleLayout.Of(profile), gun, MathX.Euler(RifleFactory.HoldTurn));
    }

    private static Mesh MeshOf(GameObject gun, string name) => gun.Transform.FindDeep(name)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    // The gun camera: 60 degrees high, looking down +Z, near plane 2 cm.
    private static bool OnGunScreen(Vector3 p, float aspect)
    {
        // Half of the 60 degrees gives a tangent of about 0.577. At Z = 1 a point may be 0.577 up
        // or down and, at 4:3, 0.770 to either side. The Z test comes first, so points behind the
        // camera, or at Z = 0, never reach the divisions.
        float tan = MathF.Tan(MathF.PI / 6f);
        return p.Z > 0.02f && MathF.Abs(p.Y / p.Z) < tan && MathF.Abs(p.X / p.Z) < tan * aspect;
    }

    [Fact]
    public void The_five_rifles_differ_in_build_and_scope()
    {
        var all = RifleCatalogue.All;
        // The count of styles is exact, so a rifle with a fourth style needs this number changed;
        // the radii only have a lower bound.
        Assert.Equal(3, all.Select(r => r.Style).Distinct().Count());
        Assert.True(all.Select(r => r.ObjectiveRadius).Distinct().Count() >= 4);
    }
}
