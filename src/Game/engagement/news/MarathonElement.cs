/*
 * Fills and builds the row for one day step of a marathon. Build creates the widgets and hands
 * them to a new component, and MarathonList and MarathonCollectedList use it as their default row
 * factory, then call Init with the marathon and a zero-based day. Init compares that day with the
 * player's progress to choose the captions, then looks up the day's reward table. ContentIcon and
 * GenerateDescription turn that table into a picture and a list of contents. Nothing here grants a
 * reward or changes progress.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>One day step of a marathon: its day, the reward it gives (or gave) and its contents.</summary>
public sealed class MarathonElement : MonoBlueprint
{
    public const string YouGotKey = "YouGot@UIText", YouWillGetKey = "YouWillGet@UIText";
    /// <summary>
    /// The first slot takes the localized entity name and the second the amount, so 50 of an entity
    /// named Gold reads "Gold X 50".
    /// </summary>
    public const string LineFormat = "{0} X {1}";

    public Text? nameText;
    public Image? icon;
    public Text? dayText;
    public Button? collectButton;
    public Button? descriptionButton;
    public Text? rewardNameText;
    public Text? rewardDescriptionText;
    public string dayCompleteString = string.Empty;
    public string dayIncompleteString = string.Empty;
    public MarathonProfile? marathonProfile;

    /// <summary>
    /// Name and day are written before the reward lookup, so they show even when the day has no
    /// usable reward.
    /// </summary>
    public void Init(MarathonProfile marathon, int day)
    {
        marathonProfile = marathon;
        if (nameText is not null) nameText.text = marathon.GetLocalizedName();
        // Days count from zero in the data and from one on screen: day 0 shows as "1".
        if (dayText is not null) dayText.text = (day + 1).ToString(CultureInfo.InvariantCulture);
        // Progress is the number of steps already taken. With progress 2, days 0 and 1 are taken
        // and day 2 is not.
        bool taken = day < PlayerDataManager.GetMarathonProgress(marathon);
        if (taken) collectButton?.gameObject.SetActive(true);

        var rewards = marathon.Model.Rewards;
        // The range tests must come before the indexing: with five rewards, day 5 stops here
        // instead of throwing. An id that resolves to something other than a reward table ends the
        // same way, with both reward texts hidden.
        if (day < 0 || day >= rewards.Count || EntityProfilesDb.GetProfile(rewards[day]) is not RewardProfileBase table)
        {
            rewardNameText?.gameObject.SetActive(false);
            rewardDescriptionText?.gameObject.SetActive(false);
            return;
        }
        // The table's own sprite wins and keeps the radial fill set in Build. ContentIcon is only
        // asked when there is no such sprite.
        if (icon is not null && table.GetSprite(SpriteUsageTypes.StoreUI) is { } sprite) icon.sprite = sprite;
        else if (icon is not null && ContentIcon(table) is { } shown)
        {
            // Build made this image a radial fill, so it is switched to a plain image before the
            // content icon is put in.
            icon.type = ImageType.Simple;
            icon.Show(shown);
        }
        if (rewardNameText is not null) rewardNameText.text = LocalizationUtility.GetText(taken ? YouGotKey : YouWillGetKey);
        var description = GenerateDescription(table);
        if (rewardDescriptionText is not null) rewardDescriptionText.text = description;
        // The text is empty only when no reward line was produced, as each line ends in a newline.
        // The button then has nothing to describe.
        if (description.Length == 0 && descriptionButton is not null) descriptionButton.interactable = false;
    }

    /// <summary>
    /// A table without a picture of its own shows what it gives: its item (a day's chest stands
    /// out more than its gold), else its first reward the atlas has an icon for.
    /// </summary>
    internal static Icon? ContentIcon(RewardProfileBase table)
    {
        // Holds the fallback while the loop keeps looking for an item. Gold followed by a chest
        // item returns the chest's icon; gold followed by another currency returns gold's.
        Icon? first = null;
        foreach (var element in table.Reward.Elements)
        {
            // Elements without an icon are passed over before the category test, so an item with
            // no icon does not displace a fallback that has one.
            if (element is null || Icons.Of(EntityProfilesDb.GetProfile(element.EntityId)) is not { } shown) continue;
            if (element.Category == BonusCategories.Item) return shown;
            first ??= shown;
        }
        return first;
    }

    /// <summary>One line per reward of the table at its most, "name X amount"; rewards of unknown entities are left out.</summary>
    public static string GenerateDescription(RewardProfileBase table)
    {
        var text = new StringBuilder();
        // Amounts depend on the level of the player's avatar, so player data must be loaded before
        // this is called.
        foreach (var reward in table.GetReward(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel(), true))
        {
            if (EntityProfilesDb.GetProfile(reward.EntityId) is not EntityProfileBase entity) continue;
            text.Append(string.Format(CultureInfo.InvariantCulture, LineFormat, entity.GetLocalizedName(), reward.Amount)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A row below <paramref name="parent"/>: day, reward caption and contents, and a taken mark.</summary>
    public static MarathonElement Build(Transform parent)
    {
        var row = UIStyle.Panel("MarathonElement", parent);
        row.rectTransform.sizeDelta = new Vector2(220, 380);
        row.raycastTarget = false;
        var name = UIFactory.Text("Name", row.transform, string.Empty, UIType.Caption, UIPalette.TextDim, TextAnchor.MiddleCenter, stretch: false);
        // The widgets stack downward from the top edge: the name covers 10 to 40, the day 40 to
        // 120, the icon 124 to 188, the caption 196 to 230 and the details button 236 to 346.
        name.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(210, 30));
        var day = UIFactory.Text("Day", row.transform, string.Empty, UIType.Banner, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        day.fontStyle = FontStyle.Bold;
        day.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(200, 80));
        var icon = UIFactory.Image("Icon", row.transform, new Color(0.95f, 0.75f, 0.2f), stretch: false);
        icon.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -124), new Vector2(64, 64));
        icon.type = ImageType.Filled;
        icon.fillMethod = FillMethod.Radial360;
        icon.raycastTarget = false;
        var caption = UIFactory.Text("RewardName", row.transform, string.Empty, UIType.Caption, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        caption.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -196), new Vector2(210, 34));
        var details = UIFactory.Button("DescriptionButton", row.transform, string.Empty, UIPalette.PanelLight, UIPalette.Text);
        details.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -236), new Vector2(204, 110));
        var description = UIFactory.Text("RewardDescription", details.transform, string.Empty, UIType.Caption, UIPalette.TextDim, TextAnchor.MiddleCenter);
        var taken = UIFactory.Button("CollectButton", row.transform, LocalizationUtility.GetText("Ok@UIText"), new Color(0.35f, 0.7f, 0.35f), UIPalette.Backdrop, UIType.Small);
        taken.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(100, 40));
        // Stays hidden until Init finds that the step was taken.
        taken.gameObject.SetActive(false);
        // The fields can be assigned after the component is added because this class does no work
        // on waking; Init is the first to read them.
        var element = row.gameObject.AddComponent<MarathonElement>();
        (element.nameText, element.icon, element.dayText, element.collectButton) = (name, icon, day, taken);
        (element.descriptionButton, element.rewardNameText, element.rewardDescriptionText) = (details, caption, description);
        return element;
    }
}
