/*
 * Fills a panel with one slot per reward and pulses the slots of equipment the player holds more
 * than one of. Load rebuilds everything on each call: it activates the panel, drops the old slots,
 * creates new ones and starts PulseInTurn if any slot qualified. The slot lists are shared between
 * Load and the coroutine, which runs over several frames.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The purchase-reward panel: one slot per granted reward, then, one after another, a pulse on
/// the slots of equipment the player now holds more than one of (ready to be fused).
/// </summary>
public sealed class InAppsRewardPanel : Behaviour
{
    public const float PulseSeconds = 0.3f;

    public Transform? slotsHolder;
    private readonly List<GameObject> slots = new();

    /// <summary>The slots pulsed by the last <see cref="Load"/>, in order.</summary>
    public List<GameObject> AnimatedSlots { get; } = new();

    public IReadOnlyList<GameObject> Slots => slots;

    public void Load(List<Reward>? rewards)
    {
        gameObject.SetActive(true);
        foreach (var slot in slots) DestroyImmediate(slot);
        slots.Clear();
        AnimatedSlots.Clear();
        // A null list still leaves the panel open, emptied of its earlier slots.
        if (rewards is null) return;

        var holder = slotsHolder ?? transform;
        foreach (var reward in rewards)
        {
            var cell = UIFactory.Image("RewardSlot", holder, UIPalette.PanelLight, stretch: false);
            cell.rectTransform.sizeDelta = new Vector2(220, 220);
            UIFactory.Text("Name", cell.transform, NameOf(reward), 26, UIPalette.Text);
            UIFactory.Text("Amount", cell.transform, reward.Amount.ToString("N0", CultureInfo.InvariantCulture), 30, UIPalette.Accent, TextAnchor.LowerCenter);
            slots.Add(cell.gameObject);
            if (IsEquipmentHeldTwice(reward)) AnimatedSlots.Add(cell.gameObject);
        }
        // Activating this object is not enough under an inactive parent, so the whole hierarchy is
        // checked before the coroutine starts.
        if (AnimatedSlots.Count > 0 && gameObject.activeInHierarchy) StartRoutine(PulseInTurn());
    }

    public void Close() => gameObject.SetActive(false);

    private static string NameOf(Reward reward)
    {
        try { return reward.GetName(); }
        catch (InvalidOperationException) { return reward.ToString(); }
    }

    /// <summary>
    /// Tests run in order, so the avatar is read only once player data is loaded; a missing
    /// inventory slot or a Second of 1 gives false, 2 gives true.
    /// </summary>
    private static bool IsEquipmentHeldTwice(Reward reward) =>
        reward.Category == BonusCategories.Item
        && EntityProfilesDb.GetProfile(reward.EntityId) is EquipmentProfileBase equipment
        && PlayerDataManager.IsDataLoaded
        && PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(equipment) is { Second: > 1 };

    private IEnumerator PulseInTurn()
    {
        // Iterates a copy, because a Load between frames clears the list and would break a live
        // enumeration.
        foreach (var slot in AnimatedSlots.ToArray())
        {
            if (!Exists(slot)) continue;
            for (float t = 0f; t < PulseSeconds; t += Time.unscaledDeltaTime)
            {
                // Half a sine wave: scale 1 at t = 0, 1.15 at 0.15 s, back towards 1 at 0.3 s.
                float s = 1f + 0.15f * MathF.Sin(MathF.PI * t / PulseSeconds);
                slot.transform.localScale = new Vector3(s, s, 1f);
                yield return null;
            }
            // The last frame drawn falls short of the full duration, so the exact scale is
            // restored here.
            slot.transform.localScale = Vector3.One;
        }
    }
}
