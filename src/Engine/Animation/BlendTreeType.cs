namespace Engine.Animation;

/// <summary>How a blend tree weighs its children.</summary>
public enum BlendTreeType
{
    /// <summary>By one parameter between the children's thresholds.</summary>
    Simple1D,

    /// <summary>By two parameters around the children's positions (gradient bands).</summary>
    FreeformCartesian2D,
}
