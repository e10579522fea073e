using Engine.Core;

namespace Engine.UI;

/// <summary>What a layout group should make of one child: its preferred size, or leave it alone.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    /// <summary>Negative: not set.</summary>
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    /// <summary>Positive: takes this share of the space left over along the group's axis.</summary>
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
}
