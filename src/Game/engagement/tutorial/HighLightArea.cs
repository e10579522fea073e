using Engine.UI;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>One hole in the darkening: a screen rectangle in pixels, origin bottom-left.</summary>
public sealed class HighLightArea
{
    public Rect rect;

    public HighLightArea(Rect rect) => this.rect = rect;
}
