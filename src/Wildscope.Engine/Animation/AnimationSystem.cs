using Wildscope.Engine.Core;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Advances every live animation player of a scene once per frame, after the per-frame updates,
/// in scaled time (a time scale of 0 freezes every pose).
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    // Changes made during a pass land at the next one: a player added now is advanced from the next frame on.
    private readonly HookList<AnimationPlayer> players = new();

    public int PlayerCount => players.Count;

    internal void Add(AnimationPlayer player) => players.Add(player);

    internal void Remove(AnimationPlayer player) => players.Remove(player);

    public void AfterUpdates()
    {
        foreach (var p in players.BeginPass())
            if (p.IsActiveAndEnabled) p.Advance(p.Time.DeltaTime);
    }

    public void Dispose() => players.Clear();
}
