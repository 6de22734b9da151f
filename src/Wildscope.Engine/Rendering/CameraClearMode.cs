namespace Wildscope.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Colour and depth, then the scene's sky (the background colour when the scene has none).</summary>
    Sky,

    /// <summary>Colour and depth, to the camera's background colour.</summary>
    SolidColor,

    /// <summary>Depth only: what earlier cameras drew stays, and this one draws over it (a held tool drawn on top of the world).</summary>
    DepthOnly,

    /// <summary>Nothing: draws into what is there.</summary>
    Nothing,
}
