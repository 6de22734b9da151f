using Wildscope.Engine.Services;

namespace Wildscope.Engine.Hosting;

/// <summary>Tells the runtime's display service about the window, once per frame.</summary>
public interface IDisplaySource
{
    void Report(DisplayService display);
}
