using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Scenes;
using Wildscope.Tests.Game.State;
using Xunit.Abstractions;

namespace Wildscope.Tests.Game.Content;

/// <summary>
/// Every level, opened through the real selection and hunt scene, shows each of its hunted animals
/// to the player standing at the start: at some moment of the first minute a ray from the eye
/// reaches the animal before anything else, close enough for a shot.
/// </summary>
[Collection(SelectionStateCollection.Name)]
public sealed class LevelSightTests
{
    // Movers and patrols follow scaled frame time, so tenth-second frames walk the same paths
    // as sixtieths (five physics steps a frame, under the stepper's cap).
    private const double Frame = 0.1;
    private const int FramesPerSample = 5;
    private const float Watch = 60f;
    private const float Nearest = 45f;
    private const float Farthest = 100f;

    private readonly ITestOutputHelper output;

    public LevelSightTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var row in LevelTable.Rows) data.Add($"{PlayChoice.KindNames[(int)row.Kind]}:{row.Level}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_hunted_animal_comes_into_a_clear_shot_from_the_start(string choice)
    {
        Assert.True(PlayChoice.TryParse(choice, out var play, out string error), error);
        using var f = GameHost.Hunt(play);
        f.Host.Clock = new ManualClock(Frame);
        f.Step();

        var row = LevelTable.Rows.Single(r => r.Kind == play.Kind && r.Level == play.Level);
        float watch = MathF.Min(Watch, row.TimeLimit - 5f);
        var eye = f.Object(ObjectNames.MainCamera).GetComponent<Camera>()!.Transform;
        var physics = f.Scene.Physics();
        var enemies = f.Scene.FindAllWithTag(GameTags.Enemy);
        Assert.NotEmpty(enemies);
        var seenAt = new Dictionary<GameObject, float>();
        var closest = enemies.ToDictionary(e => e, _ => float.MaxValue);

        for (float t = 0f; t <= watch && seenAt.Count < enemies.Length; t += (float)(Frame * FramesPerSample))
        {
            foreach (var enemy in enemies)
            {
                if (seenAt.ContainsKey(enemy)) continue;
                Vector3 from = eye.Position;
                float distance = Flat(enemy.Transform.Position - from);
                closest[enemy] = MathF.Min(closest[enemy], distance);
                if (distance >= Nearest && distance <= Farthest && InSight(physics, from, enemy)) seenAt[enemy] = t;
            }
            f.Step(FramesPerSample);
        }

        string Report(GameObject e) => seenAt.TryGetValue(e, out float t) ? $"{e.Name} seen at {t:0.0} s" : $"{e.Name} never (closest {closest[e]:0} m)";
        output.WriteLine($"{choice}: " + string.Join("; ", enemies.Select(Report)));
        Assert.True(seenAt.Count == enemies.Length, $"{choice}: " + string.Join("; ", enemies.Where(e => !seenAt.ContainsKey(e)).Select(Report)));
    }

    // A ray from the eye to the body's centre or to the head reaches this animal first.
    private static bool InSight(PhysicsWorld physics, Vector3 from, GameObject enemy)
    {
        foreach (var collider in enemy.GetComponentsInChildren<Collider>())
        {
            if (collider.GameObject != enemy && collider.Name != ObjectNames.Head) continue;
            Vector3 to = collider.Bounds.Center - from;
            if (physics.Raycast(from, Vector3.Normalize(to), out var hit, to.Length() + 2f, Vek_Bullet.StepRayMask)
                && hit.Collider is { } struck && (struck.GameObject == enemy || struck.Transform.IsChildOf(enemy.Transform)))
                return true;
        }
        return false;
    }

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
