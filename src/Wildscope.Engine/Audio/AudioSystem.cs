using Wildscope.Engine.Core;

namespace Wildscope.Engine.Audio;

/// <summary>Per-scene upkeep of sound: once per frame before drawing it updates the live sources and the output.</summary>
public sealed class AudioSystem : ISceneSystem
{
    private readonly List<AudioSource> sources = new();
    private AudioOutput? output;

    public AudioListener? Listener { get; set; }

    internal void Add(AudioSource source)
    {
        output ??= source.Runtime.Audio;
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    public void BeforeDraw()
    {
        // Backwards, so a source that leaves while refreshing does not skip its neighbour.
        for (int i = sources.Count - 1; i >= 0; i--)
            if (i < sources.Count) sources[i].Refresh();
        output?.Update();
    }

    public void Dispose()
    {
        sources.Clear();
        Listener = null;
    }
}
