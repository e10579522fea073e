/*
 * Builds the player-versus-player widgets in code and joins them to their controllers. Build
 * chooses a builder by screen type; the builder lays out the widgets, adds the controller
 * components, fills their fields and hooks clicks to their methods. The three full screens are
 * switched inactive before their components are added, and no builder here switches them back on.
 * Lists are handed the Row method as a factory, so rows are made later under the list that holds
 * them. Fighter slots are handed a Stage template whose camera draws into its own texture.
 */
using System.Numerics;
using Arva2.UI;
using arva.ui;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Sennacor;

/// <summary>
/// The player-versus-player screens: the opponent screen (both fighters side by side, each filmed on a
/// stage of its own), the leaderboard (rating panel and the top rows) and the friends screen (every
/// friend, and the social-network friends with their connect panel); and the province screen's rating button.
/// </summary>
public static class PvPScreens
{
    /// <summary>
    /// Localization keys resolved through T. The leaderboard title's key has a middle part as well,
    /// and the province rating button passes its key inline.
    /// </summary>
    public const string FightKey = "Fight@UIText";
    public const string BackKey = "Back@UIText";
    public const string SearchAgainKey = "SearchAgain@UIText";
    public const string RerollKey = "RerollOpponent@UIText";
    public const string AddFriendKey = "AddFriend@UIText";
    public const string ChallengeKey = "Challenge@UIText";
    public const string FriendsKey = "Friends@UIText";
    public const string ConnectKey = "Connect@UIText";
    public const string LinkKey = "LinkSocial@UIText";
    public const string ConnectInviteKey = "ConnectInvite@UIText";
    public const string LeadersTitleKey = "Leaders@LeaderboardScreen@UIText";
    /// <summary>
    /// Sizes both the stage camera's texture and the frame that shows it, so the picture keeps its
    /// 2:3 shape. Slot also derives its height and its name plate's width from these.
    /// </summary>
    public const int PreviewWidth = 384, PreviewHeight = 576;
    /// <summary>
    /// The stages stand 100 units apart along Z, while each stage camera clips at 20, so neither
    /// camera can film the other fighter.
    /// </summary>
    public static readonly Vector3 PlayerStagePlace = new(3000f, 0f, 0f), EnemieStagePlace = new(3000f, 0f, 100f);
    /// <summary>
    /// Shared by the row panel and by Label, so middle-aligned texts are centred on the row.
    /// </summary>
    public const float RowHeight = 84f;
    /// <summary>
    /// Fits the gap left of the name: the face starts at -302 + 6 = -296 and ends at -198, and the
    /// name's box begins at -384 / 2 = -192.
    /// </summary>
    private const float FaceWidth = 98f;

    /// <summary>
    /// Province is left out although Build accepts it: there Build only adds a button to the screen
    /// and does not fill it.
    /// </summary>
    public static bool Builds(ScreenTypes type) => type is ScreenTypes.pvpLoader or ScreenTypes.leaderBoard or ScreenTypes.socials;

    public static void Build(ScreenTypes type, Transform screen)
    {
        // A type without a case leaves the screen untouched and raises no error.
        switch (type)
        {
            case ScreenTypes.pvpLoader: BuildLoader(screen); break;
            case ScreenTypes.leaderBoard: BuildLeaderBoard(screen); break;
            case ScreenTypes.socials: BuildSocials(screen); break;
            case ScreenTypes.province: BuildRatingButton(screen); break;
        }
    }

    /// <summary>
    /// The lookup happens while the screen is being built; widgets receive the finished string and
    /// not the key.
    /// </summary>
    private static string T(string key) => LocalizationUtility.GetText(key);

    private static void BuildLoader(Transform screen)
    {
        // Made inactive first, so the controller is added and its fields are filled while the
        // screen is off.
        screen.gameObject.SetActive(false);
        var controller = screen.gameObject.AddComponent<PvPLoaderController>();
        // The two slots mirror each other around the middle: 0.5 - 0.23 and 0.5 + 0.23 of the
        // screen's width. Each gets its own stage template, so the two previews share no camera or
        // texture.
        controller._playerSlot = Slot(screen, "PlayerSlot", 0.27f, Stage("PlayerStage", PlayerStagePlace, 180f));
        controller._enemieSlot = Slot(screen, "EnemieSlot", 0.73f, Stage("EnemieStage", EnemieStagePlace, 180f));
        // The plate takes the same anchor, pivot and size as the text created next; change both
        // together or the letters leave their backing.
        TextPlate.Under(screen, "VersusPlate", new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 140));
        var versus = UIFactory.Text("Versus", screen, "VS", UIType.Display, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        versus.rectTransform.Place(new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 140));
        versus.raycastTarget = false;

