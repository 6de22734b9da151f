/*
 * Turns strings such as "Animal:Deer" into models, so that one theory can cover animals and
 * friends alike. Kinds makes the strings, and the methods that take a kind cut it in two with
 * Split and go to AnimalModels or FriendModels by the first half. Host supplies a scene on a
 * manual clock, which makes runs repeatable step by step.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;
using Wildscope.Game;
using Wildscope.Game.Content.Models;

namespace Wildscope.Tests.Game.Content;

/// <summary>Every model kind as a test case, and a headless scene to run them in.</summary>
internal static class ModelsFixture
{
    /// <summary>
    /// Time one host step advances: (int)(2f / Frame) is 40 steps for two seconds.
    /// </summary>
    public const float Frame = 0.05f;

    /// <summary>"Animal:Deer", "Friend:Ranger"...: names xunit can show.</summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var k in Enum.GetValues<AnimalKind>()) data.Add("Animal:" + k);
        foreach (var k in Enum.GetValues<FriendKind>()) data.Add("Friend:" + k);
        return data;
    }

    public static GameObject Create(string kind, MotionStyle style = MotionStyle.RigidBody)
    {
        // A family other than "Animal" is taken as a friend, and Enum.Parse throws on a name that
        // does not match exactly, case included.
        var (family, name) = Split(kind);
        return family == "Animal" ? AnimalModels.Create(Enum.Parse<AnimalKind>(name), style) : FriendModels.Create(Enum.Parse<FriendKind>(name), style);
    }

    public static GameObject CreateDead(string kind)
    {
        var (family, name) = Split(kind);
        return family == "Animal" ? AnimalModels.CreateDeadBody(Enum.Parse<AnimalKind>(name)) : FriendModels.CreateDeadBody(Enum.Parse<FriendKind>(name));
    }

    public static bool IsFourLegged(string kind)
    {
        var (family, name) = Split(kind);
        return family == "Animal" || !FriendModels.IsPerson(Enum.Parse<FriendKind>(name));
    }

    public static HeadlessHost Host(Action<Scene>? build = null)
    {
        var host = new HeadlessHost(clock: new ManualClock(Frame));
        host.LoadScene("models", build ?? (_ => { }));
        return host;
    }

    /// <summary>
    /// Throws instead of returning null, so callers can use the result unchecked.
    /// </summary>
    public static Transform Part(GameObject root, string path) =>
        ClipPose.Resolve(root.Transform, path) ?? throw new Xunit.Sdk.XunitException($"'{root.Name}' has no part at '{path}'.");

    /// <summary>
    /// 1 when upright and 0 when flat on the side; a roll of 60 degrees gives 0.5. Upside down also
    /// reads 1.
    /// </summary>
    public static float UpTilt(Transform t) => MathF.Abs(Vector3.Dot(t.Up, Vector3.UnitY));

    private static (string, string) Split(string kind)
    {
        // Cuts at the first colon; a string without one gives -1 and the slice throws.
        int colon = kind.IndexOf(':');
        return (kind[..colon], kind[(colon + 1)..]);
    }
}
