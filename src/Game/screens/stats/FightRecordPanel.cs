/*
 * Lays the record out in code as three columns inside one panel, two of counters and one of stats.
 * Build walks the Counters and Stats tables, so an entry's index decides its place, and each
 * counter's delegate attaches the label component that later refreshes the number.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>The profile screen's fight record (arena and duel counts) and the hero's three trained stats.</summary>
public static class FightRecordPanel
{
    /// <summary>
    /// The first two entries fill the left column and the rest the middle one. A sixth would sit at
    /// y -110, below the panel's edge at -90.
    /// </summary>
    public static readonly (string Key, Func<GameObject, FightCounterLabel> Add)[] Counters =
    {
        ("PveFails@UIText", g => g.AddComponent<GetPvEFails>()),
        ("PveEscapes@UIText", g => g.AddComponent<GetPvEEscapes>()),
        ("PvpVictories@UIText", g => g.AddComponent<GetPvPVictories>()),
        ("PvpFails@UIText", g => g.AddComponent<GetPvPFails>()),
        ("PvpEscapes@UIText", g => g.AddComponent<GetPvPEscapes>()),
    };

    public static readonly StatTypes[] Stats = { StatTypes.Strength, StatTypes.Vitality, StatTypes.Dexterity };

    public static RectTransform Build(Transform screen, Vector2 at)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var box = UIStyle.Panel("FightRecord", screen);
        box.rectTransform.Place(middle, middle, at, new Vector2(620, 180));
        box.raycastTarget = false;
        for (int i = 0; i < Counters.Length; i++)
        {
            var (key, add) = Counters[i];
            // Index 1 gives (-205, 0), and index 4 gives (20, -55).
            var at2 = new Vector2(i < 2 ? -205 : 20, 55 - (i < 2 ? i : i - 2) * 55);
            var caption = UIFactory.Text(key, box.transform, LocalizationUtility.GetText(key), UIType.Caption, UIPalette.TextDim, TextAnchor.MiddleLeft, stretch: false);
            caption.rectTransform.Place(middle, middle, at2 + new Vector2(-25, 0), new Vector2(150, 44));
            var count = UIFactory.Text(key + "Count", box.transform, "0", UIType.Small, UIPalette.Accent, TextAnchor.MiddleRight, stretch: false);
            // The caption ends 50 right of the cell's centre, exactly where this 50-wide count
            // begins.
            count.rectTransform.Place(middle, middle, at2 + new Vector2(75, 0), new Vector2(50, 44));
            add(count.gameObject).text = count;
        }
        for (int i = 0; i < Stats.Length; i++)
        {
            var stat = UIFactory.Text(Stats[i] + "Stat", box.transform, "", UIType.Caption, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
            // Spans x 170 to 310, ending flush with the panel's right edge.
            stat.rectTransform.Place(middle, middle, new Vector2(240, 55 - i * 55), new Vector2(140, 44));
            var label = stat.gameObject.AddComponent<GetStats>();
            label.statType = Stats[i];
            label.currentText = stat;
        }
        return box.rectTransform;
    }
}
