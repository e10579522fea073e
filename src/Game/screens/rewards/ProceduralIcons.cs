using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The pictures of the interface drawn in code: rarity frames in the grades' colours and the
/// comparison arrows. Each is drawn once and shared. The icons of things are in <see cref="Icons"/>.
/// </summary>
public static class ProceduralIcons
{
    public const int Size = 64;

    /// <summary>Frame colours by rarity: common, uncommon, rare, very rare, unique, legendary, mythic.</summary>
    public static readonly Color[] RarityColours =
    {
        new(0.62f, 0.62f, 0.62f), new(0.35f, 0.75f, 0.35f), new(0.3f, 0.55f, 0.95f), new(0.65f, 0.4f, 0.9f),
        new(0.95f, 0.6f, 0.2f), new(0.95f, 0.8f, 0.2f), new(0.9f, 0.25f, 0.3f),
    };

    private static readonly Dictionary<string, Sprite> Drawn = new();
    // The frames every list cell asks for, by rarity: a long list must not build a
    // name and a closure per cell to find them.
    private static readonly Sprite?[] Frames = new Sprite?[RarityColours.Length];
    private static (EntityProfilesDb? Registry, GradeProfile[] Grades) grades = (null, Array.Empty<GradeProfile>());

    /// <summary>The grade profiles in registry order, looked up once per registry: a long list frames every cell.</summary>
    private static GradeProfile[] Grades()
    {
        var registry = EntityProfilesDb.Instance;
        if (!ReferenceEquals(grades.Registry, registry) || registry is null) grades = (registry, EntityProfilesDb.GetProfiles<GradeProfile>());
        return grades.Grades;
    }

    public static Color RarityColour(int rarity) => RarityColours[Math.Clamp(rarity, 0, RarityColours.Length - 1)];

    /// <summary>The profile's own shop picture when it names one, else none.</summary>
    public static Sprite? OwnPicture(EntityProfileInGame? profile)
    {
        if (profile is null) return null;
        foreach (var entry in profile.Icons.Sprites)
            if (entry is not null && entry.First == SpriteUsageTypes.StoreUI && entry.Second is not null) return entry.Second;
        return null;
    }

    /// <summary>The frame of a rarity: the grade profile's picture at that position, else a drawn frame in its colour.</summary>
    public static Sprite Rarity(int rarity)
    {
        var grades = Grades();
        if (rarity >= 0 && rarity < grades.Length && OwnPicture(grades[rarity]) is { } own) return own;
        int shown = Math.Clamp(rarity, 0, RarityColours.Length - 1);
        return Frames[shown] ??= Cached($"Rarity{shown}", () => Frame(RarityColours[shown]));
    }

    /// <summary>The comparison arrow, white so the image's colour tints it.</summary>
    public static Sprite Arrow(bool up) => Cached(up ? "ArrowUp" : "ArrowDown", () =>
    {
        var c = new Canvas();
        if (up) c.Polygon(Color.white, new(32, 8), new(56, 40), new(40, 40), new(40, 56), new(24, 56), new(24, 40), new(8, 40));
        else c.Polygon(Color.white, new(32, 56), new(56, 24), new(40, 24), new(40, 8), new(24, 8), new(24, 24), new(8, 24));
        return c.Pixels;
    });

    private static Sprite Cached(string name, Func<Color32[]> draw)
    {
        if (!Drawn.TryGetValue(name, out var sprite))
            Drawn[name] = sprite = new Sprite(name, Size, Size, draw());
        return sprite;
    }

    private static Color32[] Frame(Color colour)
    {
        var c = new Canvas();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (x < 5 || y < 5 || x >= Size - 5 || y >= Size - 5) c.Set(x, y, x < 2 || y < 2 || x >= Size - 2 || y >= Size - 2 ? Scale(colour, 0.6f) : colour);
        return c.Pixels;
    }

    private static Color Scale(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A small painter on a transparent square, rows from the top.</summary>
    private sealed class Canvas
    {
        public readonly Color32[] Pixels = new Color32[Size * Size];

        public void Set(int x, int y, Color c) =>
            Pixels[y * Size + x] = new Color32((byte)(Math.Clamp(c.r, 0f, 1f) * 255), (byte)(Math.Clamp(c.g, 0f, 1f) * 255), (byte)(Math.Clamp(c.b, 0f, 1f) * 255), (byte)(Math.Clamp(c.a, 0f, 1f) * 255));

        public void Polygon(Color c, params Vector2[] points) => Fill(p => Inside(p, points), c);

        private void Fill(Func<Vector2, bool> inside, Color c)
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    if (inside(new Vector2(x + 0.5f, y + 0.5f))) Set(x, y, c);
        }

        private static bool Inside(Vector2 p, Vector2[] poly)
        {
            bool inside = false;
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
                if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                    && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                    inside = !inside;
            return inside;
        }
    }
}
