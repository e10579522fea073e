using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// One reward cell: a drawn icon for the reward's kind (or the profile's own picture), the
/// amount with thousands separators, the name, a frame in the item's rarity colour and the
/// level of the player's own copy of an item.
/// </summary>
public sealed class RewardElement : MonoBlueprint
{
    /// <summary>Frame colours by rarity, shared with every drawn rarity frame.</summary>
    public static readonly Color[] RarityColours = ProceduralIcons.RarityColours;

    public const string LevelFormat = "Lv {0}";

    public Image? frame;
    public Image? icon;
    public Text? symbol;
    public Text? amountText;
    public Text? nameText;
    public Text? levelText;

    public Reward? Reward { get; private set; }

    public void Init(Reward reward, bool showItemsAmount)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Reward = reward;
        var profile = EntityProfilesDb.GetProfile(reward.EntityId);
        var item = profile as ItemProfileBase;

        if (amountText is not null)
        {
            bool show = reward.Category != BonusCategories.Item || showItemsAmount;
            amountText.text = show ? Amount(reward.Amount) : string.Empty;
            amountText.gameObject.SetActive(show);
        }
        if (nameText is not null) nameText.text = (profile as EntityProfileBase)?.GetLocalizedName() ?? $"{reward.Category} {reward.EntityId}";
        if (frame is not null) frame.color = RarityColour(item?.Item.Fusion.Rarity ?? 0);
        if (icon is not null)
        {
            var (colour, glyph, round) = Look(reward, profile);
            icon.sprite = (profile as EntityProfileInGame)?.Icons.Sprites.FirstOrDefault(s => s?.Second is not null)?.Second;
            icon.color = colour;
            icon.type = round ? ImageType.Filled : ImageType.Simple;
            icon.fillMethod = FillMethod.Radial360;
            icon.transform.localRotation = Quaternion.Identity;
            // An item without a picture of its own gets its kind's drawn silhouette.
            if (item is not null && icon.sprite is null)
            {
                icon.sprite = ProceduralIcons.Item(item);
                icon.color = Color.white;
            }
            if (symbol is not null) symbol.text = glyph;
        }
        if (levelText is not null)
        {
            var slot = item is null ? null : PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory.GetItemSlot(item);
            levelText.text = slot is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, LevelFormat, slot.First.Second.Index);
            levelText.gameObject.SetActive(slot is not null);
        }
    }

    /// <summary>The amount with thousands separators: 12345 → "12,345".</summary>
    public static string Amount(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    public static Color RarityColour(int rarity) => ProceduralIcons.RarityColour(rarity);

    /// <summary>The drawn icon of a reward kind: its colour, a short glyph, and whether it is a round coin.</summary>
    private static (Color colour, string glyph, bool round) Look(Reward reward, object? profile) => reward.Category switch
    {
        BonusCategories.Currency => (profile as CurrencyProfile)?.Currency.CurrencyType switch
        {
            Currency.Hard => (new Color(0.45f, 0.8f, 0.95f), "G", true),
            Currency.Iron => (new Color(0.6f, 0.62f, 0.68f), "Fe", true),
            _ => (new Color(0.95f, 0.75f, 0.2f), "$", true),
        },
        BonusCategories.Item => (new Color(0.75f, 0.7f, 0.6f), string.Empty, false),
        BonusCategories.PlayerExp => (new Color(0.55f, 0.85f, 0.4f), "XP", false),
        BonusCategories.Stat => (new Color(0.85f, 0.45f, 0.35f), "+", false),
        _ => (new Color(0.8f, 0.55f, 0.9f), "!", false),
    };

    /// <summary>A cell of the given size below <paramref name="parent"/>.</summary>
    public static RewardElement Build(Transform parent, Vector2 size)
    {
        var frame = UIFactory.Image("RewardElement", parent, RarityColours[0], stretch: false);
        frame.rectTransform.sizeDelta = size;
        frame.raycastTarget = false;
        var inner = UIFactory.Image("Inner", frame.transform, UIPalette.Panel, stretch: false);
        inner.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(5, 5, 5, 5));
        inner.raycastTarget = false;
        var icon = UIFactory.Image("Icon", frame.transform, Color.white, stretch: false);
        icon.rectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.42f, size.X * 0.42f));
        icon.raycastTarget = false;
        var symbol = UIFactory.Text("Symbol", frame.transform, string.Empty, (int)(size.X * 0.2f), UIPalette.Backdrop, TextAnchor.MiddleCenter, stretch: false);
        symbol.rectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.42f, size.X * 0.42f));
        symbol.fontStyle = FontStyle.Bold;
        var amount = UIFactory.Text("Amount", frame.transform, string.Empty, 30, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        amount.rectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 10, 36));
        amount.fontStyle = FontStyle.Bold;
        var name = UIFactory.Text("Name", frame.transform, string.Empty, 22, UIPalette.TextDim, TextAnchor.MiddleCenter, stretch: false);
        name.rectTransform.Place(new Vector2(0.5f, 0.12f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 10, 30));
        var level = UIFactory.Text("Level", frame.transform, string.Empty, 22, UIPalette.Accent, TextAnchor.UpperRight, stretch: false);
        level.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10, -8), new Vector2(100, 28));
        var cell = frame.gameObject.AddComponent<RewardElement>();
        (cell.frame, cell.icon, cell.symbol, cell.amountText, cell.nameText, cell.levelText) = (frame, icon, symbol, amount, name, level);
        return cell;
    }
}
