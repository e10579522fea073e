/*
 * Writes the level of avatar 0 into a text each frame, using the Text on its own object when none
 * was assigned.
 */
using System.Globalization;
using Engine.UI;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>The player's level, with the translated "Level" before it when asked.</summary>
public sealed class GetLevelPlayer : MonoBlueprint
{
    public const string LevelKey = "Level@UIText";

    public bool useLocalization;
    public Text? currentText;

    protected override void GetReferences() => currentText ??= GetComponent<Text>();

    protected override void OnFrame()
    {
        // Before the player record is loaded there is no level to read, so the text keeps whatever
        // it held.
        if (currentText is null || !PlayerDataManager.IsDataLoaded) return;
        var level = PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
        currentText.text = useLocalization ? LocalizationUtility.GetText(LevelKey) + " " + level : level;
    }
}
