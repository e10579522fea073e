using Sennacor;

namespace Game.Tests.Characters;

/// <summary>
/// What fights need of content beyond its general soundness: a builder for every template it
/// names, equipment slots that hold items, and altar totems of a modifier kind the generator knows.
/// </summary>
internal static class FighterContent
{
    public static List<string> Failures(IEnumerable<EntityProfileBase?> registry)
    {
        var failures = new List<string>();
        var all = registry.OfType<EntityProfileBase>().ToList();
        var byId = all.GroupBy(p => p.Id).ToDictionary(g => g.Key, g => g.First());
        foreach (var p in all)
        {
            var name = $"{p.GetType().Name} {p.Id} \"{p.Name}\"";
            if (p is EntityProfileInGame inGame && inGame.GetPrefab() is { } template && template.Instantiate() is null)
                failures.Add($"{name}: entityWithArt.prefab: template \"{template.Name}\" has no builder");
            if (p is UnitProfileBase unit)
                foreach (var slot in unit.Unit.Equipment.Slots)
                    if (slot is not null && unit.GetInventorySlot(slot.Second) is { } owned && byId.GetValueOrDefault(owned.First.First) is UnitProfileBase)
                        failures.Add($"{name}: unit.equipment: slot {slot.First} holds the unit {owned.First.First}");
            if (p is TotemProfile totem && !Enum.IsDefined(totem.Totem.Modifier.First))
                failures.Add($"{name}: totem.modifier.first: modifier kind {(int)totem.Totem.Modifier.First} is none of the four");
        }
        return failures;
    }
}
