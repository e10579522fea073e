using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>
/// A tabbed screen: one panel per tab, one open at a time, and one tab button per panel (the
/// button at index i opens the panel at index i). Every frame each tab shows its own disabled
/// sprite, and the tab of the open panel its highlighted one; the first tab is never
/// highlighted, so the first panel reads as the screen's plain page.
/// </summary>
public class ScreenSpecial : Behaviour
{
    /// <summary>The child of each panel that holds what the tab shows.</summary>
    public const string ContentName = "Content";

    public GameObject? selectedPanel;
    public List<GameObject> panels = new();
    public List<Button> buttons = new();
    public GameObject? savedLastOpenedPanel;

    public void OpenPanel(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (selectedPanel is not null && !ReferenceEquals(selectedPanel, panel) && Exists(selectedPanel)) selectedPanel.SetActive(false);
        selectedPanel = panel;
        panel.SetActive(true);
    }

    protected override void OnFrame() => UpdateUI();

    public void UpdateUI()
    {
        foreach (var button in buttons)
            if (button.targetGraphic is Image image) image.sprite = button.spriteState.disabledSprite;
        int index = selectedPanel is null ? -1 : panels.IndexOf(selectedPanel);
        if (index >= 1 && index < buttons.Count && buttons[index].targetGraphic is Image selected)
            selected.sprite = buttons[index].spriteState.highlightedSprite;
    }

    public void SaveLastOpenedPanel() => savedLastOpenedPanel = selectedPanel;

    /// <summary>Kept without behaviour: the screens open on the panel they were left on.</summary>
    public void OpenSavedPanel() { }

    /// <summary>The panel of the tab with that name; none when the screen has no such tab.</summary>
    public GameObject? Panel(string tabName) => panels.FirstOrDefault(p => p.name == tabName);

    /// <summary>Where a tab's page puts what it shows: the panel's "Content" child.</summary>
    public Transform Content(string tabName) =>
        Panel(tabName)?.transform.Find(ContentName)
        ?? throw new ArgumentException($"{name} has no tab \"{tabName}\"", nameof(tabName));
}
