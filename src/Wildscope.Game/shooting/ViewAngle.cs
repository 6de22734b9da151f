using Wildscope.Engine.Core;

namespace Wildscope.Game;

/// <summary>The player's field of view: the rifles' zoom levels keep their magnification against it.</summary>
public static class ViewAngle
{
    /// <summary>Scales zoom levels made for the default view to the player's chosen one.</summary>
    public static void ScaleZoom(GameObject rifle, float[] levels)
    {
        if (rifle.Scene?.Runtime is not { } runtime) return;
        float factor = PlayerSettings.Of(runtime).FieldOfView / PlayerSettings.UnscopedFovDefault;
        for (int i = 0; i < levels.Length; i++) levels[i] *= factor;
    }
}
