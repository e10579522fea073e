/*
 * Builds three pictures from tinted images and stores each in the controller, which later switches
 * them on and off. Picture lays down the shared backdrop and then calls the lambda passed to it
 * for the figure. Blade and Shape place the parts by offsets from the centre, and creation order
 * decides what covers what.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The transition screen's three pictures, drawn from plain shapes: a red dusk with two raised
/// blades before a fight, a golden dawn with a victor's wreath after a win, a grey night with a
/// broken blade after a defeat. Each starts hidden.
/// </summary>
public static class TransitionPictures
{
    public static void Build(Transform parent, TransitionScreenBackgroundController controller)
    {
        controller.onBattle = Picture(parent, "Battle", new Color(0.35f, 0.07f, 0.07f), new Color(0.62f, 0.2f, 0.12f), new Color(0.95f, 0.55f, 0.25f), picture =>
        {
            Blade(picture, -140f, 0f, new Color(0.85f, 0.86f, 0.9f));
            Blade(picture, 140f, 0f, new Color(0.85f, 0.86f, 0.9f));
        });
        controller.win = Picture(parent, "Win", new Color(0.55f, 0.4f, 0.1f), new Color(0.86f, 0.66f, 0.22f), new Color(1f, 0.92f, 0.6f), picture =>
        {
            var wreath = Shape(picture, "Wreath", new Color(0.25f, 0.5f, 0.2f), new Vector2(0, 120), new Vector2(360, 360));
            wreath.type = ImageType.Filled;
            wreath.fillMethod = FillMethod.Radial360;
            // 0.85 of a full turn is 306 degrees, which leaves 54 degrees of the wreath open.
            wreath.fillAmount = 0.85f;
            Shape(picture, "Podium", new Color(0.4f, 0.28f, 0.1f), new Vector2(0, -140), new Vector2(520, 120));
        });
        controller.fail = Picture(parent, "Fail", new Color(0.08f, 0.09f, 0.13f), new Color(0.18f, 0.2f, 0.27f), new Color(0.45f, 0.5f, 0.6f), picture =>
        {
            // The top piece spans 30 to 250 in height and the bottom piece -170 to -10, with their
            // centres 70 apart sideways; the gap of 40 and the shift make the blade look broken.
            Shape(picture, "BladeTop", new Color(0.55f, 0.56f, 0.6f), new Vector2(-30, 140), new Vector2(40, 220));
            Shape(picture, "BladeBottom", new Color(0.55f, 0.56f, 0.6f), new Vector2(40, -90), new Vector2(40, 160));
            Shape(picture, "Guard", new Color(0.35f, 0.3f, 0.25f), new Vector2(40, -180), new Vector2(180, 30));
        });
    }

    private static GameObject Picture(Transform parent, string name, Color sky, Color horizon, Color sun, Action<Transform> figure)
    {
        var root = UIFactory.Image(name + "Picture", parent, sky);
        root.raycastTarget = false;
        var band = UIFactory.Image("Horizon", root.transform, horizon, stretch: false);
        // The band covers the lower 42% of the picture at full width.
        band.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0.42f));
        band.raycastTarget = false;
        var disc = Shape(root.transform, "Sun", sun, new Vector2(0, 40), new Vector2(300, 300));
        disc.type = ImageType.Filled;
        disc.fillMethod = FillMethod.Radial360;
        // The figure is added last so that it draws over the sky, the band and the sun.
        figure(root.transform);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static void Blade(Transform parent, float x, float y, Color steel)
    {
        // With y = 0 the blade spans -100 to 220, the guard -124 to -96 and the grip -200 to -120,
        // so each part overlaps the next by 4 and no seam shows.
        Shape(parent, "Blade", steel, new Vector2(x, y + 60), new Vector2(36, 320));
        Shape(parent, "Guard", new Color(0.45f, 0.32f, 0.15f), new Vector2(x, y - 110), new Vector2(150, 28));
        Shape(parent, "Grip", new Color(0.3f, 0.2f, 0.1f), new Vector2(x, y - 160), new Vector2(28, 80));
    }

    private static Image Shape(Transform parent, string name, Color colour, Vector2 at, Vector2 size)
    {
        var image = UIFactory.Image(name, parent, colour, stretch: false);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        image.raycastTarget = false;
        return image;
    }
}
