using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Sequences;

/// <summary>Resumes the scene's sequences whose waits have ended, once per frame.</summary>
internal sealed class SequenceRunner
{
    private readonly GameTime time;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> added = new();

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
        double scaled = time.TimeAsDouble, real = time.RealTimeAsDouble;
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

    public void Clear()
    {
        foreach (var s in running.ToArray()) s.Stop();
        foreach (var s in added.ToArray()) s.Stop();
        running.Clear();
        added.Clear();
    }
}
