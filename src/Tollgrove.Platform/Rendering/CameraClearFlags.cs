namespace Tollgrove.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour fills the picture.</summary>
    SolidColor = 0,

    /// <summary>Nothing: the camera draws over what earlier cameras drew.</summary>
    Nothing = 1,
}