        var fight = UIFactory.Button("FightButton", screen, T(FightKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Heading);
        fight.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(340, 110));
        fight.onClick += controller.Fight;
        controller._fightBtn = fight.gameObject;

        var reroll = UIFactory.Button("RerollForGold", screen, T(RerollKey), UIPalette.PanelLight, UIPalette.Text, UIType.Caption);
        reroll.rectTransform.Place(new Vector2(0.73f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(260, 110));
        var (rerollCost, _) = Arva2.UI.Bank.PriceButton.UnderCaption(reroll, Currency.Hard, UIType.Body, 30);
        rerollCost.color = UIPalette.Text;
        // The price is read from the controller instead of being repeated here, and the invariant
        // culture keeps the digits free of regional formatting. It is written once, at build time.
        rerollCost.text = PvPLoaderController.RerollPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Unlike the fight and back buttons, the reroll, ads and search-again buttons get no click
        // handler here; the controller receives the buttons themselves.
        controller.rerollForGoldButton = reroll;
        var ads = UIFactory.Button("RerollForAds", screen, string.Empty, UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        ads.rectTransform.Place(new Vector2(0.9f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(160, 90));
        ads.gameObject.SetActive(false);
        controller.rerollForAdsButton = ads;
        var again = UIFactory.Button("SearchAgain", screen, T(SearchAgainKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        again.rectTransform.Place(new Vector2(0.73f, 0.2f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 90));
        // Search-again starts hidden like the ads button. It shares the opponent's horizontal
        // position, 0.73, and sits above the reroll button.
        again.gameObject.SetActive(false);
        controller.searchAgainButton = again;

        var back = UIFactory.Button("BackButton", screen, T(BackKey), UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(200, 80));
        back.onClick += controller.Back;
        // Must stay last: by now each field assigned in this method is set. A new widget the
        // controller needs has to be assigned above this call.
        controller.Init();
    }

    /// <summary>
    /// Builds one fighter's column around the horizontal fraction x. The stage template is only
    /// stored on the slot here, for the slot to use.
    /// </summary>
    private static PvPCharacterSlot Slot(Transform screen, string name, float x, ObjectTemplate stage)
    {
        var rect = UIFactory.Rect(name, screen, stretch: false);
        // The extra 150 units leave room above the picture: the frame fills the lower 576 of 726,
        // and the name plate, 136 high, hangs from the top.
        rect.Place(new Vector2(x, 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PreviewWidth, PreviewHeight + 150));
        var frame = UIStyle.Panel("Frame", rect.transform);
        frame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(PreviewWidth, PreviewHeight));
        frame.raycastTarget = false;
        var picture = UIFactory.Rect("RenderImage", frame.transform);
        var raw = picture.gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        // White with zero alpha hides the picture while it has no texture; a RawImage without one
        // would otherwise show as a plain block. Whoever sets the texture must raise the alpha
        // too.
        raw.color = new Color(1f, 1f, 1f, 0f);
        // The plate is 604 wide against the slot's 384, so it reaches 110 units past each side,
        // which makes room for the face on the left.
        TextPlate.Under(rect.transform, "NamePlate", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PreviewWidth + 220, 136));
        // The fighter's head and shoulders at the plate's left end, beside the name.
        var face = UIFactory.Rect("Face", rect.transform, stretch: false)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(-(PreviewWidth + 220) / 2f + 6f, -6f), new Vector2(FaceWidth, 124));
        var portrait = FighterPortrait.Build(face.transform);
        var nameText = UIFactory.Text("Name", rect.transform, string.Empty, UIType.Label, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        nameText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PreviewWidth, 70));
        var rating = UIFactory.Text("Rating", rect.transform, string.Empty, UIType.Body, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        // Starts where the 70-high name ends and finishes at 130, just inside the plate's 136.
        rating.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(PreviewWidth, 60));
        var slot = rect.gameObject.AddComponent<PvPCharacterSlot>();
        (slot._nameText, slot._raitingText, slot._renderImage, slot._prefubVisualisatorPlace, slot._portrait) = (nameText, rating, raw, stage, portrait);
        return slot;
    }

