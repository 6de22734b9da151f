using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Support;

/// <summary>A test fixture that runs a headless host.</summary>
public interface IHostedTest
{
    HeadlessHost Host { get; }
}

public static class Stepping
{
    /// <summary>Steps whole frames of the host's manual clock until this many real seconds have passed.</summary>
    public static void StepSeconds(this HeadlessHost host, double realSeconds)
    {
        var clock = host.Clock as ManualClock ?? throw new InvalidOperationException("Stepping by seconds needs a manual clock.");
        host.Step((int)Math.Round(realSeconds / clock.FrameSeconds));
    }

    public static void StepSeconds(this IHostedTest fixture, double realSeconds) => fixture.Host.StepSeconds(realSeconds);
}
