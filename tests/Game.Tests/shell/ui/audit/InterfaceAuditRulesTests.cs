/*
 * Checks the interface audit against small scenes built by hand, where the expected finding is
 * known in advance. The constructor starts a headless engine host and puts one large panel on a
 * canvas; a test adds elements through Box and Label, and Audit advances the engine one step
 * before returning the findings. The fault cases compare a finding's rule name and hierarchy path,
 * so both strings are part of what is tested. Other tests cover a sound panel, elements hidden
 * under others, a passing notice and the contrast formula. Screen size, text measurer and console
 * logging are static state, set before the scene is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui.audit;

/// <summary>Each rule of the audit on a small panel that breaks it, and a sound panel that breaks none.</summary>
public sealed class InterfaceAuditRulesTests : IDisposable
{
    /// <summary>
    /// Built by a field initialiser, so the engine host exists before the constructor body creates
    /// the canvas. xUnit makes a new instance of the class for each test and each theory row, so
    /// every case starts with its own host, canvas and panel.
    /// </summary>
    private readonly HeadlessHost host = new(0.05f);
    private readonly Canvas canvas;
    private readonly Image panel;

    public InterfaceAuditRulesTests()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
        // The measurer is static and decides how wide a text comes out, which the overflow and
        // ellipsis cases depend on. It is set before any text is created.
        TextLayout.measurer = new TrueTypeTextMeasurer();
        canvas = UIFactory.Canvas("Audit", 0, InterfaceSceneBuilder.ReferenceResolution);
        panel = Box("Panel", canvas.transform, UIPalette.Panel, new Vector2(0, 0), new Vector2(1200, 700));
    }

    public void Dispose()
    {
        // Puts the approximate measurer back, because the static would otherwise carry over into
        // tests that run later in the same process.
        TextLayout.measurer = new ApproximateTextMeasurer();
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// Places a box by its centre: with both leading vectors at one half, the position counts from
    /// the middle of the parent, y upwards. A box at (0, 0) sized 200 by 80 therefore reaches from
    /// -100 to 100 across.
    /// </summary>
    private static Image Box(string name, Transform parent, Color color, Vector2 at, Vector2 size)
    {
        var image = UIFactory.Image(name, parent, color, stretch: false);
        image.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), at, size);
        return image;
    }

    private static Text Label(string name, Transform parent, string content, Vector2 at, Vector2 size, int fontSize = 32, Color? color = null)
    {
        var text = UIFactory.Text(name, parent, content, fontSize, color ?? UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), at, size);
        return text;
    }

    /// <summary>
    /// Steps the engine once before judging, so changes the test has just made go through a frame
    /// first. Elements passed as required must also be seen; with none passed, only the general
    /// rules apply.
    /// </summary>
    private List<AuditFinding> Audit(params GameObject[] required)
    {
        host.Step();
        return InterfaceAudit.Run("test", required);
    }

    /// <summary>
    /// The first string selects the branch of the switch that builds the fault, and the second must
    /// equal the finding's rule exactly. A new row needs a branch with the same wording: without
    /// one nothing is built, and the test fails because no finding has the path.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "a text wider than its element, kept from fitting", "text overflows" },
        { "wrapped lines cut off without an ellipsis", "cut without ellipsis" },
        { "two labels in one place", "texts overlap" },
        { "a label half off its panel", "crosses its backdrop" },
        { "a label on the scene with nothing behind it", "no backdrop" },
        { "a button with neither label nor icon", "button without label or icon" },
        { "a table key", "lookup key" },
        { "a key of three parts", "lookup key" },
        { "an identifier", "lookup key" },
        { "an unfilled slot", "lookup key" },
        { "the word empty", "placeholder" },
        { "one lower-case label among capitalised ones", "lower-case among capitals" },
        { "a label of 12 pixels at 720 lines", "font too small" },
        { "grey on grey", "low contrast" },
        { "white on a see-through panel", "low contrast" },
        { "dark figures on an empty progress bar", "low contrast" },
        { "a label past the screen's edge", "off screen" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_found_with_its_element(string fault, string rule)
    {
        var p = panel.transform;
        // The faulty element is named Bad and normally sits directly on the panel. A branch that
        // nests it elsewhere has to set its own path.
        string path = "Audit/Panel/Bad";
        switch (fault)
        {
            case "a text wider than its element, kept from fitting":
                var wide = Label("Bad", p, "A name far longer than its cell", Vector2.Zero, new Vector2(160, 50));
                wide.horizontalOverflow = HorizontalWrapMode.Overflow;
                // Overflow alone is not a fault: the sound panel below has an overflowing name
                // that still passes, because its fitting is left on. Both settings are needed
                // here.
                wide.fitInside = false;
                break;
            case "wrapped lines cut off without an ellipsis":
                var cut = Label("Bad", p, "One two three four five six seven eight nine ten", Vector2.Zero, new Vector2(200, 45));
                cut.verticalOverflow = VerticalWrapMode.Truncate;
                cut.fitInside = false;
                break;
            case "two labels in one place":
                Label("First", p, "Gold", Vector2.Zero, new Vector2(300, 60));
                // The offset of (10, 5) leaves the two 300 by 60 elements almost wholly on each
                // other. The finding is expected on the later label, the one drawn on top.
                Label("Bad", p, "Gems", new Vector2(10, 5), new Vector2(300, 60));
                break;
            case "a label half off its panel":
                var small = Box("Small", p, UIPalette.Panel, Vector2.Zero, new Vector2(200, 80));
                // Small reaches 100 to the right of its centre, while this element spans 20 to
                // 140, so it runs 40 units past the edge.
                Label("Bad", small.transform, "Wins", new Vector2(80, 0), new Vector2(120, 60));
                path = "Audit/Panel/Small/Bad";
                break;
            case "a label on the scene with nothing behind it":
                // The panel has to go, since the label would otherwise be drawn over it and have
                // it as a backdrop.
                panel.gameObject.SetActive(false);
                Label("Bad", canvas.transform, "Defeat", Vector2.Zero, new Vector2(300, 80));
                path = "Audit/Bad";
                break;
            case "a button with neither label nor icon":
                UIFactory.Button("Bad", p, string.Empty, UIPalette.Accent, UIPalette.Backdrop).rectTransform
                    .Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
                break;
            case "a table key": Label("Bad", p, "Level@UIText", Vector2.Zero, new Vector2(400, 60)); break;
            case "a key of three parts": Label("Bad", p, "Gladius@WeaponNames@UIText", Vector2.Zero, new Vector2(600, 60)); break;
            case "an identifier": Label("Bad", p, "chestRewards", Vector2.Zero, new Vector2(400, 60)); break;
            case "an unfilled slot": Label("Bad", p, "You found $0$ gold", Vector2.Zero, new Vector2(500, 60)); break;
            case "the word empty": Label("Bad", p, "empty", Vector2.Zero, new Vector2(300, 60)); break;
            case "one lower-case label among capitalised ones":
                var row = UIFactory.Rect("Row", p).transform;
                // Each label has its own parent under Row, so the capitals must be compared across
                // neighbouring branches and not just among direct siblings. The heights 200, 100
                // and 0 keep the 60-unit elements from overlapping.
                Label("Music", UIFactory.Rect("A", row).transform, "Music", new Vector2(0, 200), new Vector2(300, 60));
                Label("Sound", UIFactory.Rect("B", row).transform, "Sound", new Vector2(0, 100), new Vector2(300, 60));
                Label("Bad", UIFactory.Rect("C", row).transform, "settings", Vector2.Zero, new Vector2(300, 60));
                path = "Audit/Panel/Row/C/Bad";
                break;
            // Font size is in canvas units: 18 units come out as 12 pixels at 720 lines, a scale
            // of two thirds.
            case "a label of 12 pixels at 720 lines": Label("Bad", p, "Daily marathon", Vector2.Zero, new Vector2(300, 60), fontSize: 18); break;
            case "grey on grey": Label("Bad", p, "Arena losses", Vector2.Zero, new Vector2(300, 60), color: new Color(0.3f, 0.33f, 0.4f)); break;
            case "white on a see-through panel":
                // Only the alpha changes, on a copy of the palette colour. The label keeps the
                // default text colour, which passes on the opaque panel in the sound test, so the
                // transparency alone causes the fault.
                panel.color = UIPalette.Panel with { a = 0.3f };
                Label("Bad", p, "Rate the game", Vector2.Zero, new Vector2(400, 60));
                break;
            case "dark figures on an empty progress bar":
                // A bar takes no input, yet it is no dimmed control: its figures must read.
                var track = Box("Track", p, UIPalette.PanelLight, Vector2.Zero, new Vector2(400, 34));
                var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
                var bar = track.gameObject.AddComponent<Slider>();
                bar.fillRect = fill.rectTransform;
                bar.interactable = false;
                // At zero the fill covers none of the track, so the dark figures must be judged
                // against the track's colour and not the accent of the fill.
                bar.value = 0f;
                Label("Bad", track.transform, "0/5", Vector2.Zero, new Vector2(400, 34), fontSize: 26, color: UIPalette.Backdrop);
                path = "Audit/Panel/Track/Bad";
                break;
            case "a label past the screen's edge":
                // Widening the panel to 2400 puts its right edge at 1200, where the label,
                // spanning 1000 to 1200, also ends. The label stays on its backdrop and breaks the
                // screen-edge rule instead.
                panel.rectTransform.sizeDelta = new Vector2(2400, 700);
                Label("Bad", p, "Quests", new Vector2(1100, 0), new Vector2(200, 60));
                break;
        }
        var findings = Audit();
        // Other findings are tolerated here, since a fault may break a second rule as well; only
        // the named pair must be present.
        Assert.Contains(findings, f => f.rule == rule && f.path == path);
    }

    [Fact]
    public void A_sound_panel_passes_and_a_long_name_is_kept_inside_its_cell()
    {
        var p = panel.transform;
        Label("Title", p, "Settings", new Vector2(0, 250), new Vector2(600, 80), fontSize: 56);
        var name = Label("ItemName", p, "Sword of the Long Forgotten Northern Kings", new Vector2(0, 100), new Vector2(240, 50));
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        Label("Dim", p, "Arena losses", new Vector2(0, 0), new Vector2(400, 60), color: UIPalette.TextDim);
        var button = UIFactory.Button("Back", p, "Back", UIPalette.Accent, UIPalette.Backdrop, 36);
        button.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -200), new Vector2(300, 90));
        // Turning the findings into strings makes a failure print what was found. The button is
        // passed as required, so this also shows that a visible required control raises nothing.
        Assert.Empty(Audit(button.gameObject).Select(f => f.ToString()));
        // The long name must come out as a single line ending in the ellipsis, which shows it was
        // shortened to fit and not merely left unreported.
        Assert.EndsWith(TextLayout.Ellipsis, Assert.Single(TextLayout.Layout(name)).text);
    }

    [Fact]
    public void A_text_under_an_opaque_panel_is_not_judged_but_a_required_element_there_is_covered()
    {
        var p = panel.transform;
        var hidden = UIFactory.Button("Hidden", p, "Fight", UIPalette.Accent, UIPalette.Backdrop, 36);
        hidden.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 90));
        Label("Overlapping", p, "Settings", Vector2.Zero, new Vector2(300, 90));
        // Added after the button and the overlapping label, so it is drawn over both; at 500 by
        // 200 it hides their 300 by 90 areas entirely.
        var cover = Box("Cover", p, UIPalette.Panel, Vector2.Zero, new Vector2(500, 200));
        Label("OnTop", cover.transform, "Quests", Vector2.Zero, new Vector2(300, 90));
        var findings = Audit(hidden.gameObject);
        // A single finding proves two things: the overlap beneath the cover is not reported, and
        // the covered button is reported once.
        var one = Assert.Single(findings);
        Assert.Equal(("required element unseen", "Audit/Panel/Hidden"), (one.rule, one.path));
        Assert.Contains("covered by Audit/Panel/Cover", one.detail);

        // With the cover gone, the button's own inactive state is the only reason left for it to
        // be unseen, and the detail must say so.
        cover.gameObject.SetActive(false);
        hidden.gameObject.SetActive(false);
        Assert.Contains(Audit(hidden.gameObject), f => f.rule == "required element unseen" && f.detail == "hidden");
    }

    [Fact]
    public void A_notice_over_a_title_a_marked_tab_row_or_a_required_control_is_named_but_not_one_beside_them()
    {
        var p = panel.transform;
        Label("Title", p, "Farmyard", new Vector2(0, 250), new Vector2(600, 80), fontSize: 56);
        // The mark goes on the row, so the finding is expected to name Tabs and not the Chests
        // label inside it. The title above carries no mark and is not required, yet must be
        // reported too.
        var tabs = KeepClear.Mark(UIFactory.Rect("Tabs", p, stretch: false));
        tabs.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 150), new Vector2(900, 60));
        Label("Chests", tabs.transform, "Chests", Vector2.Zero, new Vector2(300, 60));
        var fight = UIFactory.Button("Fight", p, "Fight", UIPalette.Accent, UIPalette.Backdrop, 36);
        fight.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -250), new Vector2(300, 90));
        var toast = Arva2.UI.Notifies.NotifyElement.Build(canvas.transform, topBarHeight: 0);
        toast.gameObject.SetActive(true);
        toast.title!.text = "Level up!";
        toast.description!.text = "You reached level 3.";
        var band = toast.GetComponent<RectTransform>()!;

        void At(float y) => band.anchoredPosition = new Vector2(0, y);
        // Keeps just the notice rule, so anything else the notice causes does not affect the
        // comparison. The button is required on each call.
        List<string> Covered() => Audit(fight.gameObject).Where(f => f.rule == "covered by a notice").Select(f => f.path).ToList();

        At(-230); // over the title and the tabs
        // Sorting and then reversing gives Title before Tabs whatever order the audit reports them
        // in; a duplicate would still fail.
        Assert.Equal(new[] { "Audit/Panel/Title", "Audit/Panel/Tabs" }, Covered().Order().Reverse());
        At(-700); // over the required button
        Assert.Equal(new[] { "Audit/Panel/Fight" }, Covered());
        // The tabs end 120 above the panel's centre and the button starts 205 below it, so the
        // notice has a gap of 325 units to stand in.
        At(-440); // between them
        Assert.Empty(Covered());
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) on linear luminance: black and white give
    /// 1.05 / 0.05 = 21, and equal colours give 1. The grey has a luminance near 0.184, so against
    /// white it gives 1.05 / 0.234, about 4.48. That row passes the darker colour first and the
    /// first row the lighter, so the order of arguments must not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1.0)]
    [InlineData(0.466667f, 0.466667f, 0.466667f, 1f, 1f, 1f, 4.48)]
    public void Contrast_is_the_ratio_of_relative_luminances(float r1, float g1, float b1, float r2, float g2, float b2, double expected) =>
        Assert.Equal(expected, Color.ContrastRatio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
}
