using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace BattleGenerator;

public partial class Arva2WaveSpawner : MonoBlueprint
{
    public const string StatsPanelName = "[FighterStats]";
    private const float StatsWidth = 420f, StatsLineHeight = 30f;

    /// <summary>
    /// The statistics panel of a developer build: a box under <paramref name="parent"/> listing the
    /// fighter's unit name, then one line per stat. It shows the stats as they are now; the
    /// caller destroys it and draws it again to follow changes.
    /// </summary>
    public static RectTransform DrawStats(Transform parent, HumanCharacter fighter)
    {
        var box = UIFactory.Image(StatsPanelName, parent, UIPalette.Shade, stretch: false);
        box.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(StatsWidth, StatsLineHeight));
        var column = box.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(10, 10, 6, 6);
        column.fitContentHeight = true;
        foreach (var line in StatsLines(fighter))
        {
            var text = UIFactory.Text("Line", box.transform, line, UIType.Caption, Color.white, TextAnchor.MiddleLeft, stretch: false);
            text.rectTransform.sizeDelta = new Vector2(StatsWidth - 20, StatsLineHeight);
            text.raycastTarget = false;
        }
        column.SetLayout();
        return box.rectTransform;
    }

    /// <summary>The panel's lines: the unit name, then "kind: total / current" for consumables and "kind: value" for the others.</summary>
    public static IEnumerable<string> StatsLines(HumanCharacter fighter)
    {
        yield return fighter.UnitProfileOrNone?.Name ?? fighter.Name;
        foreach (var stat in fighter.StatsController.Stats)
            yield return stat is IStatConsumable consumable
                ? string.Format("{0}: {1} / {2}", stat.Type, stat.StatValue, consumable.CurrentValue)
                : string.Format("{0}: {1}", stat.Type, stat.StatValue);
    }
}
