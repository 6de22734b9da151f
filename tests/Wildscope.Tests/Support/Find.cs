using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Tests.Support;

/// <summary>Finds and comparisons the tests share.</summary>
public static class Find
{
    /// <summary>Any live object of the scene by name, active or not.</summary>
    public static GameObject Named(Scene scene, string name) =>
        scene.Objects.FirstOrDefault(o => o.Name == name && o.IsAlive)
        ?? throw new InvalidOperationException($"No object '{name}' in scene '{scene.Name}'.");

    /// <summary>The text a text object shows.</summary>
    public static string Text(GameObject o) =>
        (o.GetComponent<UiText>() ?? throw new InvalidOperationException($"'{o.Name}' shows no text.")).Text;

    /// <summary>A new object under a parent, on its layer, at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var o = new GameObject(name) { Layer = parent.Layer };
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        return o;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
