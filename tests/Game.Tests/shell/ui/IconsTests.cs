/*
 * Checks that the game's icon lookup gives a usable picture for the shipped profiles and for the
 * enum values the interface draws. Most tests load the shipped registry, ask Icons for a name,
 * sprite or tint, and compare the answers with the atlas or with each other. The last test leaves
 * the profiles aside and compares the atlas picture, its JSON index and the tool's source list, so
 * an index that no longer fits either one fails here. Content is reset before and after each test
 * because the registry is reached through static members.
 */
using System.Text.Json;
using Arva2.UI;
using Engine.Rendering;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.shell.ui;

/// <summary>The icon atlas against the shipped content and the list the atlas is made from.</summary>
public sealed class IconsTests : IDisposable
{
    public IconsTests() => TempContent.Reset();

    public void Dispose() => TempContent.Reset();

    /// <summary>
    /// Throws instead of returning null, so a registry that did not load fails with this message.
    /// Tests that ignore the result still call it for that check.
    /// </summary>
    private static EntityProfilesDb Shipped() => EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");

    [Fact]
    public void Everything_the_shipped_content_shows_has_an_icon_in_the_atlas()
    {
        var db = Shipped();
        var missing = new List<string>();
        // Collects gaps instead of asserting at once, so one run reports them all. A null name and
        // a name the atlas lacks both count.
        void Need(string what, string? name)
        {
            if (name is null || !Icons.Has(name)) missing.Add($"{what} -> {name ?? "no icon at all"}");
        }
        foreach (var p in EntityProfilesDb.GetProfiles<ItemProfileBase>()) Need($"item {p.Id} {p.Name}", Icons.NameOf(p));
        foreach (var p in EntityProfilesDb.GetProfiles<CurrencyProfile>()) Need($"currency {p.Id} {p.Name}", Icons.NameOf(p));
        foreach (var p in EntityProfilesDb.GetProfiles<StatProfileBase>()) Need($"stat {p.Id} {p.Name}", Icons.NameOf(p));
        foreach (var p in EntityProfilesDb.GetProfiles<AbilityProfile>()) Need($"ability {p.Id} {p.Name}", Icons.NameOf(p));
        // A reward element holds only an entity id, so the icon checked is that of the profile the
        // id leads to.
        foreach (var table in EntityProfilesDb.GetProfiles<RewardProfileBase>())
            foreach (var e in table.Reward.Elements)
                Need($"reward table {table.Id} {table.Name}: {e.Category} {e.EntityId}", Icons.NameOf(EntityProfilesDb.GetProfile(e.EntityId)));
        // The enum loops also cover values that no shipped profile uses.
        foreach (var c in Enum.GetValues<Currency>().Where(c => c != Currency.None)) Need($"currency {c}", Icons.NameOf(c));
        foreach (var s in Enum.GetValues<StatTypes>()) Need($"stat {s}", Icons.NameOf(s));
        foreach (var a in Enum.GetValues<ActiveAbilityType>()) Need($"ability {a}", Icons.NameOf(a));
        foreach (var slot in Enum.GetValues<EquipmentSlots>()) Need($"slot {slot}", Icons.NameOf(slot));
        // With an empty registry the profile loops would find nothing missing, so the registry
        // must hold something.
        Assert.NotEmpty(db.Database);
        Assert.True(missing.Count == 0, "No icon in the atlas for:" + Environment.NewLine + string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Every_currency_weapon_category_and_shipped_totem_has_a_picture_of_its_own()
    {
        Shipped();
        var currencies = Enum.GetValues<Currency>().Where(c => c != Currency.None).ToList();
        var pictures = currencies.Select(c => Icons.OfCurrency(c).Sprite.Source).ToList();
        // Compares atlas cells, not names: two currencies drawn from the same cell make the
        // distinct count fall short.
        Assert.Equal(currencies.Count, pictures.Distinct().Count());
        Assert.Equal(currencies.Count, currencies.Select(Icons.CurrencyColour).Distinct().Count());

        var categories = Enum.GetValues<WeaponCategories>().Where(c => c != WeaponCategories.Misc).ToList();
        var weapon = new WeaponProfileBase();
        // One profile is reused, with its category set just before each lookup, so only the
        // category can change the name.
        var names = categories.Select(c => { weapon.Weapon.Category = c; return Icons.NameOf(weapon); }).ToList();
        Assert.Equal(categories.Count, names.Distinct().Count());

        // A totem whose stat no animal stands for falls back to the plain totem: none shipped should.
        var totems = EntityProfilesDb.GetProfiles<TotemProfile>().Select(t => Icons.NameOf(t)).ToList();
        Assert.Equal(totems.Count, totems.Distinct().Count());
        // Needed beside the distinct check: a single totem falling back to the plain name would
        // still be unique.
        Assert.DoesNotContain("totem", totems);
    }

    [Fact]
    public void An_item_is_tinted_by_its_rarity_and_keeps_a_picture_of_its_own_untinted()
    {
        Shipped();
        // Sorted by rarity, the first and last chests are the furthest apart: same sprite,
        // different tint.
        var chests = EntityProfilesDb.GetProfiles<ChestProfile>().OrderBy(c => c.Item.Fusion.Rarity).ToList();
        Assert.True(chests.Count >= 2);
        var (low, high) = (Icons.Item(chests[0]), Icons.Item(chests[^1]));
        Assert.Same(low.Sprite, high.Sprite);
        Assert.NotEqual(low.Tint, high.Tint);

        var own = new Engine.Content.Sprite("Items/own.png");
        var item = new ShieldProfileBase();
        item.Icons.Sprites.Add(new SpriteProperty(SpriteUsageTypes.StoreUI, own));
        Assert.Equal(new Icon(own, Color.white), Icons.Item(item));
    }

    [Fact]
    public void A_name_the_atlas_lacks_draws_the_fallback_not_an_empty_cell()
    {
        Assert.Equal(Icons.Named(Icons.Fallback).Source, Icons.Named("no-such-icon").Source);
        // Two empty cells would also be equal, so the width must be non-zero.
        Assert.NotEqual(0f, Icons.Named("no-such-icon").Source!.Value.Width);
    }

    /// <summary>
    /// The index is written by the atlas tool from its list: a list edited without running the
    /// tool, or cells that overlap or leave the picture, show the wrong icon or none.
    /// </summary>
    [Fact]
    public void The_atlas_index_matches_the_tools_list_and_its_cells_lie_apart_inside_the_picture()
    {
        var content = Engine.Storage.Resources.Root!;
        var atlas = new Texture2D(Icons.AtlasPath);
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, Icons.IndexPath)));
        Assert.Equal((atlas.width, atlas.height), (index.RootElement.GetProperty("width").GetInt32(), index.RootElement.GetProperty("height").GetInt32()));

        var list = File.ReadAllLines(Path.Combine(content, "..", "..", "tools", "IconAtlas", "icons.tsv"))
            .Where(l => l.Trim().Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('\t')).ToList();
        var entries = index.RootElement.GetProperty("icons").EnumerateObject().ToList();
        // Compares in sequence, so the index must keep the list's order as well as its name and
        // icon pairs.
        Assert.Equal(list.Select(l => (l[0], l[1])), entries.Select(e => (e.Name, e.Value.GetProperty("icon").GetString()!)));

        var rects = Icons.Names.Select(n => Icons.Named(n).Source!.Value).ToList();
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.width && r.Y + r.Height <= atlas.height, $"{r} leaves the {atlas.width} x {atlas.height} atlas"));
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Touching edges count as apart: a cell at X 0 with width 64 clears one at X 64,
                // but not one at X 60 in the same row.
                bool apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
    }
}
