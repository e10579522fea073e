#if DEVELOPER_BUILD
using System.Globalization;
using Engine.Core;
using Engine.UI;
using ManagableObjects;

namespace Game.Tests.shell.devtools;

[Trait("Category", "DeveloperBuild")]
public sealed class TweakPanelTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    private readonly Log.Capture log = new();

    public TweakPanelTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
    }

    private sealed class Knobs : Behaviour
    {
        public int Amount { get; set; } = 3;
        public float Scale { get; set; } = 1f;
        public string Title { get; set; } = "a";
        public bool Enabled { get; set; }
        public double Unsupported { get; set; } = 7;
        public int Presses;
        public void Press() => Presses++;
    }

    private static CultureInfo CommaCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    private static ManagableData Entry(Knobs knobs, string property)
    {
        var entry = ManagableData.Property(knobs, property);
        entry.Init();
        return entry;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_is_written_by_the_property_type_with_the_same_numbers_under_every_culture(bool commaCulture)
    {
        var previous = CultureInfo.CurrentCulture;
        if (commaCulture) CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            var knobs = new GameObject("Knobs").AddComponent<Knobs>();
            Assert.True(Entry(knobs, nameof(Knobs.Amount)).ChangeField("12"));
            Assert.True(Entry(knobs, nameof(Knobs.Scale)).ChangeField("1.5"));
            Assert.True(Entry(knobs, nameof(Knobs.Title)).ChangeField("hello"));
            Assert.True(Entry(knobs, nameof(Knobs.Enabled)).ChangeField("tRuE"));
            Assert.Equal((12, 1.5f, "hello", true), (knobs.Amount, knobs.Scale, knobs.Title, knobs.Enabled));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Theory]
    [InlineData(nameof(Knobs.Amount), "1.5")]
    [InlineData(nameof(Knobs.Amount), "twelve")]
    [InlineData(nameof(Knobs.Scale), "1,5")]
    [InlineData(nameof(Knobs.Enabled), "yes")]
    [InlineData(nameof(Knobs.Unsupported), "8")]
    [InlineData("NoSuchProperty", "1")]
    public void Text_that_does_not_fit_writes_nothing(string property, string text)
    {
        var knobs = new GameObject("Knobs").AddComponent<Knobs>();
        Assert.False(Entry(knobs, property).ChangeField(text));
        Assert.Equal((3, 1f, false, 7.0), (knobs.Amount, knobs.Scale, knobs.Enabled, knobs.Unsupported));
    }

    [Fact]
    public void An_unknown_entry_mode_is_refused_when_resolved()
    {
        var entry = new ManagableData { DataMode = (ManagableData.ManagableDataMode)5 };
        Assert.Throws<ArgumentOutOfRangeException>(entry.Init);
    }

    /// <summary>A manager, the panel open and one tweakable object over a <see cref="Knobs"/>.</summary>
    private (ManagableDataUI Panel, ManagableObjectsManager Manager, ManagableObject Listed, Knobs Knobs) Panel()
    {
        new GameObject("Manager").AddComponent<ManagableObjectsManager>();
        var target = new GameObject("Target");
        target.SetActive(false);
        var knobs = target.AddComponent<Knobs>();
        var listed = target.AddComponent<ManagableObject>();
        listed.ManagableDatas.AddRange(new[]
        {
            ManagableData.Property(knobs, nameof(Knobs.Amount)),
            ManagableData.Property(knobs, nameof(Knobs.Enabled)),
            ManagableData.Method(knobs, nameof(Knobs.Press)),
        });
        target.SetActive(true);
        var canvas = UIFactory.Canvas("Dev", 0, new System.Numerics.Vector2(1920, 1080));
        var main = UIFactory.Rect("Main", canvas.transform);
        var window = UIFactory.Rect("Window", canvas.transform);
        var panel = canvas.gameObject.AddComponent<ManagableDataUI>();
        panel._mainPanel = main.gameObject;
        panel._managableObjectWindow = window.gameObject;
        host.Step();
        panel.OpenMainPanel();
        host.Step();
        return (panel, GameObject.FindObjectOfType<ManagableObjectsManager>()!, listed, knobs);
    }

    [Fact]
    public void Rows_write_the_editor_value_run_methods_once_per_press_and_show_the_live_value()
    {
        var (panel, _, listed, knobs) = Panel();
        var objectRow = Assert.Single(panel._objectItems);
        Assert.Equal("Target", objectRow._gameObjectName!.text);
        panel.OpenManagableObjectWindow(listed);
        var rows = panel._dataItems;
        Assert.Equal(3, rows.Count);

        rows[0]._inputField!.text = "12";
        rows[0]._updateButton!.Click();
        Assert.Equal(ContentType.IntegerNumber, rows[0]._inputField!.contentType);
        Assert.False(rows[0]._toggle!.gameObject.activeSelf);

        Assert.False(rows[1]._inputField!.gameObject.activeSelf);
        rows[1]._toggle!.isOn = true;
        rows[1]._updateButton!.Click();

        rows[2]._updateButton!.Click();
        rows[2]._updateButton!.Click();
        host.Step();

        Assert.Equal((12, true, 2), (knobs.Amount, knobs.Enabled, knobs.Presses));
        Assert.Equal("12", rows[0]._currentValueText!.text);
        Assert.Equal("True", rows[1]._currentValueText!.text);
        Assert.Equal(ManagableDataUIItem.WriteLabel, rows[0]._updateButton!.GetComponentInChildren<Text>()!.text);
        Assert.Equal(ManagableDataUIItem.RunLabel, rows[2]._updateButton!.GetComponentInChildren<Text>()!.text);
        Assert.False(rows[2]._inputField!.gameObject.activeSelf || rows[2]._toggle!.gameObject.activeSelf);
    }

    [Fact]
    public void Rows_go_with_their_target_and_object_rows_follow_the_manager_one_removal_per_frame()
    {
        var (panel, manager, listed, knobs) = Panel();
        panel.OpenManagableObjectWindow(listed);
        var entryRows = panel._dataItems.Select(r => r.gameObject).ToList();

        var second = new GameObject("Second").AddComponent<ManagableObject>();
        var third = new GameObject("Third").AddComponent<ManagableObject>();
        host.Step(2);
        Assert.Equal(new[] { "Target", "Second", "Third" }, panel._objectItems.Select(r => r._gameObjectName!.text));

        EngineObject.Destroy(knobs);
        host.Step(2);
        Assert.All(entryRows, r => Assert.False(EngineObject.Exists(r)));
        Assert.True(panel._managableObjectWindow!.activeSelf);

        EngineObject.Destroy(second.gameObject);
        EngineObject.Destroy(third.gameObject);
        host.Step();
        Assert.Single(manager.Objects);
        host.Step();
        Assert.Equal(2, panel._objectItems.Count);
        host.Step();
        Assert.Single(panel._objectItems);
    }

    [Fact]
    public void On_a_device_the_panel_hides_itself_unless_allowed()
    {
        ManagableDataUI.RunningOnDevice = true;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<ManagableDataUI>();
        var shown = new GameObject("Shown");
        shown.SetActive(false);
        shown.AddComponent<ManagableDataUI>().showOnDevice = true;
        shown.SetActive(true);
        host.Step();
        Assert.False(hidden.activeSelf);
        Assert.True(shown.activeSelf);
    }
}
#endif
