/*
 * Measures a whole host step over a synthetic scene that Setup builds once and that keeps its
 * state from one iteration to the next. Each Step drives the per-frame hooks and the waiting
 * sequences together, so the figure is their combined cost and not that of any one of them.
 */
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Sequences;

namespace Wildscope.Bench;

/// <summary>The runtime's own cost per frame: 2,000 objects, 1,000 with a per-frame hook, 200 sequences.</summary>
internal sealed class FrameLoopBenchmark : IBenchmark
{
    private HeadlessHost host = null!;

    public string Description => "one frame, 2000 objects, 1000 per-frame hooks, 200 waiting sequences, tag count";

    public void Setup()
    {
        host = new HeadlessHost();
        host.LoadScene("bench", scene =>
        {
            // The index decides the mix: i = 10 is tagged Enemy and gets a Spinner and a Waiter, i
            // = 2 gets only a Spinner and i = 3 nothing, which gives 1,000 spinners and 200
            // waiters.
            for (int i = 0; i < 2000; i++)
            {
                var o = scene.CreateObject("o" + i);
                o.Tag = i % 10 == 0 ? "Enemy" : "Untagged";
                if (i % 2 == 0) o.AddComponent<Spinner>();
                if (i % 10 == 0) o.AddComponent<Waiter>();
            }
            scene.CreateObject("counter").AddComponent<TagCounter>();
        });
    }

    public void Iterate() => host.Step();

    private sealed class Spinner : Component, IFrameUpdate
    {
        public void OnFrame() => Transform.LocalPosition += new System.Numerics.Vector3(0, 0, Time.DeltaTime);
    }

    private sealed class Waiter : Component
    {
        private static readonly Wait Tick = Wait.ForSeconds(0.05);
        protected override void OnStart() => StartSequence(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true) yield return Tick;
        }
    }

    private sealed class TagCounter : Component, IFrameUpdate
    {
        public int Count;
        public void OnFrame() => Count = Scene.CountWithTag("Enemy");
    }
}
