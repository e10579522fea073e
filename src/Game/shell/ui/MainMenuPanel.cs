using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>
/// The top bar's main-menu panel: a list of entries (each opens a screen or runs an action),
/// over a see-through blocker that closes it when clicked. Escape closes it too, and so does
/// choosing an entry. Features add their own entries with <see cref="AddEntry"/>.
/// </summary>
public sealed class MainMenuPanel : Behaviour, ICancelHandler
{
    public const float EntryHeight = 84f, EntrySpacing = 12f, Padding = 20f;

    /// <summary>The clickable area around the list, which closes the panel.</summary>
    public Button? blocker;

    /// <summary>The box the entries sit in; it grows with them.</summary>
    public RectTransform? box;

    private readonly List<Button> entries = new();

    public IReadOnlyList<Button> Entries => entries;

    public bool IsOpen => gameObject.activeSelf;

    protected override void OnWake()
    {
        if (blocker is not null) blocker.onClick += Close;
    }

    protected override void OnDestroyed()
    {
        if (blocker is not null) blocker.onClick -= Close;
    }

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    public void Toggle() => gameObject.SetActive(!gameObject.activeSelf);

    public bool OnCancel()
    {
        if (!IsOpen) return false;
        Close();
        return true;
    }

    /// <summary>Adds an entry at the end of the list: its label's text key and what it does (after the panel closes).</summary>
    public Button AddEntry(string textKey, Action action)
    {
        if (box is null) throw new InvalidOperationException("The main-menu panel has no box for its entries");
        var button = UIFactory.Button(textKey, box.transform, LocalizationUtility.GetText(textKey), UIPalette.PanelLight, UIPalette.Text, UIType.Label);
        // Full width of the box, one row below the last entry.
        var rt = button.rectTransform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(-2 * Padding, EntryHeight);
        rt.anchoredPosition = new Vector2(0, -Padding - entries.Count * (EntryHeight + EntrySpacing));
        button.onClick += () =>
        {
            Close();
            action();
        };
        entries.Add(button);
        box.sizeDelta = new Vector2(box.sizeDelta.X, 2 * Padding + entries.Count * EntryHeight + (entries.Count - 1) * EntrySpacing);
        return button;
    }
}
