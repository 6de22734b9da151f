namespace Wildscope.Engine.Audio;

/// <summary>The runtime's sound output: a device when there is one, silence otherwise.</summary>
public sealed class AudioOutput
{
}
