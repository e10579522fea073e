/*
 * Builds the dialogue screen's object tree in code and keeps no state of its own. Build hangs
 * everything under one veil, fills the fields of the QuestDialogPanel on it through Portrait and
 * Rewards, and returns that panel with the veil hidden. Activator then takes the panel and makes
 * the queue component, whose StartDialogs later calls the panel's Init for each dialogue.
 */
using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static Sennacor.UIController;

namespace Sennacor;

/// <summary>
/// The dialogue screen: a dimmed veil that takes the clicks (and Space and Enter) for the next
/// line, the two portraits above a box with the speaker's name and the line, a skip button, and
/// the reward list that a finishing dialogue opens. The dialogue queue is made with it.
/// </summary>
public static class DialogScreenBuilder
{
    public const string SkipKey = "Skip@UIText", NextHintKey = "DialogNext@UIText", RewardsKey = "QuestRewards@UIText", OkKey = "Ok@UIText";
    public static readonly Vector2 PortraitSize = new(300, 380);

    public static bool Builds(ScreenTypes type) => type == ScreenTypes.dialog;

    /// <summary>
    /// Returns null for every screen type but dialog and then leaves the given screen untouched.
    /// </summary>
    public static QuestDialogPanel? Build(ScreenTypes type, Transform screen)
    {
        if (!Builds(type)) return null;
        bool wasActive = screen.gameObject.activeSelf;
        // The screen stays inactive while the half-wired tree grows under it. Its earlier state is
        // put back at the end, so a screen that was hidden stays hidden.
        screen.gameObject.SetActive(false);

        var veil = UIFactory.Image("DialogPanel", screen, UIPalette.Veil);
        var next = veil.gameObject.AddComponent<Button>();
        next.targetGraphic = veil;
        next.isDefault = true;
        var group = veil.gameObject.AddComponent<CanvasGroup>();
        var panel = veil.gameObject.AddComponent<QuestDialogPanel>();
        panel.nextReplicaButton = next;
        panel.group = group;

        var replica = UIFactory.Rect("ReplicaPanel", veil.transform);
        panel.replicaPanel = replica.gameObject;
        // The two calls mirror each other: a portrait 300 wide, centred 260 from its side, covers
        // 110 to 410 measured from that edge.
        panel.leftAvatar = Portrait(replica.transform, "LeftAvatar", 0f, 260f);
        panel.rightAvatar = Portrait(replica.transform, "RightAvatar", 1f, -260f);

        var box = UIFactory.Image("ReplicaBox", replica.transform, new Color(UIPalette.Panel.r, UIPalette.Panel.g, UIPalette.Panel.b, 0.95f), stretch: false).Framed();
        // The box stands 40 above the bottom and is 300 high, so its top lies at 340, the height
        // at which Portrait places the portraits. Change the two together.
        box.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1500, 300));
        // The pointer passes through the box and hits the veil behind it, whose button asks for
        // the next line.
        box.raycastTarget = false;
        var edge = UIFactory.Image("Edge", box.transform, UIPalette.AccentDark, stretch: false);
        edge.rectTransform.Span(new Vector2(0, 1), new Vector2(1, 1));
        // With the pivot at the top, the 4-unit strip hangs down inside the box instead of
        // straddling its upper border.
        edge.rectTransform.pivot = new Vector2(0.5f, 1f);
        edge.rectTransform.sizeDelta = new Vector2(0, 4);
        edge.raycastTarget = false;
        panel.nameText = UIFactory.Text("NameText", box.transform, string.Empty, UIType.Heading, UIPalette.Accent, TextAnchor.MiddleLeft, stretch: false);
        // The four numbers are insets from the anchors: left, bottom, right, top. Both vertical
        // anchors are at the top here, so -80 and 20 give a line reaching from 80 to 20 below the
        // top edge.
        panel.nameText.rectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), new Vector4(50, -80, 50, 20));
        panel.nameText.fontStyle = FontStyle.Bold;
        panel.replicaText = UIFactory.Text("ReplicaText", box.transform, string.Empty, UIType.Label, UIPalette.Text, TextAnchor.UpperLeft, stretch: false);
        // Anchored to the whole box, this leaves 300 - 60 - 90 = 150 units for the line, starting
        // 10 below the name and ending 10 above the hint.
        panel.replicaText.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(50, 60, 50, 90));
        var hint = UIFactory.Text("NextHint", box.transform, LocalizationUtility.GetText(NextHintKey), UIType.Caption, UIPalette.TextDim, TextAnchor.MiddleRight, stretch: false);
        hint.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0), new Vector4(50, 14, 50, -50));

        var skip = UIFactory.Button("SkipDialogButton", veil.transform, LocalizationUtility.GetText(SkipKey), UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        skip.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(220, 90));
        panel.skipDialogButton = skip;

        panel.rewardsPanel = Rewards(veil.transform);
        // The veil is hidden before the screen gets its state back; in the other order an active
        // screen would show an empty dialogue. Hiding the veil also hides the skip button and the
        // reward box, which are its children.
        veil.gameObject.SetActive(false);
        screen.gameObject.SetActive(wasActive);
        return panel;
    }

    /// <summary>The queue that plays dialogues on this panel; it outlives the scene that made it.</summary>
    public static DialogControllerActivator Activator(QuestDialogPanel? panel)
    {
        // If a queue is already alive, the new component destroys itself in OnWake, so the
        // returned one need not be the one that plays; DialogControllerActivator.Instance gives
        // that one.
        var activator = new GameObject("DialogControllerActivator").AddComponent<DialogControllerActivator>();
        activator.dialogPanel = panel;
        return activator;
    }

    /// <summary>
    /// Side is the horizontal anchor, 0 for the left edge and 1 for the right, and x is the offset
    /// of the portrait's centre from it, so it must be negative on the right.
    /// </summary>
    private static DialoguePortrait Portrait(Transform parent, string name, float side, float x)
    {
        var root = UIFactory.Rect(name, parent, stretch: false)
            .Place(new Vector2(side, 0f), new Vector2(0.5f, 0f), new Vector2(x, 340), PortraitSize);
        var portrait = root.gameObject.AddComponent<DialoguePortrait>();
        portrait.body = UIFactory.Image("Body", root.transform, Color.white, stretch: false);
        portrait.body.rectTransform.Span(new Vector2(0.05f, 0f), new Vector2(0.95f, 0.42f));
        portrait.body.raycastTarget = false;
        portrait.head = UIFactory.Image("Head", root.transform, Color.white, stretch: false);
        // The body fills the lower 42% of 380, about 160 units. The head starts 10 below that
        // line, so the two overlap without a gap, and ends near 360, still inside the portrait.
        portrait.head.rectTransform.Place(new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0f), new Vector2(0, -10), new Vector2(210, 210));
        portrait.head.type = ImageType.Filled;
        portrait.head.fillMethod = FillMethod.Radial360;
        portrait.head.raycastTarget = false;
        portrait.initial = UIFactory.Text("Initial", portrait.head.transform, string.Empty, UIType.Display, UIPalette.Backdrop, TextAnchor.MiddleCenter);
        portrait.initial.fontStyle = FontStyle.Bold;
        portrait.render = FighterPortrait.Build(root.transform, "Render");
        // Both portraits start hidden, so a side without a speaker shows nothing until its root is
        // activated.
        root.gameObject.SetActive(false);
        return portrait;
    }

    private static LoadQuestRewards Rewards(Transform parent)
    {
        var box = UIStyle.Panel("QuestRewardsPanel", parent);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1200, 560));
        // Unlike the dialogue box, this one takes the pointer hit itself instead of letting it
        // through to the veil.
        box.raycastTarget = true;
        var title = UIFactory.Text("Title", box.transform, LocalizationUtility.GetText(RewardsKey), UIType.Title, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Span(new Vector2(0, 1), new Vector2(1, 1), new Vector4(20, -100, 20, 20));
        // Centred 20 above the middle of the 560-high box, the row covers 180 to 420 from the
        // bottom, clear of the button, which ends at 120, and the title, which begins at 460.
        var row = UIFactory.Rect("Rewards", box.transform, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1100, 240));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var ok = UIFactory.Button("CloseRewardsButton", box.transform, LocalizationUtility.GetText(OkKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        ok.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(280, 90));
        ok.isDefault = true;
        var list = box.gameObject.AddComponent<LoadQuestRewards>();
        list.container = row.transform;
        list.closeButton = ok;
        ok.onClick += list.CloseButton_OnClick;
        list.title = title;
        // Hidden with its default button until the rewards are to be shown.
        box.gameObject.SetActive(false);
        return list;
    }
}
