using System.Numerics;
using BattleGenerator;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The arena screen's drawn picture of an arena: sky, ground, the fighting floor, walls and two
/// pillars, in the colours the arena's scene is painted in.
/// </summary>
public sealed class ArenaPreviewPicture : MonoBlueprint
{
    public Image? sky, ground, floor, wall, leftPillar, rightPillar;

    public ArenaPalette? Palette { get; private set; }

    public void Paint(ArenaProfileBase arena)
    {
        var palette = ArenaLayouts.ForScene(arena.Model.SceneIndex)?.Colours ?? ArenaLayouts.Courtyard.Colours;
        Palette = palette;
        Set(sky, palette.Sky);
        Set(ground, palette.Ground);
        Set(floor, palette.Floor);
        Set(wall, palette.Wall);
        Set(leftPillar, palette.Pillar);
        Set(rightPillar, palette.Pillar);
    }

    private static void Set(Image? image, Color colour)
    {
        if (image is not null) image.color = new Color(colour.r, colour.g, colour.b, 1f);
    }

    /// <summary>The drawn layers over <paramref name="picture"/>, which keeps the arena's own picture when it has one.</summary>
    public static ArenaPreviewPicture Build(Image picture)
    {
        var t = picture.transform;
        var p = picture.gameObject.AddComponent<ArenaPreviewPicture>();
        p.sky = Layer("Sky", t, new Vector2(0, 0.45f), new Vector2(1, 1));
        p.ground = Layer("Ground", t, new Vector2(0, 0), new Vector2(1, 0.45f));
        p.wall = Layer("Wall", t, new Vector2(0.08f, 0.38f), new Vector2(0.92f, 0.62f));
        p.floor = Layer("Floor", t, new Vector2(0.15f, 0.1f), new Vector2(0.85f, 0.4f));
        p.leftPillar = Layer("PillarLeft", t, new Vector2(0.2f, 0.3f), new Vector2(0.27f, 0.75f));
        p.rightPillar = Layer("PillarRight", t, new Vector2(0.73f, 0.3f), new Vector2(0.8f, 0.75f));
        return p;
    }

    private static Image Layer(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var image = UIFactory.Image(name, parent, Color.white, stretch: false);
        image.rectTransform.Span(min, max);
        image.raycastTarget = false;
        return image;
    }
}
