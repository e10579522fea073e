using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (a scissor on the screen's axes), for drawing
/// and for the pointer alike. Its own graphic is drawn unless <see cref="showMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
