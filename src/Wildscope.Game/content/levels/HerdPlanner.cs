using System.Numerics;
using Wildscope.Engine.Services;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Content.Levels;

/// <summary>Where one model of a group starts, which way it faces, and the centre of its patrol loop.</summary>
public readonly record struct Placement(Vector2 At, float Yaw, Vector2 LoopCenter);

/// <summary>One group's members and the pace its patrol shares.</summary>
public sealed record GroupPlacement(Placement[] Members, float Speed);

/// <summary>Every group of a level, in the layout's order.</summary>
public sealed record LevelPlacement(GroupPlacement[] Animals, GroupPlacement[] Friends);

/// <summary>
/// Spaces a level's models so a herd reads as a herd: every body keeps a personal space, a group
/// walks one loop shape shifted per member (so its spacing holds through the turns), and friends
/// keep at least a target's body length clear of everything the targets sweep through. A
/// travelling level is spaced in its mover's frame: the herd in rows, the escorts beside it.
/// </summary>
public static class HerdPlanner
{
    public const float PatrolRadius = 9f;
    public const float PatrolSpeed = 1.3f;

    /// <summary>The least gap between two bodies of a level.</summary>
    public const float Gap = 0.8f;

    private const float PlayerKeepOff = 44f;
    private const float FriendScatter = 6f;
    private const float EscortSide = 9.5f;

    /// <summary>How far a ground walker may stray in a minute, as far as friends are concerned.</summary>
    private const float WanderReach = 32f;

    private readonly record struct Zone(Vector2 Center, float Radius, float Length);

    /// <summary>
    /// Places a layout's groups round their spots, carried (turned and shifted, as its knoll is)
    /// onto the kind's ground.
    /// </summary>
    public static LevelPlacement Plan(LevelLayout layout, HuntRegion ground, int seed)
    {
        var random = new RandomSource(seed);
        if (layout.Travels) return PlanTravel(layout, random);
        // Planned in the layout's own frame, then carried whole onto the ground: every ground spaces a level alike.
        var plan = PlanGround(layout, random);
        foreach (var group in plan.Animals) OnGround(group, ground);
        foreach (var group in plan.Friends) OnGround(group, ground);
        return plan;
    }

    private static void OnGround(GroupPlacement group, HuntRegion ground)
    {
        var members = group.Members;
        for (int k = 0; k < members.Length; k++)
            members[k] = new Placement(ground.World(members[k].At), members[k].Yaw + ground.View.Turn, ground.World(members[k].LoopCenter));
    }

    private static LevelPlacement PlanGround(LevelLayout layout, RandomSource random)
    {
        var player = WorldLayout.PlayerStart;
        var targets = new List<Zone>();
        var friends = new List<Zone>();
        var animals = new GroupPlacement[layout.Animals.Length];
        for (int g = 0; g < animals.Length; g++)
        {
            var a = layout.Animals[g];
            var fp = AnimalModels.FootprintOf(a.Kind);
            // Walkers set off a little way from the rest of the herd: they run about, the others hold their ground.
            float room = a.Motion == Motion.Walk ? Gap + WanderReach * 0.4f : Gap;
            var blocks = new List<(Vector2, float)>(targets.Count + 1);
            foreach (var z in targets) blocks.Add((z.Center, z.Radius + room));
            animals[g] = PlaceGroup(a.Count, a.Motion, fp, Spots.At(a.Spot), player, blocks, random, targets, keepOffPlayer: false);
        }
        var placed = new GroupPlacement[layout.Friends.Length];
        for (int g = 0; g < placed.Length; g++)
        {
            var f = layout.Friends[g];
            var fp = FriendModels.FootprintOf(f.Kind);
            var anchor = Spots.At(f.Spot) + new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * FriendScatter;
            // A friend stays a target's body length clear of the targets' ground, and off the others' toes.
            var blocks = new List<(Vector2, float)>(targets.Count + friends.Count + 1);
            foreach (var z in targets) blocks.Add((z.Center, z.Radius + z.Length));
            foreach (var z in friends) blocks.Add((z.Center, z.Radius + Gap));
            placed[g] = PlaceGroup(f.Count, f.Motion, fp, anchor, player, blocks, random, friends, keepOffPlayer: true);
        }
        return new LevelPlacement(animals, placed);
    }

    // The members in a loose cluster round the anchor; the whole group pushed clear of what it must not touch.
    private static GroupPlacement PlaceGroup(int count, Motion motion, Footprint fp, Vector2 anchor, Vector2 player,
        List<(Vector2 Center, float Reach)> blocks, RandomSource random, List<Zone> zones, bool keepOffPlayer)
    {
        var offsets = Cluster(count, fp.Radius, random);
        float spread = offsets[0].Length();
        foreach (var o in offsets) spread = MathF.Max(spread, o.Length());
        float phase = random.Range(0f, MathF.PI * 2f);
        bool patrols = motion == Motion.Patrol;
        Vector2 toLoop = patrols ? -new Vector2(MathF.Cos(phase), MathF.Sin(phase)) * PatrolRadius : Vector2.Zero;
        float sweep = (patrols ? PatrolRadius : 0f) + spread + fp.Radius;

        var keep = new List<(Vector2 Center, float Reach)>(blocks.Count + 1);
        foreach (var (blockCenter, reach) in blocks) keep.Add((blockCenter, reach + sweep));
        if (keepOffPlayer) keep.Add((player, PlayerKeepOff + spread + fp.Radius + (patrols ? 2f * PatrolRadius : 0f)));
        Vector2 center = PushClear(anchor + toLoop, keep, player);
        anchor = center - toLoop;
        zones.Add(new Zone(center, sweep + (motion == Motion.Walk ? WanderReach : 0f), fp.Length));

        float speed = PatrolSpeed * random.Range(0.85f, 1.15f);
        var members = new Placement[count];
        for (int k = 0; k < count; k++)
        {
            Vector2 at = anchor + offsets[k];
            members[k] = new Placement(at, random.Range(0f, 360f), at + toLoop);
        }
        return new GroupPlacement(members, speed);
    }