    /// <summary>A preview stage of its own: a place out of sight of the other, a floor, a light and a camera drawing into its own texture.</summary>
    public static ObjectTemplate Stage(string name, Vector3 place, float facing) => new(name, () =>
    {
        // This body is a delegate given to the template, so each run makes a separate stage with
        // its own floor, camera and render texture.
        var stage = new GameObject(name);
        stage.transform.position = place;
        // With a facing of 180 the stage's local forward axis points toward negative Z, which is
        // the side the camera stands on, so a fighter placed unrotated under the stage faces the
        // lens.
        stage.transform.rotation = Rotations.AngleAxis(facing, Vector3.UnitY);
        var floor = Primitives.Create(PrimitiveType.Cylinder, new Material(new Color(0.32f, 0.3f, 0.27f), "Floor"), "Floor", stage.transform);
        floor.transform.localScale = new Vector3(1.6f, 0.05f, 1.6f);
        floor.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        floor.gameObject.layer = Physics.DefaultLayer;
        var ground = new GameObject("FloorCollider") { layer = Physics.DefaultLayer };
        ground.transform.SetParent(stage.transform, false);
        // The box is 0.5 high and centred at -0.25, so its top lies exactly at the stage's height
        // 0, where feet should rest.
        ground.transform.localPosition = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1.6f, 0.5f, 1.6f);
        var cameraObject = new GameObject("StageCamera");
        cameraObject.transform.SetParent(stage.transform, false);
        // Set as a world position after parenting, so the stage's rotation does not swing the
        // camera to the far side. A local offset would be turned by facing and end up behind the
        // fighter.
        cameraObject.transform.position = place + new Vector3(0f, 1.15f, -3.1f);
        // Aims 0.2 below the camera's own height over a distance of 3.1, a slight downward tilt at
        // the middle of the body.
        cameraObject.transform.LookAt(place + new Vector3(0f, 0.95f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        // Must stay well below the 100 units between the stages.
        camera.farClipPlane = 20f;
        camera.backgroundColor = new Color(0.16f, 0.15f, 0.14f);
        camera.targetTexture = new RenderTexture(PreviewWidth, PreviewHeight);
        FighterPortrait.LightIfUnlit(stage.transform);
        return stage;
    });

    private static void BuildLeaderBoard(Transform screen)
    {
        screen.gameObject.SetActive(false);
        var panel = UIStyle.Panel("RatingPanel", screen);
        panel.rectTransform.Place(new Vector2(0.2f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(560, 520));
        var rate = UIFactory.Text("Rating", panel.transform, string.Empty, UIType.Heading, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        rate.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 120));
        var rating = panel.gameObject.AddComponent<PvPFightForRaitingController>();
        rating._raitingText = rate;
        var fight = UIFactory.Button("FightButton", panel.transform, T(FightKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Heading);
        fight.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(340, 110));
        fight.onClick += rating.Fight;
        // Hidden at first; the rating controller gets the object through its field, and nothing in
        // this method shows it.
        fight.gameObject.SetActive(false);
        rating._fightBtn = fight.gameObject;
        var friends = UIFactory.Button("FriendsButton", panel.transform, T(FriendsKey), UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        friends.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(340, 90));
        // The UI controller is looked up at click time, so it need not exist while the screen is
        // built; a click without one does nothing.
        friends.onClick += () => GameManager.UIControl?.SwitchScreen(ScreenTypes.socials);

        var list = List(screen, "LeaderBoard", new Vector2(0.62f, 0.5f), new Vector2(1100, 780));
        var title = UIFactory.Text("Title", screen, T(LeadersTitleKey), 44, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        // Keeps clear of the list below. On a canvas 1080 high the list's top edge is 540 + 40 -
        // 390 = 190 under the screen's top, and the title ends at 155 + 32 = 187.
        title.rectTransform.Place(new Vector2(0.62f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -155), new Vector2(1100, 64));
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        var board = list.gameObject.AddComponent<PvPLeaderBoardController>();
        // The list object carries the layout group as well as the controller, so rows created
        // under this holder are stacked automatically.
        board._rowsHolder = list.transform;
        // Despite the field's name this is a method, not a stored object: it is called with the
        // holder and returns a finished row.
        board._slotPrefub = Row;
    }

    private static void BuildSocials(Transform screen)
    {
        screen.gameObject.SetActive(false);
        // Both columns use the same controller type and row factory and differ by filter; only the
        // social one is given the connect panel and note.
        var all = List(screen, "AllFriends", new Vector2(0.3f, 0.5f), new Vector2(820, 780));
        var allList = all.gameObject.AddComponent<FriendsListController>();
        (allList._filter, allList._rowsHolder, allList._slotPrefub) = (FriendsListController.FilterTypes.all, all.transform, Row);

        var social = List(screen, "SocialFriends", new Vector2(0.76f, 0.5f), new Vector2(820, 780));
        var socialList = social.gameObject.AddComponent<FriendsListController>();
        (socialList._filter, socialList._rowsHolder, socialList._slotPrefub) = (FriendsListController.FilterTypes.facebook, social.transform, Row);
        var connect = UIStyle.Panel("ConnectPanel", screen, UIPalette.PanelLight);
        // Same anchor and -40 offset as the social list, so the panel lies centred over that
        // list's area when shown.
        connect.rectTransform.Place(new Vector2(0.76f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(700, 360));
        // The note invites until a link is tried; a refused link says so there.
        var note = UIFactory.Text("Note", connect.transform, T(ConnectInviteKey), UIType.Body, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        note.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(640, 160));
        var button = UIFactory.Button("ConnectButton", connect.transform, T(ConnectKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        button.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(320, 100));
        button.onClick += socialList.TryConnect;
        connect.gameObject.SetActive(false);

        var linkButton = UIFactory.Image("LinkFacebookBtn", screen, UIPalette.PanelLight, stretch: false);
        linkButton.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30, -140), new Vector2(300, 80));
        // The label ignores raycasts so that pointer hits land on the image, which is the object
        // that carries LinkFacebookBtn.
        var linkLabel = UIFactory.Text("Label", linkButton.transform, T(LinkKey), UIType.Small, UIPalette.Text);
        linkLabel.raycastTarget = false;
        var linkNote = UIFactory.Text("Note", screen, string.Empty, UIType.Caption, UIPalette.TextDim, TextAnchor.MiddleRight, stretch: false);
        // Begins 5 units under the link button, whose lower edge is at 140 + 80 = 220.
        linkNote.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30, -225), new Vector2(700, 50));
        linkNote.raycastTarget = false;
        linkButton.gameObject.AddComponent<LinkFacebookBtn>()._noteText = linkNote;
        (socialList._connectPanel, socialList._connectNote) = (connect.gameObject, note);
    }

