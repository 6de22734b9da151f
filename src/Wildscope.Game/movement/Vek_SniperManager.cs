using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>Registers the scene's wind holder in the sniper kit's slot at creation.</summary>
public class Vek_SniperManager : Component
{
    protected override void OnCreate() => Vek_SniperKit.Environment = Scene.FindComponent<Vek_Environment>();
}
