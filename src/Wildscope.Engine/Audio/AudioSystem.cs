using Wildscope.Engine.Core;

namespace Wildscope.Engine.Audio;

/// <summary>Per-scene upkeep of sound: once per frame before drawing it updates the live sources (the runtime then updates the output).</summary>
public sealed class AudioSystem : ISceneSystem
{
    // Sources that come or go while refreshing land at the next pass.
    private readonly HookList<AudioSource> sources = new();

    private readonly List<AudioListener> listeners = new();

    /// <summary>The listener switched on last that is still live, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (int i = listeners.Count - 1; i >= 0; i--)
                if (listeners[i].IsAlive && listeners[i].IsActiveAndEnabled) return listeners[i];
            return null;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    public void BeforeDraw()
    {
        foreach (var source in sources.BeginPass())
            if (source.IsActiveAndEnabled) source.Refresh();
    }

    public void Dispose()
    {
        sources.Clear();
        listeners.Clear();
    }
}
