using Wildscope.Engine.Core;

namespace Wildscope.Game;

// The process-wide choice of animal kind and level; the screen's behaviour is in its own file.
public partial class AnimalSelection : Component
{
    // Chosen level 1 to 5 of each kind, 0 for a kind not chosen. Never stored.
    public static int hipo;
    public static int deer;
    public static int eli;
    public static int bear;
    public static int cow;
    public static int zebra;
    public static int rino;
    public static int boar;

    public static AnimalSelection? instance;

    public static AnimalSelection? Instance => instance;
}
