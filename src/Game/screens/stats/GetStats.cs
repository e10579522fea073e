/*
 * Shows one stat of a fighter in a text, refreshed each frame. The fighter is looked up on
 * enabling, replaced when the generator reports a new human, and looked up each frame while none
 * is held.
 */
using System.Globalization;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.UI;

namespace Sennacor;

/// <summary>One stat of the player's fighter: its translated name and its value in whole numbers.</summary>
public sealed class GetStats : MonoBlueprint
{
    public StatTypes statType;
    public Text? currentText;
    public HumanCharacter? humanCharacter;

    protected override void GetReferences() => currentText ??= GetComponent<Text>();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RPGObjectByDataBaseGenerator.OnGenerateHuman += OnGenerated;
        humanCharacter = PlayerFighter.Find() ?? humanCharacter;
    }

    /// <summary>
    /// Pairs with the subscription in OnEnabled, or the event would keep calling a disabled
    /// component.
    /// </summary>
    protected override void OnDisabled() => RPGObjectByDataBaseGenerator.OnGenerateHuman -= OnGenerated;

    private void OnGenerated(HumanCharacter human) => humanCharacter = human;

    protected override void OnFrame()
    {
        if (humanCharacter is null)
        {
            humanCharacter = PlayerFighter.Find();
            return;
        }
        if (currentText is null) return;
        if (humanCharacter.StatsController.Stats.FirstOrDefault(s => s.Type == statType) is not { } stat) return;
        // A half rounds to the even neighbour: 12.5 shows as 12 and 13.5 as 14.
        currentText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1:0}",
            LocalizationUtility.GetText(stat.Type + "@Stats"), MathF.Round(stat.StatValue));
    }
}
