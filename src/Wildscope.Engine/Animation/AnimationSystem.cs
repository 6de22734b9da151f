using Wildscope.Engine.Core;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Advances every live animation player of a scene once per frame, after the per-frame updates,
/// in scaled time (a time scale of 0 freezes every pose).
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<AnimationPlayer> players = new();
    private readonly List<AnimationPlayer> removed = new();
    private bool inPass;

    public int PlayerCount => players.Count - removed.Count;

    internal void Add(AnimationPlayer player)
    {
        if (removed.Remove(player)) return;
        if (!players.Contains(player)) players.Add(player);
    }

    internal void Remove(AnimationPlayer player)
    {
        if (inPass) { if (!removed.Contains(player)) removed.Add(player); }
        else players.Remove(player);
    }

    public void AfterUpdates()
    {
        inPass = true;
        try
        {
            // Index loop: a player added during the pass is advanced from the next frame on.
            int count = players.Count;
            for (int i = 0; i < count; i++)
            {
                var p = players[i];
                if (p.IsActiveAndEnabled && !removed.Contains(p)) p.Advance(p.Time.DeltaTime);
            }
        }
        finally
        {
            inPass = false;
            foreach (var p in removed) players.Remove(p);
            removed.Clear();
        }
    }

    public void Dispose()
    {
        players.Clear();
        removed.Clear();
    }
}
