/*
 * Hands the shared shop layout a new GunSelection and the guns' settings.
 */
using Wildscope.Engine.Core;

namespace Wildscope.Game.Scenes;

/// <summary>The gun shop's scene.</summary>
public static class GunSelectionScene
{
    public static void Build(Scene scene) => ShopLayout.Build(scene, new GunSelection(), ShopLayout.Guns);
}
