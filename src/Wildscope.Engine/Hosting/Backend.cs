using Wildscope.Engine.Audio;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.UI;

namespace Wildscope.Engine.Hosting;

/// <summary>
/// Everything a host plugs into the runtime, in one piece: the desktop host builds it whole once
/// the window is open, the headless host builds it empty (scripted input, nothing drawn, silent,
/// the average text metric, the display's default size).
/// </summary>
public sealed record Backend
{
    public static readonly Backend Empty = new();

    public IFrameRenderer? Renderer { get; init; }
    public IUiPainter? Painter { get; init; }
    public IInputSource Input { get; init; } = new NoInput();
    public IAudioDevice? Audio { get; init; }
    public ITextMeasurer Text { get; init; } = new AverageAdvanceMeasurer();
    public IDisplaySource? Display { get; init; }
    public Services.IWindowControl? Window { get; init; }
}
