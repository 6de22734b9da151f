using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Sequences;

/// <summary>Resumes the scene's sequences whose waits have ended, once per frame.</summary>
internal sealed class SequenceRunner
{
    private readonly GameTime time;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> added = new();
    private readonly HashSet<Type> reportedYields = new();

    public SequenceRunner(GameTime time) => this.time = time;

    public int Count => running.Count + added.Count;

    /// <summary>A sequence started now waits at least until the next pass.</summary>
    public void Add(Sequence sequence) => added.Add(sequence);

    public void ResumeDue()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        long scaled = time.TimeTicks, real = time.RealTimeTicks;
        // Index loop: a sequence started by another lands in 'added', not here.
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            if (!s.Owner.IsAlive || !s.Owner.GameObject.ActiveInHierarchy) { s.Stop(); continue; }
            if (s.IsDue(scaled, real)) s.Advance();
        }
        running.RemoveAll(s => !s.IsRunning);
    }

    /// <summary>Logs a yielded value that is no wait, once per kind of value in this scene.</summary>
    public void ReportUnknownYield(object value, string sequenceName, Component owner)
    {
        if (!reportedYields.Add(value.GetType())) return;
        owner.Log.Warn($"Sequence {sequenceName} on '{owner.GameObject.Name}' yielded {value.GetType().Name} '{value}', which is no wait; it waits one frame. Yield a Wait (or null for one frame).");
    }

    public void Clear()
    {
        foreach (var s in running.ToArray()) s.Stop();
        foreach (var s in added.ToArray()) s.Stop();
        running.Clear();
        added.Clear();
    }
}
