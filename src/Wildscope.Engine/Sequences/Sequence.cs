using System.Collections;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Sequences;

/// <summary>
/// A running timed sequence: an iterator that yields <see cref="Wait"/> records, nested iterators
/// (run to their end first) or other sequences (waited for). Waits are kept in the clocks' ticks,
/// so a wait ends exactly in the frame whose clock reaches it.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly Component owner;
    private long resumeAt;
    private bool realTime;
    private Sequence? awaited;

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        this.owner = owner;
        Name = name;
        stack.Push(routine);
    }

    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;
    public Component Owner => owner;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        owner.ForgetSequence(this);
    }

    /// <summary>True when its wait is over at these clock readings.</summary>
    internal bool IsDue(long scaledTicks, long realTicks)
    {
        if (awaited is not null) return !awaited.IsRunning;
        return (realTime ? realTicks : scaledTicks) >= resumeAt;
    }

    /// <summary>Runs until the next wait; false when the sequence has ended.</summary>
    internal bool Advance()
    {
        var time = owner.Time;
        awaited = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                owner.Log.Error($"Sequence {Name ?? top.GetType().Name} on '{owner.GameObject.Name}' failed: {e}");
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Schedule(time.TimeTicks, false, 0);
                    return true;
                case Wait w:
                    if (w.WaitKind == Wait.Kind.Frame) Schedule(time.TimeTicks, false, 0);
                    else if (w.WaitKind == Wait.Kind.RealSeconds) Schedule(time.RealTimeTicks, true, Ticks.FromSeconds(w.Seconds));
                    else Schedule(time.TimeTicks, false, Ticks.FromSeconds(w.Seconds));
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    awaited = other;
                    return true;
                default:
                    // Waits a frame, as a null would, but a yielded number is almost always a mistaken wait.
                    owner.Scene.Sequences.ReportUnknownYield(top.Current, Name ?? top.GetType().Name, owner);
                    Schedule(time.TimeTicks, false, 0);
                    return true;
            }
        }
        Stop();
        return false;
    }

    private void Schedule(long now, bool real, long ticks)
    {
        realTime = real;
        resumeAt = now + ticks;
    }
}