    private static RectTransform List(Transform screen, string name, Vector2 anchor, Vector2 size)
    {
        var rect = UIFactory.Rect(name, screen, stretch: false);
        // The fixed offset of -40 applies to each list; the connect panel repeats it to stay
        // aligned.
        rect.Place(anchor, new Vector2(0.5f, 0.5f), new Vector2(0, -40), size);
        var layout = rect.gameObject.AddComponent<VerticalLayoutGroup>();
        // With rows at their own height of 84, eight take 8 * 84 + 7 * 8 = 728 of the 780 the
        // lists are given; nine would need 820.
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.UpperCenter;
        return rect;
    }

    /// <summary>One leaderboard or friends row: medal with the place, name, rank title, rating, add-friend and challenge buttons.</summary>
    public static PvPLeadBoardSlot Row(Transform parent)
    {
        var body = UIStyle.Panel("PvPLeadBoardSlot", parent, UIPalette.PanelLight);
        body.rectTransform.sizeDelta = new Vector2(1000, RowHeight);
        // The name is a contract: RaitingElement finds the medal by it among the row's direct
        // children, so the image must keep this name and this parent.
        var medal = UIFactory.Image(RaitingElement.BackgroundName, body.transform, Color.white, stretch: false);
        medal.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(64, 64));
        medal.raycastTarget = false;
        var place = UIFactory.Text("Position", medal.transform, string.Empty, UIType.Small, UIPalette.Backdrop);
        place.raycastTarget = false;
        // Columns are measured from the left edge of a 1000-wide row: name 90 to 430, cohort 450
        // to 610, rating 620 to 750. The buttons hang from the right edge at 790 to 850 and 866 to
        // 990, so widening a column means shifting its neighbours.
        var name = Label(body.transform, "Name", 30, UIPalette.Text, TextAnchor.MiddleLeft, 90, 340);
        var cohort = Label(body.transform, "Cohort", 22, UIPalette.TextDim, TextAnchor.MiddleLeft, 450, 160);
        var rating = Label(body.transform, "Rating", 30, UIPalette.Accent, TextAnchor.MiddleRight, 620, 130);
        var add = UIFactory.Button("AddFriend", body.transform, "+", UIPalette.Panel, UIPalette.Text, UIType.Label);
        add.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(60, 60));
        var duel = UIFactory.Button("ChargeDuel", body.transform, T(ChallengeKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Small);
        duel.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(124, 60));
        body.gameObject.AddComponent<RaitingElement>();
        var row = body.gameObject.AddComponent<PvPLeadBoardSlot>();
        (row._nameText, row._positionText, row._raitingText, row.cohortText) = (name, place, rating, cohort);
        (row._btnAddFriends, row._btnChargeDuel) = (add.gameObject, duel.gameObject);
        // Hooked up after the row's fields are filled, and bound to this row instance, so each
        // row's buttons act for that row.
        add.onClick += row.AddToFriends;
        duel.onClick += row.ChargeToDuel;
        return row;
    }

    /// <summary>
    /// x is the distance from the parent's left edge to the text's left edge, because anchor and
    /// pivot both sit on the left. Raycasts are off, so labels do not intercept clicks.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, Color colour, TextAnchor anchor, float x, float width)
    {
        var text = UIFactory.Text(name, parent, string.Empty, size, colour, anchor, stretch: false);
        text.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(width, RowHeight));
        text.raycastTarget = false;
        return text;
    }

    private static void BuildRatingButton(Transform screen)
    {
        // Added to an existing screen, so unlike the full builders this one does not touch the
        // screen's active state.
        var body = UIFactory.Image("MainMenuRaitingBtn", screen, UIPalette.Panel, stretch: false);
        body.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30, -140), new Vector2(240, 110));
        var label = UIFactory.Text("Label", body.transform, T("Rating@UIText"), UIType.Caption, UIPalette.TextDim, TextAnchor.UpperCenter);
        label.raycastTarget = false;
        var value = UIFactory.Text("Value", body.transform, string.Empty, UIType.Heading, UIPalette.Accent, TextAnchor.LowerCenter);
        value.raycastTarget = false;
        var button = body.gameObject.AddComponent<Button>();
        // The button is added by hand to a plain image, so its graphic has to be named here for
        // its visual states to have something to act on.
        button.targetGraphic = body;
        var rating = body.gameObject.AddComponent<MainMenuRaitingBtn>();
        (rating._raitingValue, rating._raitingText) = (value, label);
        button.onClick += rating.Open;
    }

    /// <summary>The reward panel over every screen, hidden until a reward is shown.</summary>
    public static ListInfoSlotsWidget BuildRewardPanel(Transform parent)
    {
        // The widget sits on this root, which stays active, while only the child panel is switched
        // off; hiding the root instead would deactivate the widget along with it.
        var root = UIFactory.Rect("ListInfoSlotsWidget", parent);
        var panel = UIFactory.Image("Panel", root.transform, UIPalette.Shade);
        var box = UIStyle.Panel("Box", panel.transform);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 620));
        var title = UIFactory.Text("Title", box.transform, string.Empty, UIType.Heading, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1040, 70));
        title.raycastTarget = false;
        var slots = Layer(box.transform, "Slots", 40);
        var ok = UIFactory.Button("OkButton", box.transform, "OK", UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        ok.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(240, 80));
        var widget = root.gameObject.AddComponent<ListInfoSlotsWidget>();
        (widget.panel, widget.slotsHolder, widget.okButton, widget.title) = (panel.gameObject, slots, ok, title);
        ok.onClick += widget.Close;
        // Hidden only after the widget holds its references; Close is already wired for when it is
        // shown.
        panel.gameObject.SetActive(false);
        return widget;
    }

    private static Transform Layer(Transform parent, string name, float y)
    {
        var rect = UIFactory.Rect(name, parent, stretch: false);
        // Spans from 90 below the box's centre to 170 above it when y is 40, which fits between
        // the title's lower edge at 210 and the button's upper edge at -206.
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(1040, 260));
        var row = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.childAlignment = TextAnchor.MiddleCenter;
        return rect.transform;
    }
}