    /// <summary>Positions round (0, 0), every two at least two radii and a gap apart.</summary>
    private static Vector2[] Cluster(int count, float radius, RandomSource random)
    {
        float pitch = 2f * radius + Gap;
        var result = new List<Vector2>(count);
        float reach = pitch * 0.5f * MathF.Sqrt(count);
        while (result.Count < count)
        {
            bool placed = false;
            for (int attempt = 0; attempt < 60 && !placed; attempt++)
            {
                Vector2 p = result.Count == 0 ? Vector2.Zero : random.InsideUnitCircle * reach;
                float room = pitch * random.Range(1.05f, 1.35f);
                if (FarFromAll(p, result, room)) { result.Add(p); placed = true; }
            }
            if (!placed) reach *= 1.2f;
        }
        Vector2 sum = Vector2.Zero;
        foreach (var p in result) sum += p;
        Vector2 mean = sum / count;
        var offsets = new Vector2[result.Count];
        for (int i = 0; i < offsets.Length; i++) offsets[i] = result[i] - mean;
        return offsets;
    }

    private static bool FarFromAll(Vector2 p, List<Vector2> others, float room)
    {
        foreach (var q in others)
            if (Vector2.Distance(p, q) < room) return false;
        return true;
    }

    // Moves a point out of every circle it sits in; on the centre of one it leaves away from the player.
    private static Vector2 PushClear(Vector2 p, List<(Vector2 Center, float Reach)> keep, Vector2 player)
    {
        for (int round = 0; round < 64; round++)
        {
            bool moved = false;
            foreach (var (c, reach) in keep)
            {
                Vector2 d = p - c;
                float length = d.Length();
                if (length >= reach) continue;
                Vector2 dir = length > 0.01f ? d / length : Vector2.Normalize(c - player + new Vector2(0.3f, 1f));
                p = c + dir * (reach + 0.05f);
                moved = true;
            }
            if (!moved) break;
        }
        return p;
    }

    // The herd in rows behind the mover's point, the escorts in files either side, clear by a body length.
    private static LevelPlacement PlanTravel(LevelLayout layout, RandomSource random)
    {
        float herdRadius = float.MinValue, herdLength = float.MinValue;
        foreach (var a in layout.Animals)
        {
            var fp = AnimalModels.FootprintOf(a.Kind);
            herdRadius = MathF.Max(herdRadius, fp.Radius);
            herdLength = MathF.Max(herdLength, fp.Length);
        }
        int total = layout.AnimalCount;
        int columns = total <= 2 ? total : total == 4 ? 2 : 3;
        float pitch = 2f * herdRadius + Gap + 0.6f;
        float halfWidth = (columns - 1) * 0.5f * pitch + herdRadius;

        int serial = 0;
        var animals = new GroupPlacement[layout.Animals.Length];
        for (int g = 0; g < animals.Length; g++)
        {
            var members = new Placement[layout.Animals[g].Count];
            for (int k = 0; k < members.Length; k++, serial++)
            {
                int row = serial / columns, column = serial % columns;
                int inRow = Math.Min(columns, total - row * columns);
                var at = new Vector2((column - (inRow - 1) * 0.5f) * pitch + random.Range(-0.3f, 0.3f), -row * pitch + random.Range(-0.3f, 0.3f));
                members[k] = new Placement(at, random.Range(-8f, 8f), at);
            }
            animals[g] = new GroupPlacement(members, 0f);
        }

        float escortRadius = float.MinValue;
        foreach (var f in layout.Friends) escortRadius = MathF.Max(escortRadius, FriendModels.FootprintOf(f.Kind).Radius);
        // Wide enough that a shot at a flank animal that misses does not find an escort behind it.
        float side = MathF.Max(EscortSide, halfWidth + herdLength + escortRadius + 0.5f);
        float file = 2f * escortRadius + Gap + 0.4f;
        serial = 0;
        var friends = new GroupPlacement[layout.Friends.Length];
        for (int g = 0; g < friends.Length; g++)
        {
            var members = new Placement[layout.Friends[g].Count];
            for (int k = 0; k < members.Length; k++, serial++)
            {
                float sign = serial % 2 == 0 ? -1f : 1f;
                int rank = serial / 2;
                var at = new Vector2(sign * (side + rank % 2 * 1.2f + random.Range(0f, 0.3f)), herdRadius - rank * file);
                members[k] = new Placement(at, random.Range(-8f, 8f), at);
            }
            friends[g] = new GroupPlacement(members, 0f);
        }
        return new LevelPlacement(animals, friends);
    }
}
