using Wildscope.Engine.Core;

namespace Wildscope.Game;

// The older two-vehicle selector's choice; the screen's behaviour is in its own file.
public partial class CarSelecion : Component
{
    /// <summary>0 = first vehicle, 1 = second; never reset, it keeps its value for the whole run.</summary>
    public static int counter;

    public static CarSelecion? instance;

    public static CarSelecion? Instance => instance;
}
