using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// What a scene has to draw: its live cameras, lights, mesh renderers and lines, kept up to date
/// by the components themselves as they switch on and off, so the backend never walks the scene
/// and inactive objects cost nothing. Also the scene's <see cref="RenderSettings"/>.
/// </summary>
public sealed class RenderWorld : ISceneSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<LineRenderer> lines = new();

    public RenderSettings Settings { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<LineRenderer> Lines => lines;

    public static RenderWorld Of(Scene scene) => scene.GetSystem<RenderWorld>();

    /// <summary>Live cameras, lowest depth first (registration order among equals), into a caller's list.</summary>
    public void CamerasInDrawOrder(List<Camera> result)
    {
        result.Clear();
        foreach (var camera in cameras)
        {
            int i = result.Count;
            while (i > 0 && result[i - 1].Depth > camera.Depth) i--;
            result.Insert(i, camera);
        }
    }

    /// <summary>The first live camera tagged "MainCamera", else the live camera with the lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? lowest = null;
            foreach (var camera in cameras)
            {
                if (camera.GameObject.CompareTag(Camera.MainCameraTag)) return camera;
                if (lowest is null || camera.Depth < lowest.Depth) lowest = camera;
            }
            return lowest;
        }
    }

    /// <summary>The brightest live directional light, which lights the scene; null for none.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var light in lights)
                if (light.Kind == LightKind.Directional && (best is null || light.Intensity > best.Intensity)) best = light;
            return best;
        }
    }

    internal void Add(Camera c) => c.RegistryIndex = Insert(cameras, c);
    internal void Remove(Camera c) { RemoveAt(cameras, c.RegistryIndex, static (x, i) => x.RegistryIndex = i, keepOrder: true); c.RegistryIndex = -1; }
    internal void Add(Light l) => l.RegistryIndex = Insert(lights, l);
    internal void Remove(Light l) { RemoveAt(lights, l.RegistryIndex, static (x, i) => x.RegistryIndex = i, keepOrder: false); l.RegistryIndex = -1; }
    internal void Add(MeshRenderer r) => r.RegistryIndex = Insert(renderers, r);
    internal void Remove(MeshRenderer r) { RemoveAt(renderers, r.RegistryIndex, static (x, i) => x.RegistryIndex = i, keepOrder: false); r.RegistryIndex = -1; }
    internal void Add(LineRenderer l) => l.RegistryIndex = Insert(lines, l);
    internal void Remove(LineRenderer l) { RemoveAt(lines, l.RegistryIndex, static (x, i) => x.RegistryIndex = i, keepOrder: false); l.RegistryIndex = -1; }

    public void Dispose()
    {
        cameras.Clear();
        lights.Clear();
        renderers.Clear();
        lines.Clear();
    }

    private static int Insert<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    // Cameras keep their relative order (draw order among equal depths); the others swap the last in.
    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex, bool keepOrder)
    {
        if ((uint)index >= (uint)list.Count) return;
        if (keepOrder)
        {
            list.RemoveAt(index);
            for (int i = index; i < list.Count; i++) setIndex(list[i], i);
            return;
        }
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
