using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Tests.Animation;

/// <summary>A headless scene with a small rifle-like model: root, "Body", "Body/Bolt", "Stock".</summary>
internal sealed class AnimationFixture
{
    public const float Frame = 0.05f;

    public AnimationFixture()
    {
        Host = new HeadlessHost(clock: new ManualClock(Frame));
        Host.LoadScene("anim", _ => { });
        Root = MakeModel("Rifle");
        Host.Scene.Add(Root);
        Player = Root.AddComponent<AnimationPlayer>();
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; }
    public AnimationPlayer Player { get; }
    public Transform Bolt => Root.Transform.Find("Body")!.Find("Bolt")!;
    public Transform Stock => Root.Transform.Find("Stock")!;

    public static GameObject MakeModel(string name)
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        var bolt = new GameObject("Bolt");
        bolt.Transform.SetParent(body.Transform, keepWorldPose: false);
        var stock = new GameObject("Stock");
        stock.Transform.SetParent(root.Transform, keepWorldPose: false);
        return root;
    }

    /// <summary>A clip that holds the bolt at one x offset and one yaw for its whole length.</summary>
    public static AnimationClip Hold(string name, float x, float yaw, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, length, wrap)
            .Move("Body/Bolt", 0f, new Vector3(x, 0, 0)).Move("Body/Bolt", length, new Vector3(x, 0, 0))
            .Rotate("Body/Bolt", 0f, new Vector3(0, yaw, 0)).Rotate("Body/Bolt", length, new Vector3(0, yaw, 0));

    /// <summary>A clip that slides the bolt from x = 0 to x = 1 over its length.</summary>
    public static AnimationClip Slide(string name, float length = 1f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, length, wrap).Move("Body/Bolt", 0f, Vector3.Zero).Move("Body/Bolt", length, Vector3.UnitX);

    public void Step(int frames = 1) => Host.Step(frames);
}
