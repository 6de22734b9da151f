using Wildscope.Engine.Core;

namespace Wildscope.Engine.Audio;

/// <summary>Per-scene upkeep of sound: once per frame before drawing it updates the live sources (the runtime then updates the output).</summary>
public sealed class AudioSystem : ISceneSystem
{
    // Sources that come or go while refreshing land at the next pass.
    private readonly HookList<AudioSource> sources = new();

    public AudioListener? Listener { get; set; }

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
        Listener = null;
    }
}
