using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The game's drawn icons, for profiles whose art names no picture: item silhouettes by kind
/// and weapon category, rarity frames in the grades' colours, stat and currency icons. Each
/// picture is drawn once and shared.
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
    // The sprites every list cell asks for, by rarity and by kind: a long list must not build a
    // name and a closure per cell to find them.
    private static readonly Sprite?[] Frames = new Sprite?[RarityColours.Length];
    private static readonly Sprite?[] Silhouettes = new Sprite?[Enum.GetValues<ItemKind>().Length];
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

    /// <summary>An item's icon: its own picture, else its kind's silhouette.</summary>
    public static Sprite Item(ItemProfileBase? item) => OwnPicture(item) ?? Silhouette(KindOf(item));

    /// <summary>The frame of a rarity: the grade profile's picture at that position, else a drawn frame in its colour.</summary>
    public static Sprite Rarity(int rarity)
    {
        var grades = Grades();
        if (rarity >= 0 && rarity < grades.Length && OwnPicture(grades[rarity]) is { } own) return own;
        int shown = Math.Clamp(rarity, 0, RarityColours.Length - 1);
        return Frames[shown] ??= Cached($"Rarity{shown}", () => Frame(RarityColours[shown]));
    }

    /// <summary>A stat's icon: its profile's picture, else a drawn symbol of its type.</summary>
    public static Sprite Stat(StatProfileBase stat) => OwnPicture(stat) ?? StatIcon(stat.Stat.StatModelProperty.First);

    public static Sprite StatIcon(StatTypes type) => Cached($"Stat{type}", () => DrawStat(type));

    /// <summary>A currency's icon: a coin in the currency's colour.</summary>
    public static Sprite CurrencyIcon(Currency currency) => Cached($"Currency{currency}", () => Coin(CurrencyColour(currency)));

    public static Color CurrencyColour(Currency currency) => currency switch
    {
        Currency.Hard => new Color(0.45f, 0.8f, 0.95f),
        Currency.Iron => new Color(0.6f, 0.62f, 0.68f),
        Currency.Valor => new Color(0.85f, 0.35f, 0.35f),
        Currency.Stats => new Color(0.55f, 0.85f, 0.4f),
        _ => new Color(0.95f, 0.75f, 0.2f),
    };

    /// <summary>The comparison arrow, white so the image's colour tints it.</summary>
    public static Sprite Arrow(bool up) => Cached(up ? "ArrowUp" : "ArrowDown", () =>
    {
        var c = new Canvas();
        if (up) c.Polygon(Color.white, new(32, 8), new(56, 40), new(40, 40), new(40, 56), new(24, 56), new(24, 40), new(8, 40));
        else c.Polygon(Color.white, new(32, 56), new(56, 24), new(40, 24), new(40, 8), new(24, 8), new(24, 24), new(8, 24));
        return c.Pixels;
    });

    /// <summary>The silhouette an item kind is drawn with.</summary>
    public enum ItemKind { Dagger, Sword, Spear, Axe, Hammer, Shield, Suit, Cloak, Chest, Totem, Quest, Other }

    public static ItemKind KindOf(ItemProfileBase? item) => item switch
    {
        WeaponProfileBase w => w.Weapon.Category switch
        {
            WeaponCategories.Knives or WeaponCategories.Daggers => ItemKind.Dagger,
            WeaponCategories.Spears => ItemKind.Spear,
            WeaponCategories.Axes => ItemKind.Axe,
            WeaponCategories.Hummers => ItemKind.Hammer,
            _ => ItemKind.Sword,
        },
        ShieldProfileBase => ItemKind.Shield,
        SuitProfileBase => ItemKind.Suit,
        ArmorProfileBase => ItemKind.Cloak,
        ChestProfile => ItemKind.Chest,
        TotemProfile => ItemKind.Totem,
        QuestItemProfile => ItemKind.Quest,
        _ => ItemKind.Other,
    };

    public static Sprite Silhouette(ItemKind kind) =>
        (uint)kind < (uint)Silhouettes.Length
            ? Silhouettes[(int)kind] ??= Cached($"Item{kind}", () => DrawItem(kind))
            : Cached($"Item{kind}", () => DrawItem(kind));

    private static Sprite Cached(string name, Func<Color32[]> draw)
    {
        if (!Drawn.TryGetValue(name, out var sprite))
            Drawn[name] = sprite = new Sprite(name, Size, Size, draw());
        return sprite;
    }

    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Gold = new(0.9f, 0.72f, 0.25f);
    private static readonly Color Leather = new(0.6f, 0.42f, 0.28f);

    private static Color32[] DrawItem(ItemKind kind)
    {
        var c = new Canvas();
        switch (kind)
        {
            case ItemKind.Dagger:
                c.Line(new(22, 42), new(44, 16), 7f, Steel); c.Line(new(16, 48), new(26, 38), 5f, Leather); c.Line(new(18, 34), new(30, 46), 4f, Gold);
                break;
            case ItemKind.Sword:
                c.Line(new(20, 44), new(52, 10), 7f, Steel); c.Line(new(10, 54), new(20, 44), 5f, Leather); c.Line(new(13, 37), new(27, 51), 4f, Gold);
                break;
            case ItemKind.Spear:
                c.Line(new(8, 56), new(46, 18), 4f, Wood); c.Polygon(Gold, new(42, 14), new(56, 8), new(50, 22));
                break;
            case ItemKind.Axe:
                c.Line(new(14, 54), new(44, 14), 5f, Wood); c.Polygon(Steel, new(36, 10), new(56, 18), new(50, 36), new(40, 24));
                break;
            case ItemKind.Hammer:
                c.Line(new(14, 54), new(40, 20), 5f, Wood); c.Polygon(Steel, new(30, 10), new(50, 26), new(42, 34), new(22, 18));
                break;
            case ItemKind.Shield:
                c.Polygon(Wood, new(12, 12), new(52, 12), new(52, 34), new(32, 56), new(12, 34));
                c.Polygon(Steel, new(28, 12), new(36, 12), new(36, 52), new(32, 56), new(28, 52)); c.Circle(new(32, 28), 6f, Gold);
                break;
            case ItemKind.Suit:
                c.Polygon(Steel, new(20, 10), new(44, 10), new(56, 20), new(50, 28), new(46, 24), new(46, 54), new(18, 54), new(18, 24), new(14, 28), new(8, 20));
                c.Line(new(24, 30), new(40, 30), 2f, Leather);
                break;
            case ItemKind.Cloak:
                c.Polygon(new Color(0.55f, 0.2f, 0.25f), new(24, 8), new(40, 8), new(54, 56), new(10, 56)); c.Circle(new(32, 12), 4f, Gold);
                break;
            case ItemKind.Chest:
                c.Polygon(Wood, new(10, 24), new(54, 24), new(54, 52), new(10, 52)); c.Polygon(Leather, new(10, 14), new(54, 14), new(54, 24), new(10, 24));
                c.Circle(new(32, 28), 4f, Gold);
                break;
            case ItemKind.Totem:
                c.Polygon(new Color(0.5f, 0.45f, 0.4f), new(22, 8), new(42, 8), new(46, 56), new(18, 56)); c.Circle(new(32, 22), 5f, new Color(0.4f, 0.85f, 0.95f));
                break;
            case ItemKind.Quest:
                c.Polygon(new Color(0.9f, 0.85f, 0.7f), new(14, 14), new(50, 14), new(50, 50), new(14, 50)); c.Line(new(20, 24), new(44, 24), 2f, Leather); c.Line(new(20, 34), new(40, 34), 2f, Leather);
                break;
            default:
                c.Polygon(Steel, new(32, 8), new(56, 32), new(32, 56), new(8, 32));
                break;
        }
        return c.Pixels;
    }

    private static Color32[] DrawStat(StatTypes type)
    {
        var c = new Canvas();
        switch (type)
        {
            case StatTypes.Damage:
                c.Line(new(14, 50), new(50, 14), 6f, Steel); c.Line(new(14, 14), new(50, 50), 6f, Steel);
                break;
            case StatTypes.Defense:
                c.Polygon(new Color(0.35f, 0.55f, 0.9f), new(12, 12), new(52, 12), new(52, 32), new(32, 56), new(12, 32));
                break;
            case StatTypes.Health or StatTypes.Vitality:
                c.Circle(new(23, 24), 11f, new Color(0.9f, 0.25f, 0.3f)); c.Circle(new(41, 24), 11f, new Color(0.9f, 0.25f, 0.3f));
                c.Polygon(new Color(0.9f, 0.25f, 0.3f), new(13, 30), new(51, 30), new(32, 54));
                break;
            case StatTypes.Strength:
                c.Circle(new(32, 32), 18f, new Color(0.9f, 0.55f, 0.3f)); c.Line(new(22, 26), new(42, 26), 3f, Leather);
                break;
            case StatTypes.Dexterity or StatTypes.AvoidChance:
                c.Polygon(new Color(0.5f, 0.85f, 0.5f), new(10, 44), new(34, 10), new(30, 28), new(54, 20), new(30, 54), new(34, 36));
                break;
            case StatTypes.CritChance or StatTypes.CritDamage:
                c.Polygon(Gold, new(32, 6), new(39, 25), new(58, 25), new(43, 37), new(49, 57), new(32, 45), new(15, 57), new(21, 37), new(6, 25), new(25, 25));
                break;
            case StatTypes.BlockChance:
                c.Circle(new(32, 32), 22f, Wood); c.Circle(new(32, 32), 8f, Steel);
                break;
            case StatTypes.Rage:
                c.Polygon(new Color(0.95f, 0.4f, 0.15f), new(32, 6), new(48, 34), new(40, 58), new(24, 58), new(16, 34));
                break;
            default:
                c.Circle(new(32, 32), 20f, new Color(0.7f, 0.7f, 0.75f));
                break;
        }
        return c.Pixels;
    }

    private static Color32[] Coin(Color colour)
    {
        var c = new Canvas();
        c.Circle(new(32, 32), 28f, Scale(colour, 0.6f));
        c.Circle(new(32, 32), 23f, colour);
        return c.Pixels;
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

        public void Circle(Vector2 centre, float radius, Color c) => Fill(p => Vector2.Distance(p, centre) <= radius, c);

        public void Line(Vector2 a, Vector2 b, float width, Color c) => Fill(p => Distance(p, a, b) <= width / 2f, c);

        public void Polygon(Color c, params Vector2[] points) => Fill(p => Inside(p, points), c);

        private void Fill(Func<Vector2, bool> inside, Color c)
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    if (inside(new Vector2(x + 0.5f, y + 0.5f))) Set(x, y, c);
        }

        private static float Distance(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + t * ab);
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
