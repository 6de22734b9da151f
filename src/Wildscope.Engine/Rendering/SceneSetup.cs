using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.Rendering;

/// <summary>The sun and main camera that scenes built in code all start with.</summary>
public static class SceneSetup
{
    /// <summary>
    /// A directional light turned to <paramref name="eulerAngles"/>; a given sky gets its sun where
    /// the light comes from, so the two agree.
    /// </summary>
    public static Light AddSun(Scene scene, Vector3 eulerAngles, Color color, float intensity, SkyMaterial? sky = null)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = eulerAngles;
        var light = sun.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        if (sky is not null) sky.SunDirection = -sun.Transform.Forward;
        return light;
    }

    /// <summary>A camera tagged as the main one, at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera AddMainCamera(Scene scene, Vector3 position, Vector3 target, float fieldOfView)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
