/*
 * Plays each level headless at sixty frames a second and measures the bodies from above, pair by
 * pair, before each step. Every body is paired once with the footprint of its model, found through
 * its name, and that outline becomes a capsule at the body's current place and heading. The
 * distance between two centre segments less both radii is the gap, and this one number serves both
 * the overlap rule and the rule that keeps friends away from targets. The first frame with a fault
 * ends the run, and the closest approach of a friend goes to the test output.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Xunit.Abstractions;

namespace Wildscope.Tests.Game.Content;

/// <summary>
/// Every level, opened headless and left running for its first minute: no two bodies ever overlap
/// (their outlines from above, as capsules along their heading), no friend comes within a body
/// length of a target, and every model keeps its feet on the ground.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class HerdSpacingTests
{
    private const double Frame = 1.0 / 60.0;
    private const float Watch = 60f;
    /// <summary>
    /// Metres two outlines may share before it counts as an overlap.
    /// </summary>
    private const float Touch = 0.03f;

    private readonly ITestOutputHelper output;

    public HerdSpacingTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        // The kind's number indexes the names, so KindNames must stand in the order of the enum.
        foreach (var row in LevelTable.Rows) data.Add($"{PlayChoice.KindNames[(int)row.Kind]}:{row.Level}");
        return data;
    }

    /// <summary>
    /// Target is true for hunted animals and false for friends; a pair with differing values falls
    /// under the distance rule.
    /// </summary>
    private sealed record Body(GameObject Model, Footprint Outline, bool Target);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bodies_keep_their_space_and_friends_keep_clear_of_targets_for_the_first_minute(string choice)
    {
        Assert.True(PlayChoice.TryParse(choice, out var play, out string error), error);
        using var f = GameHost.Hunt(play);
        // The clock is replaced before the first step, so the hunt advances by the same Frame that
        // the loop adds to its time.
        f.Host.Clock = new ManualClock(Frame);
        f.Step();
        var terrain = f.Scene.FindComponent<TerrainCollider>()!;
        var bodies = f.Scene.FindAllWithTag(GameTags.Enemy).Select(e => new Body(e, OutlineOf(e), true))
            .Concat(f.Scene.FindAllWithTag(GameTags.Friend).Select(e => new Body(e, OutlineOf(e), false))).ToArray();
        Assert.NotEmpty(bodies);

        var faults = new List<string>();
        // Stays at float.MaxValue on a level without friends, and the output line then shows that
        // number.
        float closestFriend = float.MaxValue;
        for (float t = 0f; t <= Watch && faults.Count == 0; t += (float)Frame)
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                var a = bodies[i];
                var p = a.Model.Transform.Position;
                float above = p.Y - terrain.HeightAt(p.X, p.Z);
                if (above is < -0.3f or > 0.6f) faults.Add($"{a.Model.Name} is {above:0.00} m off the ground at {t:0.0} s");
                // Starting at i + 1 visits each pair once and never measures a body against
                // itself.
                for (int j = i + 1; j < bodies.Length; j++)
                {
                    var b = bodies[j];
                    float gap = Gap(a, b);
                    // Touching is allowed (a walker stopped against a standing body, within the contact slop); sharing space is not.
                    if (gap < -Touch) faults.Add($"{a.Model.Name} and {b.Model.Name} overlap by {-gap:0.00} m at {t:0.0} s");
                    if (a.Target != b.Target)
                    {
                        var target = a.Target ? a : b;
                        closestFriend = MathF.Min(closestFriend, gap);
                        // The distance is from outline to outline, not between centres: a friend
                        // 2.5 m from the edge of a 3 m long target is a fault.
                        if (gap < target.Outline.Length)
                            faults.Add($"{(a.Target ? b : a).Model.Name} comes {gap:0.0} m from {target.Model.Name} ({target.Outline.Length:0.0} m long) at {t:0.0} s");
                    }
                }
            }
            f.Step();
        }
        output.WriteLine($"{choice}: closest friend {closestFriend:0.0} m");
        Assert.True(faults.Count == 0, $"{choice}: {string.Join("; ", faults.Take(4))}");
    }

    /// <summary>
    /// Cuts the name at its last space and reads the rest as a kind, animals before friends, so
    /// "Zebra 2" gives Zebra. Models must be named this way: an unknown kind throws, and so does a
    /// name without a space.
    /// </summary>
    private static Footprint OutlineOf(GameObject model)
    {
        string kind = model.Name[..model.Name.LastIndexOf(' ')];
        if (Enum.TryParse<AnimalKind>(kind, out var animal)) return AnimalModels.FootprintOf(animal);
        if (Enum.TryParse<FriendKind>(kind, out var friend)) return FriendModels.FootprintOf(friend);
        throw new InvalidOperationException($"No kind for '{model.Name}'.");
    }

    // The outline from above: a segment along the heading, swept by half the width.
    private static (Vector2 From, Vector2 To, float Radius) Capsule(Body body)
    {
        var t = body.Model.Transform;
        var ahead = new Vector2(t.Forward.X, t.Forward.Z);
        // A heading that points almost straight up or down has no direction on the ground, and
        // normalizing it would divide by nearly zero, so world +Z stands in.
        ahead = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        var p = new Vector2(t.Position.X, t.Position.Z);
        float r = body.Outline.HalfWidth;
        // The segment stops one radius short at each end because the sweep adds it back. With
        // Front 1.5, Back 1.2 and HalfWidth 0.4 it runs from 0.8 behind to 1.1 ahead. The floor of
        // zero keeps a body wider than it is long from turning its segment round.
        return (p - ahead * MathF.Max(0f, body.Outline.Back - r), p + ahead * MathF.Max(0f, body.Outline.Front - r), r);
    }

    /// <summary>
    /// Negative when the outlines share space: crossing centre lines with radii 0.4 and 0.3 give
    /// -0.7.
    /// </summary>
    private static float Gap(Body a, Body b)
    {
        var (a0, a1, ra) = Capsule(a);
        var (b0, b1, rb) = Capsule(b);
        return SegmentDistance(a0, a1, b0, b1) - ra - rb;
    }

    private static float SegmentDistance(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        if (Crosses(a0, a1, b0, b1)) return 0f;
        // Two segments that don't cross are closest at an endpoint of one of them, so four point
        // distances are enough.
        return MathF.Min(MathF.Min(PointDistance(a0, b0, b1), PointDistance(a1, b0, b1)), MathF.Min(PointDistance(b0, a0, a1), PointDistance(b1, a0, a1)));
    }

    private static float PointDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float l = ab.LengthSquared();
        // Where the point falls along the segment, from 0 at a to 1 at b. A segment shrunk to a
        // point uses a itself, which avoids dividing by zero.
        float s = l < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / l, 0f, 1f);
        return Vector2.Distance(p, a + ab * s);
    }

    /// <summary>
    /// True when the ends of each segment lie strictly on opposite sides of the other. Segments
    /// that merely touch or lie along one line give false, and the endpoint distances then find
    /// their zero.
    /// </summary>
    private static bool Crosses(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        static float Side(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        float d1 = Side(b0, b1, a0), d2 = Side(b0, b1, a1), d3 = Side(a0, a1, b0), d4 = Side(a0, a1, b1);
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }
}
