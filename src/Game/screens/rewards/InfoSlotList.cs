using System.Collections;
using Engine.Core;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The rebuild shared by the containers of layered reward slots: old slots go, one slot per
/// reward comes in order, and the slots of equipment now held more than once play their fusion
/// animation one after another.
/// </summary>
public static class InfoSlotList
{
    /// <summary>
    /// Rebuilds the slots under <paramref name="owner"/> (a hidden panel's too): the new slots in
    /// order, and those that will play the fusion animation.
    /// </summary>
    public static (List<InfoSlotWidget> Slots, List<InfoSlotWidget> Fusing) Rebuild(
        Behaviour owner, Transform parent, Func<Transform, InfoSlotWidget> template, List<Reward>? rewards)
    {
        foreach (var old in owner.GetComponentsInChildren<InfoSlotWidget>(includeInactive: true))
            EngineObject.DestroyImmediate(old.gameObject);
        var slots = new List<InfoSlotWidget>();
        var fusing = new List<InfoSlotWidget>();
        if (rewards is null) return (slots, fusing);
        foreach (var reward in rewards)
        {
            var slot = template(parent);
            slot.gameObject.SetActive(true);
            slot.Init(reward);
            slots.Add(slot);
            if (slot.inventorySlotProperty is { Second: > 1 }) fusing.Add(slot);
        }
        return (slots, fusing);
    }

    /// <summary>Each slot's animation after the one before it; ends one frame after the last.</summary>
    public static IEnumerator FuseInTurn(List<InfoSlotWidget> slots)
    {
        foreach (var slot in slots)
            if (EngineObject.Exists(slot)) yield return slot.FusionAnimation();
        yield return null;
    }
}
