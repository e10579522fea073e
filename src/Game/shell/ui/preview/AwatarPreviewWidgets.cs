using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>The widgets of the avatar preview: the picture on a profile screen and the full-screen still above the screens.</summary>
public static class AwatarPreviewWidgets
{
    /// <summary>The preview picture, left of the screen's middle, in the preview texture's proportions; dragging across it turns the hero.</summary>
    public static PlayerRawImage AddImage(Transform screen)
    {
        var rect = UIFactory.Rect("PlayerRawImage", screen, stretch: false);
        float height = 760f, width = height * AwatarRig.TextureWidth / AwatarRig.TextureHeight;
        rect.Place(new Vector2(0.3f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(width, height));
        var raw = rect.gameObject.AddComponent<RawImage>();
        raw.texture = AwatarRig.LiveTexture;
        // The picture takes the pointer so that a left drag across it turns the hero.
        raw.raycastTarget = true;
        rect.gameObject.AddComponent<Arva2.UI.Profile.PlayerUIRotator>();
        var image = rect.gameObject.AddComponent<PlayerRawImage>();
        image._rawImage = raw;
        return image;
    }

    public static PrevAwatarInstShower AddOverlay(Transform parent)
    {
        var rect = UIFactory.Rect("PrevAwatarInstShower", parent);
        var raw = rect.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        raw.color = new Color(1f, 1f, 1f, 0f);
        var shower = rect.gameObject.AddComponent<PrevAwatarInstShower>();
        raw.enabled = false;
        return shower;
    }
}
