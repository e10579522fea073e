namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, to the camera's background.</summary>
    SolidColor,

    /// <summary>Depth only: the camera draws its layers over what cameras before it drew.</summary>
    Depth,
}
