/*
 * Runs a settings panel that rebinds commands and changes display options. Build makes the panel
 * inactive, adds this component and fills its public fields; the first opening then runs OnWake,
 * which attaches the click handlers to those fields. Rebinding has three states: idle, waiting for
 * a press, or asking about a swap, held in two nullable fields of which at most one is set. A
 * click on an entry starts the wait, OnFrame polls the device and passes a press to Offer, and
 * Offer either binds it or raises the question. Methods that change the state while the page is
 * open end in Refresh, which redraws the entries and the notice from InputBindings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Sennacor.Core.Audio;

namespace Arva2.UI;

/// <summary>
/// The settings' Controls page: every command's keyboard key and gamepad button, each a button
/// that, clicked, waits for the next key or button and binds it. A key another command has is
/// named, and the two swap only when the player says so. Beside the table: full screen, vertical
/// sync and the graphics quality, which once chosen replaces the level picked at start.
/// </summary>
public sealed class ControlsPage : Behaviour, ICancelHandler
{
    /// <summary>
    /// One button per command and device, filled by Build. Each id must be found in
    /// InputBindings.Entries, because OnWake and Refresh look it up with First, which throws when
    /// nothing matches.
    /// </summary>
    public readonly Dictionary<(string id, BindingDevice device), Button> entryButtons = new();
    public Text? notice;
    public Button? swapButton, keepButton, resetButton, fullScreenButton, vSyncButton, qualityButton, doneButton;
    public Text? windowSize;

    private (BindingEntry entry, BindingDevice device)? waiting;
    /// <summary>
    /// Holds the refused press until the player answers. Nothing is bound while it is set, so
    /// dropping it leaves the bindings as they were.
    /// </summary>
    private (BindingEntry entry, BindingDevice device, InputSource source)? pendingSwap;

    /// <summary>Whether a click on an entry waits for its key now.</summary>
    public bool IsWaiting => waiting is not null;

    protected override void OnWake()
    {
        // The loop variables are new on each pass, so each handler keeps its own entry and device.
        foreach (var ((id, device), button) in entryButtons)
        {
            var entry = InputBindings.Entries.First(e => e.id == id);
            button.onClick += () => StartWaiting(entry, device);
        }
        if (swapButton is not null) swapButton.onClick += ConfirmSwap;
        if (keepButton is not null) keepButton.onClick += StopWaiting;
        // The reset comes first, so that the Refresh inside StopWaiting shows the default
        // bindings. A question raised against the old bindings is dropped with it.
        if (resetButton is not null) resetButton.onClick += () => { InputBindings.ResetToDefaults(); StopWaiting(); };
        if (fullScreenButton is not null) fullScreenButton.onClick += FullScreenOption.Toggle;
        // Goes through FullScreenOption rather than setting Screen.vSync here, because SetVSync
        // also stores the choice in the preferences.
        if (vSyncButton is not null) vSyncButton.onClick += () => FullScreenOption.SetVSync(!Screen.vSync);
        // Steps to the next level and wraps round: with three levels, 0 goes to 1, 1 to 2, and 2
        // to (2 + 1) % 3 = 0.
        if (qualityButton is not null) qualityButton.onClick += () => AutoQualitySettings.Choose((QualitySettings.GetQualityLevel() + 1) % QualitySettings.LevelCount);
        if (doneButton is not null) doneButton.onClick += () => gameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // Each opening begins idle, with labels read afresh from InputBindings.
        StopWaiting();
        Refresh();
    }

    protected override void OnDisabled()
    {
        // Covers each way of closing, Done and Escape included, so no wait outlives the visible
        // page. The labels are left alone because OnEnabled redraws them.
        waiting = null;
        pendingSwap = null;
    }

    public void StartWaiting(BindingEntry entry, BindingDevice device)
    {
        // Clicking another entry while a swap question is open counts as declining it.
        pendingSwap = null;
        waiting = (entry, device);
        // The clicked entry keeps no focus, so Enter or Space bind rather than click it again.
        EventSystem.SetSelectedGameObject(null);
        Refresh();
    }

    public void StopWaiting()
    {
        waiting = null;
        pendingSwap = null;
        Refresh();
    }

    /// <summary>Binds the source to the entry waiting for it; one another entry has waits for the player's word.</summary>
    public void Offer(InputSource source)
    {
        // A source the waiting device does not accept is ignored and the wait goes on, since the
        // field is cleared only after this check.
        if (waiting is not { } w || !InputBindings.Accepts(w.device, source)) return;
        waiting = null;
        // A source held by another command is only remembered here; ConfirmSwap binds it later. A
        // free one is bound at once.
        if (InputBindings.BoundElsewhere(w.entry, w.device, source) is not null) pendingSwap = (w.entry, w.device, source);
        else InputBindings.Bind(w.entry, w.device, source);
        Refresh();
    }

    public void ConfirmSwap()
    {
        // Makes the same Bind call as Offer does for a free source, so taking the source from its
        // other holder is left to InputBindings.
        if (pendingSwap is { } p) InputBindings.Bind(p.entry, p.device, p.source);
        pendingSwap = null;
        Refresh();
    }

    /// <summary>Escape ends the wait or the question first, then closes the page; the settings screen stays.</summary>
    public bool OnCancel()
    {
        // With a wait or question open, closing by Escape takes two presses: the first returns the
        // page to idle, the second hides it.
        if (waiting is not null || pendingSwap is not null) StopWaiting();
        else gameObject.SetActive(false);
        return true;
    }

    protected override void OnFrame()
    {
        // Polled each frame until a press is accepted; Offer clears the wait, so one click on an
        // entry leads to one binding at most.
        if (waiting is { } w && Pressed(w.device) is { } source) Offer(source);
        // The window texts are rewritten each frame instead of in Refresh, because the state also
        // changes outside this page: FullScreenOption toggles full screen on F5, F11 and
        // Alt+Enter.
        if (windowSize is not null)
            windowSize.text = LocalizationUtility.GetText("WindowSize@UIText").Replace("$0$", Screen.width.ToString()).Replace("$1$", Screen.height.ToString());
        SetLabel(fullScreenButton, "FullScreen@UIText", Screen.fullScreen);
        SetLabel(vSyncButton, "VerticalSync@UIText", Screen.vSync);
        if (qualityButton is not null) Label(qualityButton).text = $"{LocalizationUtility.GetText("Quality@UIText")}: {QualitySettings.GetQualityLevel()}";
    }

    // Escape is left to the cancel handler; the left mouse button stays the pointer.
    private static InputSource? Pressed(BindingDevice device)
    {
        if (device == BindingDevice.Gamepad)
        {
            // When several buttons go down in the same frame, the first in enum order wins.
            foreach (var button in Enum.GetValues<GamepadButton>())
                if (Input.GetSourceDown(InputSource.Pad(button))) return InputSource.Pad(button);
            return null;
        }
        // Mouse button 1 is tested before the keys, so it wins over a key pressed in the same
        // frame.
        if (Input.GetMouseButtonDown(1)) return InputSource.Mouse(1);
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key is not (KeyCode.None or KeyCode.Escape) && Input.GetKeyDown(key)) return InputSource.Key(key);
        return null;
    }

    private void Refresh()
    {
        foreach (var ((id, device), button) in entryButtons)
        {
            var entry = InputBindings.Entries.First(e => e.id == id);
            // Both id and device must match, so waiting for a command's key leaves its gamepad
            // button showing the current binding.
            bool isWaiting = waiting is { } w && w.entry.id == id && w.device == device;
            Label(button).text = isWaiting
                ? LocalizationUtility.GetText(device == BindingDevice.Keyboard ? "PressAKey@UIText" : "PressAButton@UIText")
                : InputBindings.Describe(InputBindings.SourcesOf(entry, device));
        }
        bool asking = pendingSwap is not null;
        // The holder is looked up again rather than stored with the question, so the notice names
        // whoever has the source now. Without a question or a holder it is blank.
        if (notice is not null)
            notice.text = pendingSwap is { } p && InputBindings.BoundElsewhere(p.entry, p.device, p.source) is { } other
                ? LocalizationUtility.GetText("BoundElsewhere@UIText").Replace("$0$", InputBindings.NameOf(p.source)).Replace("$1$", other.label)
                : string.Empty;
        swapButton?.gameObject.SetActive(asking);
        keepButton?.gameObject.SetActive(asking);
    }

    private static void SetLabel(Button? button, string key, bool on)
    {
        if (button is null) return;
        Label(button).text = $"{LocalizationUtility.GetText(key)}: {LocalizationUtility.GetText(on ? "SettingOn@UIText" : "SettingOff@UIText")}";
    }

    /// <summary>
    /// Each button passed here must have a Text somewhere below it, as the result is used
    /// unchecked. Inactive children count too.
    /// </summary>
    private static Text Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>The page over the settings screen, hidden, and the button that opens it.</summary>
    public static ControlsPage Build(Transform settings, Vector2 openerPosition)
    {
        var open = UIFactory.Button("ControlsButton", settings, LocalizationUtility.GetText("Controls@UIText"), UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        open.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), openerPosition, new Vector2(200, 90));

        var panel = UIFactory.Image("ControlsPage", settings, UIPalette.Background);
        panel.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(0, 0, 0, 120));
        // Hidden before the page's parts are handed to it: it wakes when first opened, with all of them.
        panel.gameObject.SetActive(false);
        var page = panel.gameObject.AddComponent<ControlsPage>();
        var t = panel.transform;

        // Inside Build this local function hides the static Label(Button). Positions are offsets
        // from the panel's centre.
        Text Label(string name, string text, Vector2 at, Vector2 size, int fontSize, TextAnchor anchor, Color color)
        {
            var label = UIFactory.Text(name, t, text, fontSize, color, anchor, stretch: false);
            label.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
            label.raycastTarget = false;
            return label;
        }
        Button Button(string name, string text, Vector2 at, Vector2 size, Color colour)
        {
            // Dark letters on the accent colour, light ones on the panel's.
            var button = UIFactory.Button(name, t, text, colour, colour == UIPalette.Accent ? UIPalette.Backdrop : UIPalette.Text, UIType.Body);
            button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
            return button;
        }

        // Row i sits at 330 - 56 * i, so the first three are at 330, 274 and 218. Buttons 48 high
        // leave a gap of 8 between rows; a change to either number must keep them apart.
        const float keyX = -300, padX = 60, rowHeight = 56, firstRow = 330;
        Label("KeyboardHeading", LocalizationUtility.GetText("Keyboard@UIText"), new Vector2(keyX, firstRow + 60), new Vector2(340, 50), 28, TextAnchor.MiddleCenter, UIPalette.TextDim);
        Label("GamepadHeading", LocalizationUtility.GetText("Gamepad@UIText"), new Vector2(padX, firstRow + 60), new Vector2(340, 50), 28, TextAnchor.MiddleCenter, UIPalette.TextDim);
        for (int i = 0; i < InputBindings.Entries.Count; i++)
        {
            var entry = InputBindings.Entries[i];
            float y = firstRow - i * rowHeight;
            Label("Action-" + entry.id, entry.label, new Vector2(-700, y), new Vector2(420, 50), 28, TextAnchor.MiddleLeft, UIPalette.Text);
            page.entryButtons[(entry.id, BindingDevice.Keyboard)] = Button($"Bind-{entry.id}-Key", "", new Vector2(keyX, y), new Vector2(340, 48), UIPalette.PanelLight);
            page.entryButtons[(entry.id, BindingDevice.Gamepad)] = Button($"Bind-{entry.id}-Pad", "", new Vector2(padX, y), new Vector2(340, 48), UIPalette.PanelLight);
        }
        // Gives each entry button the Text that Refresh writes through Label. It takes no
        // raycasts, which leaves the pointer to the button.
        foreach (var button in page.entryButtons.Values)
            UIFactory.Text("Text", button.transform, "", UIType.Small, UIPalette.Text, TextAnchor.MiddleCenter).raycastTarget = false;

        page.windowSize = Label("WindowSize", "", new Vector2(600, firstRow + 60), new Vector2(460, 50), 28, TextAnchor.MiddleCenter, UIPalette.TextDim);
        // OnFrame writes the captions of this button and the next two, so they follow the live
        // settings while the page is open.
        page.fullScreenButton = Button("FullScreenButton", " ", new Vector2(600, firstRow), new Vector2(460, 70), UIPalette.PanelLight);
        page.vSyncButton = Button("VSyncButton", " ", new Vector2(600, firstRow - 90), new Vector2(460, 70), UIPalette.PanelLight);
        page.qualityButton = Button("QualityButton", " ", new Vector2(600, firstRow - 180), new Vector2(460, 70), UIPalette.PanelLight);
        page.resetButton = Button("ResetBindingsButton", LocalizationUtility.GetText("ResetToDefaults@UIText"), new Vector2(600, firstRow - 300), new Vector2(460, 70), UIPalette.PanelLight);
        page.doneButton = Button("ControlsDoneButton", LocalizationUtility.GetText("ControlsDone@UIText"), new Vector2(600, firstRow - 690), new Vector2(460, 70), UIPalette.Accent);
        page.notice = Label("BindingNotice", "", new Vector2(600, firstRow - 420), new Vector2(460, 110), 28, TextAnchor.MiddleCenter, UIPalette.Accent);
        page.notice.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The swap and keep buttons lie 115 to either side of the column's 600, and widths of 220
        // leave 10 between them. Refresh shows the pair only while a question is open.
        page.swapButton = Button("SwapBindingButton", LocalizationUtility.GetText("Swap@UIText"), new Vector2(485, firstRow - 530), new Vector2(220, 70), UIPalette.Accent);
        page.keepButton = Button("KeepBindingButton", LocalizationUtility.GetText("KeepBinding@UIText"), new Vector2(715, firstRow - 530), new Vector2(220, 70), UIPalette.PanelLight);

        open.onClick += () => panel.gameObject.SetActive(true);
        return page;
    }
}
