/*
 * Creates the widgets of three menu screens in code and attaches the components that drive them.
 * Build picks one private builder by screen type, and these share the Label and Button helpers,
 * which look up the localized text and place the result. Order matters: a component is added after
 * the objects it looks for on waking, and where it needs fields filled, its object stays inactive
 * until they are set.
 */
using System.Numerics;
using Arva2.UI;
using arva2.ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static Sennacor.UIController;

namespace Sennacor;

/// <summary>The menu widgets of the level-up, rate-us and profile screens.</summary>
public static class MenuScreensBuilder
{
    /// <summary>
    /// A type without a case adds nothing. Existing widgets are not looked for, so a second call on
    /// the same screen would add a second set.
    /// </summary>
    public static void Build(ScreenTypes type, Transform screen)
    {
        switch (type)
        {
            case ScreenTypes.levelUpScreen: BuildLevelUp(screen); break;
            case ScreenTypes.rateUs: BuildRateUs(screen); break;
            case ScreenTypes.profile: BuildProfile(screen); break;
        }
    }

    private static void BuildLevelUp(Transform screen)
    {
        TextPlate.Under(screen, "TitlePlate", new Vector2(0, 300), new Vector2(960, 110));
        Label(screen, "Title", "LevelUpReward", 56, UIPalette.Accent, new Vector2(0, 300), new Vector2(900, 80));
        TextPlate.Under(screen, "RewardsPlate", new Vector2(0, 40), new Vector2(960, 380));
        var list = UIFactory.Rect("Rewards", screen, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 360));
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8;
        column.childAlignment = TextAnchor.UpperCenter;
        // Added once the list hangs below the screen, because on waking it searches its parents
        // for the UIScreen whose start event loads the rewards.
        list.gameObject.AddComponent<LoadLevelUpRewards>();
        // LoadSceneBtn goes on an object that already has its Button, whose click it hooks on
        // waking. Its scene index keeps the default, the main menu.
        Button(screen, "ToMapButton", "ToMap@UIText", new Vector2(0, -260)).gameObject.AddComponent<LoadSceneBtn>();
    }

    private static void BuildRateUs(Transform screen)
    {
        var holder = UIFactory.Rect("RateUsPanel", screen);
        // Inactive while it is being filled, so RateUsButton does not wake before its store page
        // and both button lists are set; the last line activates it.
        holder.gameObject.SetActive(false);
        TextPlate.Under(holder.transform, "TitlePlate", new Vector2(0, 120), new Vector2(1260, 150));
        Label(holder.transform, "Title", "RateUs@UIText", 48, UIPalette.Text, new Vector2(0, 120), new Vector2(1200, 120));
        var panel = holder.gameObject.AddComponent<RateUsButton>();
        panel.appUrlAndroid = StoreSettingsResource.StorePage;
        // Centred at x -240 and 240, the two 400-wide buttons leave a gap of 80.
        panel.openMarkets.Add(Button(holder.transform, "RateButton", "RateUsNow@UIText", new Vector2(-240, -120)));
        panel.closePanels.Add(Button(holder.transform, "LaterButton", "NotNow@UIText", new Vector2(240, -120)));
        holder.gameObject.SetActive(true);
    }

    private static void BuildProfile(Transform screen)
    {
        var box = UIStyle.Panel("RenamePanel", screen);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(520, 160), new Vector2(620, 330));
        // Held inactive for the same reason: PlayerNameEditPanel must have its input field and
        // error object before it wakes.
        box.gameObject.SetActive(false);
        Label(box.transform, "Caption", "PlayerName@UIText", 32, UIPalette.TextDim, new Vector2(0, 120), new Vector2(560, 50));

        var field = UIFactory.Image("NameInput", box.transform, UIPalette.PanelLight, stretch: false);
        field.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(540, 76));
        // The image carries the InputField, so it has to receive the pointer for a click to reach
        // the field.
        field.raycastTarget = true;
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = UIFactory.Text("Text", field.transform, "", UIType.Label, UIPalette.Text, TextAnchor.MiddleCenter);
        input.characterLimit = 32;

        var error = Label(box.transform, "RenameError", "RenameError@UIText", 24, UIPalette.Danger, new Vector2(0, -20), new Vector2(580, 60));
        var victories = Label(box.transform, "PveVictoriesCaption", "PveVictories@UIText", 28, UIPalette.TextDim, new Vector2(-80, -110), new Vector2(360, 50));
        var count = UIFactory.Text("PveVictories", box.transform, "0", UIType.Label, UIPalette.Accent, TextAnchor.MiddleLeft, stretch: false);
        count.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(180, -110), new Vector2(160, 50));
        count.gameObject.AddComponent<GetPvEVictories>();
        victories.raycastTarget = false;

        var panel = box.gameObject.AddComponent<PlayerNameEditPanel>();
        panel.renameInputField = input;
        panel.renameRequestErrorText = error.gameObject;
        box.gameObject.SetActive(true);

        // The fight counters and the hero's stats, below the name.
        FightRecordPanel.Build(screen, new Vector2(520, -100));

        // The equipment panel: slot buttons, item list, cards and the levelling modal.
        ProfilePanelBuilder.Build(screen);
        // The hero's name, level, attribute-point badge and totems around the preview.
        Arva2.UI.Profile.HeroPanelBuilder.Add(screen);
    }

    private static Text Label(Transform parent, string name, string key, int size, Color color, Vector2 at, Vector2 box)
    {
        // The key is resolved once, while building; the label receives the finished string and not
        // the key.
        var text = UIFactory.Text(name, parent, LocalizationUtility.GetText(key), size, color, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, box);
        return text;
    }

    private static Button Button(Transform parent, string name, string key, Vector2 at)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(400, 100));
        return button;
    }
}
