#if DEVELOPER_BUILD
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.DevTools;

/// <summary>
/// The developer console on screen: <see cref="toggleKey"/> opens and closes a panel with one
/// button per registered action; the list follows registrations while it is open.
/// </summary>
public sealed class DebugConsoleView : Behaviour
{
    public KeyCode toggleKey = KeyCode.BackQuote;
    private RectTransform? panel;
    private readonly List<Button> rows = new();
    private bool dirty = true;

    public bool IsOpen => panel is not null && panel.gameObject.activeSelf;
    public IReadOnlyList<Button> Rows => rows;

    protected override void OnWake()
    {
        panel = UIFactory.Image("DebugConsole", transform, new Color(0.05f, 0.05f, 0.08f, 0.92f), stretch: false).rectTransform;
        panel.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(560, 640));
        var title = UIFactory.Text("Title", panel.transform, "Debug console", 30, Color.white, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(520, 44));
        panel.gameObject.SetActive(false);
        DebugConsole.Changed += MarkDirty;
    }

    protected override void OnDestroyed() => DebugConsole.Changed -= MarkDirty;

    private void MarkDirty() => dirty = true;

    public void SetOpen(bool open)
    {
        if (panel is null) return;
        panel.gameObject.SetActive(open);
        if (open) Rebuild();
    }

    protected override void OnFrame()
    {
        if (Input.Input.GetKeyDown(toggleKey)) SetOpen(!IsOpen);
        if (IsOpen && dirty) Rebuild();
    }

    private void Rebuild()
    {
        dirty = false;
        foreach (var row in rows) Destroy(row.gameObject);
        rows.Clear();
        var actions = DebugConsole.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var entry = actions[i];
            var button = UIFactory.Button("Action " + entry.Name, panel!.transform, entry.Name, new Color(0.22f, 0.26f, 0.36f), Color.white, 24);
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -64 - i * 56), new Vector2(520, 48));
            button.onClick += entry.Run;
            rows.Add(button);
        }
    }
}
#endif
