namespace Engine.UI;

/// <summary>Padding inside a layout group, in interface units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
