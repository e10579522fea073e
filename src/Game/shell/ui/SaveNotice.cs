using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// A line under the top bar that tells the player when saving fails, and why, in plain words;
/// it goes once a save succeeds again. At load it says once where an unreadable copy was kept
/// (a click on it dismisses that part). It never blocks the screen beneath it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    private const int CharactersPerRow = 90;

    public Text? message;
    public GameObject? panel;

    /// <summary>Builds the notice under a top bar of the given height.</summary>
    public static SaveNotice Build(Transform parent, float topBarHeight)
    {
        var root = UIFactory.Rect("SaveNotice", parent, stretch: false);
        root.Span(new Vector2(0, 1), new Vector2(1, 1));
        root.pivot = new Vector2(0.5f, 1f);
        root.sizeDelta = new Vector2(0, 0);
        root.anchoredPosition = new Vector2(0, -topBarHeight);

        var background = UIFactory.Image("Panel", root.transform, new Color(UIPalette.Danger.r * 0.55f, UIPalette.Danger.g * 0.55f, UIPalette.Danger.b * 0.55f, 0.94f), stretch: false);
        background.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(1500, 64));
        var button = background.gameObject.AddComponent<Button>();
        var text = UIFactory.Text("Message", background.transform, string.Empty, UIType.Small, UIPalette.Text, TextAnchor.MiddleCenter);
        text.raycastTarget = false;

        var notice = root.gameObject.AddComponent<SaveNotice>();
        notice.message = text;
        notice.panel = background.gameObject;
        button.onClick += SaveStatus.DismissLoadNotice;
        return notice;
    }

    protected override void OnStart()
    {
        SaveStatus.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroyed() => SaveStatus.Changed -= Refresh;

    /// <summary>
    /// The rows a line takes: about ninety characters fit on one, and a line wraps at its spaces,
    /// so a long word (a file path) starts a row of its own.
    /// </summary>
    private static int Rows(string line)
    {
        int rows = 1, used = 0;
        foreach (var word in line.Split(' '))
        {
            int length = word.Length;
            if (used > 0 && used + 1 + length > CharactersPerRow)
            {
                rows++;
                used = 0;
            }
            used += (used > 0 ? 1 : 0) + length;
            while (used > CharactersPerRow)
            {
                rows++;
                used -= CharactersPerRow;
            }
        }
        return rows;
    }

    public void Refresh()
    {
        var lines = SaveStatus.Lines;
        panel?.SetActive(lines.Count > 0);
        if (lines.Count == 0 || message is null) return;
        message.text = string.Join("\n", lines);
        int rows = lines.Sum(Rows);
        if (panel?.GetComponent<RectTransform>() is { } rect)
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, 26 + 34 * rows);
    }
}
