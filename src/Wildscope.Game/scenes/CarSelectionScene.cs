using Wildscope.Engine.Core;

namespace Wildscope.Game.Scenes;

/// <summary>The vehicle shop's scene: the gun shop's layout with the vehicles on a larger stage.</summary>
public static class CarSelectionScene
{
    public static void Build(Scene scene) => ShopLayout.Build(scene, new CarSelection(), ShopLayout.Vehicles);
}
