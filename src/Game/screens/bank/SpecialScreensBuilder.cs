using System.Numerics;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Arva2.UI;

/// <summary>
/// Builds the bank and the library: a row of tab buttons under the top bar, one page per tab
/// (each page's "Content" child is where that tab's lists go, reached with
/// <see cref="ScreenSpecial.Content"/>), and the screen's overlay with its close button. The
/// first tab's page is open when the screen first shows.
/// </summary>
public static class SpecialScreensBuilder
{
    public const float TopBarHeight = 120f, TabRowHeight = 96f;

    public static readonly (string Name, string TextKey)[] BankTabs =
    {
        (BankScreen.CurrencyPacksTab, "CurrencyPacks@UIText"),
        (BankScreen.StarterPacksTab, "StarterPacks@UIText"),
        (BankScreen.ChestsTab, "Chests@UIText"),
        (BankScreen.TotemsTab, "Totems@UIText"),
    };

    public static readonly (string Name, string TextKey)[] LibraryTabs =
    {
        (LibraryScreen.QuestsTab, "Quests@UIText"),
        (LibraryScreen.DailyTab, "DailyQuests@UIText"),
        (NewsScreensBuilder.LibraryNewsTab, "News@UIText"),
    };

    public static bool Builds(ScreenTypes type) => type is ScreenTypes.bankScreen or ScreenTypes.libraryScreen;

    public static void Build(ScreenTypes type, Transform screen)
    {
        switch (type)
        {
            case ScreenTypes.bankScreen:
                var bank = Tabs<BankScreen>(screen, BankTabs);
                bank.chestRewardPanel = Overlay(screen, "ChestRewardPanel", bank.OpenCloseChestRewardPanel);
                // The currency packs, starter packs and totems tabs.
                BankOffersBuilder.Fill(bank);
                break;
            case ScreenTypes.libraryScreen:
                var library = Tabs<LibraryScreen>(screen, LibraryTabs);
                library.questInfoPanel = Overlay(screen, "QuestInfoPanel", library.OpenCloseQuestInfoPanel);
                NewsScreensBuilder.AddLibraryNews(library);
                break;
        }
    }

    private static T Tabs<T>(Transform screen, (string Name, string TextKey)[] tabs) where T : ScreenSpecial, new()
    {
        var row = KeepClear.Mark(UIFactory.Rect("Tabs", screen, stretch: false));
        row.Span(new Vector2(0, 1), new Vector2(1, 1), Vector4.Zero);
        row.pivot = new Vector2(0.5f, 1f);
        row.sizeDelta = new Vector2(-80, TabRowHeight);
        row.anchoredPosition = new Vector2(0, -TopBarHeight - 16);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleLeft;

        var pages = UIFactory.Rect("Panels", screen);
        pages.Span(Vector2.Zero, Vector2.One, new Vector4(40, 30, 40, TopBarHeight + TabRowHeight + 32));

        var special = screen.gameObject.AddComponent<T>();
        foreach (var (name, key) in tabs)
        {
            // Framed: the page shares its colour with the background's floor band, and without
            // an edge it seemed to end where the band begins.
            var page = UIFactory.Image(name, pages.transform, UIPalette.Panel).Framed();
            page.raycastTarget = false;
            UIFactory.Rect(ScreenSpecial.ContentName, page.transform).Span(Vector2.Zero, Vector2.One, new Vector4(24, 24, 24, 24));
            page.gameObject.SetActive(false);
            special.panels.Add(page.gameObject);

            var button = UIFactory.Button(name + "Tab", row.transform, LocalizationUtility.GetText(key), Color.white, UIPalette.Text, UIType.Body);
            button.rectTransform.sizeDelta = new Vector2(340, TabRowHeight);
            button.spriteState = new SpriteState { disabledSprite = TabSprites.Rest, highlightedSprite = TabSprites.Open };
            ((Image)button.targetGraphic!).sprite = TabSprites.Rest;
            var opened = page.gameObject;
            button.onClick += () => special.OpenPanel(opened);
            special.buttons.Add(button);
        }
        special.OpenPanel(special.panels[0]);
        return special;
    }

    /// <summary>A full-screen overlay above the pages, hidden, with a box whose "Content" takes what it shows and a close button that runs its toggle.</summary>
    private static GameObject Overlay(Transform screen, string name, Action toggle)
    {
        var overlay = UIFactory.Image(name, screen, UIPalette.Dim);
        var box = UIStyle.Panel("Box", overlay.transform);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1400, 720));
        UIFactory.Rect(ScreenSpecial.ContentName, box.transform).Span(Vector2.Zero, Vector2.One, new Vector4(30, 30, 30, 130));
        var close = UIFactory.Button("CloseButton", box.transform, LocalizationUtility.GetText(Arva2.UI.Notifies.NotifyElement.OkKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(260, 90));
        close.onClick += toggle;
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }
}
