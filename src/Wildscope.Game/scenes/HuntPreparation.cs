using System.Collections.Concurrent;
using Wildscope.Game.Content.Bullet;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Levels;
using Wildscope.Game.Content.Models;
using Wildscope.Game.Content.Pictures;
using Wildscope.Game.Content.Rifles;
using Wildscope.Game.Content.Sounds;
using Wildscope.Game.Content.World;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The first hunt of a process spends most of its build making what every hunt shares: the sounds,
/// the ground's and scenery's meshes, the models and the terrain's physics data. Started here, each
/// piece is made on a worker thread side by side with the others, while the build goes on; the build
/// takes each from its cache when it gets to it, waiting only if its worker is not done yet. Every
/// piece is cached once per process where it is used, so what a worker has not begun the build makes
/// itself, once, and a build with everything made costs no more than before.
/// </summary>
public static class HuntPreparation
{
    private static readonly object Gate = new();
    private static readonly HashSet<HuntRegion> RegionsStarted = new();
    private static readonly List<Task> Pieces = new();
    private static bool sharedStarted;

    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 3, 2, 4);

    /// <summary>
    /// Done when every piece started so far is made, and the terrain's physics for the next build
    /// (benches wait on it to time a build that finds everything made).
    /// </summary>
    public static Task WhenMade()
    {
        Task[] pieces;
        lock (Gate)
        {
            if (RegionsStarted.Count == 0) return Task.CompletedTask;
            pieces = Pieces.ToArray();
        }
        return Task.WhenAll(Task.WhenAll(pieces), HuntingGround.TerrainPhysicsMade());
    }

    /// <summary>Starts making what a hunt on <paramref name="region"/> needs; a second call for it does nothing.</summary>
    public static void Start(HuntRegion region)
    {
        bool shared;
        lock (Gate)
        {
            if (!RegionsStarted.Add(region)) return;
            shared = !sharedStarted;
            sharedStarted = true;
        }
        // The longest pieces first, so the last to finish starts early.
        var pieces = new List<Action>(64);
        HuntingGround.Prepare(region, pieces.Add, Begin);
        if (shared) AddShared(pieces);
        Begin(pieces);
    }

    private static void AddShared(List<Action> pieces)
    {
        foreach (string name in GameSounds.Effects) pieces.Add(() => _ = GameSounds.Get(name));
        foreach (string name in GameSounds.World)
            if (name != SoundNames.MenuMusic) pieces.Add(() => _ = GameSounds.Get(name));
        foreach (var profile in RifleCatalogue.All)
            pieces.Add(() => _ = RifleModel.MeshesFor(profile));
        foreach (var entry in AnimalCatalogue.All)
            pieces.Add(() => _ = AnimalModels.SizeOf(entry.Kind));
        // Finding the friends reads every level's layout: a worker's job too.
        pieces.Add(() =>
        {
            foreach (var friend in FriendKinds()) _ = FriendModels.SizeOf(friend);
        });
        foreach (var vehicle in VehicleCatalogue.All)
            if (vehicle.InHunt is not null) pieces.Add(() => _ = vehicle.Mesh);
        pieces.Add(() => _ = GamePictures.ScopeRing);
        pieces.Add(() => _ = RadarPictures.RadarBackground);
        pieces.Add(() => _ = OverlayTextures.All);
        pieces.Add(() => _ = OverlayTextures.Letterbox);
        pieces.Add(() => _ = BulletMeshes.Flying);
        pieces.Add(() => _ = BulletMeshes.CloseUp);
        pieces.Add(() => _ = BulletMeshes.WakeTrail);
        pieces.Add(PanelBuilder.PaintAhead);
        pieces.Add(SettingsOverlay.PaintAhead);
    }

    /// <summary>The kinds of friend some level puts in the hunt.</summary>
    private static HashSet<FriendKind> FriendKinds()
    {
        var kinds = new HashSet<FriendKind>();
        foreach (var row in LevelTable.Rows)
            foreach (var group in LevelLayouts.For(row.Kind, row.Level).Friends)
                kinds.Add(group.Kind);
        return kinds;
    }

    // A few workers take the pieces in turn: the window opens beside them and wants cores of its own.
    // A piece that fails fails again, with its message, where the build asks for it.
    private static void Begin(List<Action> pieces)
    {
        var queue = new ConcurrentQueue<Action>(pieces);
        for (int w = 0; w < Math.Min(Workers, pieces.Count); w++)
            Track(Task.Run(() =>
            {
                while (queue.TryDequeue(out var make))
                {
                    try { make(); }
                    catch (Exception) { }
                }
            }));
    }

    private static void Begin(Func<Task> make) => Track(Task.Run(async () =>
    {
        try { await make().ConfigureAwait(false); }
        catch (Exception) { }
    }));

    private static void Track(Task piece)
    {
        lock (Gate) Pieces.Add(piece);
    }
}
