using System.Collections;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Sequences;

/// <summary>
/// A running timed sequence: an iterator that yields <see cref="Wait"/> records, nested iterators
/// (run to their end first) or other sequences (waited for).
/// </summary>
public sealed class Sequence
{
    private const double ClockTolerance = 1e-7;
    private readonly Stack<IEnumerator> stack = new();
    private readonly Component owner;
    private double resumeAt;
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
    internal bool IsDue(double scaledTime, double realTimeNow)
    {
        if (awaited is not null) return !awaited.IsRunning;
        // Clocks are sums of frame deltas: a wait of exactly three frames must not come out a hair short.
        return (realTime ? realTimeNow : scaledTime) >= resumeAt - ClockTolerance;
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
                    Schedule(time.TimeAsDouble, false, 0);
                    return true;
                case Wait w:
                    if (w.WaitKind == Wait.Kind.Frame) Schedule(time.TimeAsDouble, false, 0);
                    else if (w.WaitKind == Wait.Kind.RealSeconds) Schedule(time.RealTimeAsDouble, true, w.Seconds);
                    else Schedule(time.TimeAsDouble, false, w.Seconds);
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Sequence other:
                    awaited = other;
                    return true;
                default:
                    Schedule(time.TimeAsDouble, false, 0);
                    return true;
            }
        }
        Stop();
        return false;
    }

    private void Schedule(double now, bool real, double seconds)
    {
        realTime = real;
        resumeAt = now + seconds;
    }
}
