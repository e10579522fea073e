using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace BattleGenerator;

/// <summary>
/// Gives the player's fighters the modifiers of the totems that were active when the fight scene
/// enabled this component, spending one use of each totem per fighter while a battle runs. The
/// set of totems is fixed at enable: one that runs out later still counts, one lit later does not.
/// </summary>
public sealed class TotemsController : MonoBlueprint
{
    private readonly Dictionary<TotemProfile, StatModifier?> totemsDict = new();
    private readonly Action<HumanCharacter> onGenerate;

    public TotemsController() => onGenerate = OnGenerateHuman;

    /// <summary>One entry per totem profile, in registry order: its modifier when it was active at enable, else none.</summary>
    public IReadOnlyDictionary<TotemProfile, StatModifier?> TotemsDict => totemsDict;

    protected override void OnEnabled()
    {
        totemsDict.Clear();
        foreach (var totem in EntityProfilesDb.GetProfiles<TotemProfile>())
            totemsDict[totem] = PlayerDataManager.IsTotemActive(totem) ? CreateStatModifier(totem) : null;
        RPGObjectByDataBaseGenerator.OnGenerateHuman += onGenerate;
    }

    protected override void OnDisabled() => RPGObjectByDataBaseGenerator.OnGenerateHuman -= onGenerate;

    /// <summary>The totem's modifier; none, with an error line, for a kind outside the four (content the check refuses).</summary>
    public static StatModifier? CreateStatModifier(TotemProfile totem)
    {
        ArgumentNullException.ThrowIfNull(totem);
        var m = totem.Totem.Modifier;
        var modifier = RPGObjectByDataBaseGenerator.CreateModifier(m.First, m.Index, m.Second);
        if (modifier is null) Log.Error($"[TotemsController] Totem {totem.Id} has the unknown modifier kind {(int)m.First}; it is skipped");
        return modifier;
    }

    private void OnGenerateHuman(HumanCharacter created)
    {
        if (!created.ControlledByPlayer) return;
        foreach (var (totem, modifier) in totemsDict)
        {
            if (modifier is null) continue;
            created.StatsController.AddStatModifier(modifier.StatType, modifier);
            if (Arva2WaveSpawner.CurrentBattleController is not null) PlayerDataManager.TriggerTotemUsage(totem);
            var kind = totem.Totem.Modifier.First;
            Log.Info($"[TotemsController] Add stat modifier : {modifier.StatType} {kind}");
        }
    }
}
