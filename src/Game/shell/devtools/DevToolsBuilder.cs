#if DEVELOPER_BUILD
using System.Numerics;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.DevTools;
using Engine.Rendering;
using Engine.UI;
using ManagableObjects;

namespace Sennacor;

/// <summary>
/// The "[DevTools]" object of the interface scene: the cheats, one tweakable object listing
/// each cheat's members, the tweak panel and the debug console. Developer builds only.
/// </summary>
public static class DevToolsBuilder
{
    public const string ObjectName = "[DevTools]";
    public const int SortingOrder = 90;
    public const string StartedLine = "[DevTools] developer tools are on";

    public static GameObject Build()
    {
        var canvas = UIFactory.Canvas(ObjectName, SortingOrder, InterfaceSceneBuilder.ReferenceResolution);
        var root = canvas.gameObject;
        root.AddComponent<DevToolsRoot>();
        root.AddComponent<ManagableObjectsManager>();

        var cheats = new GameObject("Cheats");
        cheats.transform.SetParent(root.transform, false);
        cheats.SetActive(false);
        var currency = cheats.AddComponent<MOAddCurrency>();
        var items = cheats.AddComponent<MOAddAllItems>();
        var xp = cheats.AddComponent<MOAddXp>();
        var quests = cheats.AddComponent<MOCompleteQuests>();
        var fighting = cheats.AddComponent<MOFighting>();
        var tutorial = cheats.AddComponent<Vantrel.Framework.Systems.Tutorial.TutorialTester>();
        cheats.AddComponent<ActionDebugConsole>();
        var listed = cheats.AddComponent<ManagableObject>();
        listed.ManagableDatas.AddRange(new[]
        {
            ManagableData.Property(currency, nameof(MOAddCurrency.Count)),
            ManagableData.Method(currency, nameof(MOAddCurrency.AddSoft)),
            ManagableData.Method(currency, nameof(MOAddCurrency.AddHard)),
            ManagableData.Method(currency, nameof(MOAddCurrency.AddIron)),
            ManagableData.Method(currency, nameof(MOAddCurrency.AddAll)),
            ManagableData.Property(items, nameof(MOAddAllItems.Count)),
            ManagableData.Method(items, nameof(MOAddAllItems.AddWeapons)),
            ManagableData.Method(items, nameof(MOAddAllItems.AddShields)),
            ManagableData.Method(items, nameof(MOAddAllItems.AddSuits)),
            ManagableData.Method(items, nameof(MOAddAllItems.AddChests)),
            ManagableData.Property(xp, nameof(MOAddXp.Count)),
            ManagableData.Method(xp, nameof(MOAddXp.Add)),
            ManagableData.Method(quests, nameof(MOCompleteQuests.Complete)),
            ManagableData.Property(fighting, nameof(MOFighting.NoDamage)),
            ManagableData.Property(fighting, nameof(MOFighting.OnePunchMan)),
            ManagableData.Method(tutorial, nameof(Vantrel.Framework.Systems.Tutorial.TutorialTester.StopCurrent)),
            ManagableData.Method(tutorial, nameof(Vantrel.Framework.Systems.Tutorial.TutorialTester.CompleteAll)),
        });
        cheats.SetActive(true);

        BuildPanel(root.transform);
        root.AddComponent<DebugConsoleView>();
        Log.Info(StartedLine);
        return root;
    }

    private static void BuildPanel(Transform parent)
    {
        var holder = UIFactory.Rect("TweakPanel", parent).transform;
        var ui = holder.gameObject.AddComponent<ManagableDataUI>();

        var open = UIFactory.Button("OpenButton", holder, "DEV", UIPalette.AccentDark, Color.white, UIType.Small);
        open.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(16, 16), new Vector2(110, 56));
        open.onClick += ui.OpenMainPanel;

        var main = UIFactory.Image("MainPanel", holder, UIPalette.Background with { a = 0.95f }, stretch: false);
        main.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(DevToolsWidgets.RowWidth + 40, 1000));
        main.raycastTarget = true;
        Caption(main.transform, "Tweak panel");
        var close = UIFactory.Button("CloseButton", main.transform, "X", UIPalette.Danger, Color.white, UIType.Small);
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));
        close.onClick += ui.CloseButton_OnClick;

        var window = UIFactory.Image("ObjectWindow", holder, UIPalette.Background with { a = 0.97f }, stretch: false);
        window.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(DevToolsWidgets.RowWidth + 76, 0), new Vector2(DevToolsWidgets.RowWidth + 40, 1000));
        window.raycastTarget = true;
        Caption(window.transform, "Entries");
        var closeData = UIFactory.Button("CloseDataButton", window.transform, "X", UIPalette.Danger, Color.white, UIType.Small);
        closeData.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));
        closeData.onClick += ui.CloseDataButton_OnClick;

        ui._mainPanel = main.gameObject;
        ui._openButton = open;
        ui._objectsConatainer = main.transform;
        ui._datasContainer = window.transform;
        ui._managableObjectWindow = window.gameObject;
        main.gameObject.SetActive(false);
        window.gameObject.SetActive(false);
    }

    private static void Caption(Transform parent, string text)
    {
        var caption = UIFactory.Text("Caption", parent, text, UIType.Body, Color.white, TextAnchor.MiddleLeft, stretch: false);
        caption.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -10), new Vector2(500, 50));
    }
}
#endif
