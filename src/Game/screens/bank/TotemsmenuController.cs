using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// Gives the menu character the modifiers of the active totems: one modifier per totem, so a
/// totem set again replaces its earlier modifier instead of stacking. Every new menu character
/// (each rebuild of the hero preview) gets the totems active at that moment, and one activated
/// before any character is known applies once a character is found.
/// </summary>
public sealed class TotemsmenuController : Behaviour
{
    private readonly Dictionary<int, StatModifier> statModifiers = new();
    private HumanCharacter? humanCharacter;
    private readonly Action<HumanCharacter> onGenerate;
    private readonly Action<TotemProfile> onSetTotem;

    public TotemsmenuController()
    {
        onGenerate = OnGenerateHuman;
        onSetTotem = OnSetTotem;
    }

    public HumanCharacter? HumanCharacter => humanCharacter;
    public IReadOnlyDictionary<int, StatModifier> StatModifiers => statModifiers;

    protected override void OnEnabled()
    {
        RPGObjectByDataBaseGenerator.OnGenerateHuman += onGenerate;
        PlayerDataManager.OnSetTotem += onSetTotem;
    }

    protected override void OnDisabled()
    {
        RPGObjectByDataBaseGenerator.OnGenerateHuman -= onGenerate;
        PlayerDataManager.OnSetTotem -= onSetTotem;
    }

    /// <summary>Only the player's own character takes totems: an opponent's preview is generated in the menu too.</summary>
    private void OnGenerateHuman(HumanCharacter human)
    {
        if (!human.ControlledByPlayer) return;
        if (PlayerDataManager.IsDataLoaded && !ReferenceEquals(human.UnitProfileOrNone, PlayerDataManager.GetPlayerAvatar(0))) return;
        Bind(human);
    }

    private void Bind(HumanCharacter human)
    {
        // The earlier character's modifiers went with it.
        humanCharacter = human;
        statModifiers.Clear();
        SetModifiers();
    }

    public void SetModifiers()
    {
        foreach (var status in PlayerDataManager.GetActiveTotems())
            if (EntityProfilesDb.GetProfile(status.First) is TotemProfile totem) SetModifier(totem);
            else Log.Error($"[TotemsmenuController] Totem status {status.First} names no totem; it is skipped");
    }

    public void SetModifier(TotemProfile totem)
    {
        if (humanCharacter is null) return;
        var m = totem.Totem.Modifier;
        var modifier = RPGObjectByDataBaseGenerator.CreateModifier(m.First, m.Index, m.Second);
        if (modifier is null)
        {
            Log.Error($"[TotemsmenuController] Totem {totem.Id} has the unknown modifier kind {(int)m.First}; it is skipped");
            return;
        }
        var stats = humanCharacter.StatsController;
        if (statModifiers.Remove(totem.Id, out var earlier)) stats.RemoveStatModifier(m.Index, earlier);
        stats.AddStatModifier(m.Index, modifier);
        statModifiers[totem.Id] = modifier;
    }

    private void OnSetTotem(TotemProfile totem)
    {
        if (PlayerDataManager.IsTotemActive(totem)) SetModifier(totem);
    }

    protected override void OnFrame()
    {
        if (humanCharacter is null)
        {
            if (PlayerFighter.Find() is { } found) Bind(found);
            return;
        }
        // A totem whose uses ran out loses its modifier, without recomputing the stat.
        foreach (var (id, modifier) in statModifiers.ToArray())
        {
            if (EntityProfilesDb.GetProfile(id) is TotemProfile totem && PlayerDataManager.IsTotemActive(totem)) continue;
            humanCharacter.StatsController.RemoveStatModifier(modifier.StatType, modifier, false);
            statModifiers.Remove(id);
        }
    }
}
