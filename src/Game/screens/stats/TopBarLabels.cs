/*
 * Builds the player block as a small tree of interface objects and leaves its content to
 * components. The texts start empty and the bar at zero; each component is handed the text or
 * image it works on. Nothing is remembered between calls, so a second call adds a second block
 * under the same bar.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Sennacor;

/// <summary>The top bar's player block: the display name over the level and the experience bar.</summary>
public static class TopBarLabels
{
    public static RectTransform Build(Transform bar, float x)
    {
        // Anchored and pivoted at the left middle, the block grows rightwards from x: with x = 20
        // it spans 20 to 360.
        var block = UIFactory.Rect("PlayerLabels", bar, stretch: false)
            .Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(340, 96));

        var name = UIFactory.Text("PlayerName", block.transform, "", UIType.Body, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        name.fontStyle = FontStyle.Bold;
        name.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -4), new Vector2(340, 44));
        name.gameObject.AddComponent<GetPlayerName>().currentText = name;

        var level = UIFactory.Text("PlayerLevel", block.transform, "", UIType.Small, UIPalette.Accent, TextAnchor.MiddleLeft, stretch: false);
        // Measured from the block's bottom, this row covers 6 to 46, just under the name's 48 to
        // 92.
        level.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 6), new Vector2(130, 40));
        var levelLabel = level.gameObject.AddComponent<GetLevelPlayer>();
        levelLabel.useLocalization = true;
        levelLabel.currentText = level;

        var track = UIFactory.Image("ExperienceBar", block.transform, UIPalette.PanelLight, stretch: false);
        // Starts 10 units right of the level text and ends at 330, inside the block's 340.
        track.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(140, 18), new Vector2(190, 16));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var gain = UIFactory.Text("ExperienceGain", block.transform, "", UIType.Small, UIPalette.Accent, TextAnchor.MiddleLeft, stretch: false);
        // Covers -34 to 6, so it hangs below the block and clears the bar, which starts at 18.
        gain.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(140, -34), new Vector2(200, 40));
        gain.gameObject.SetActive(false);
        var progress = track.gameObject.AddComponent<GetLevelProgress>();
        progress.image = fill;
        progress.changeExpNotif = gain;
        return block;
    }
}
