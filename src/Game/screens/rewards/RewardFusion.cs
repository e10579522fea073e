/*
 * Runs as a coroutine on one cell: Run loads the owned item's level and experience into a scratch
 * LevelBase, draws the bar and label from it, then applies the extra copies' experience to that
 * scratch state. The target fraction and the number of levels gained are thus fixed before the bar
 * moves, and the loops only chase them. Pulse is the nested coroutine behind both scale steps.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The duplicate fusion animation shared by every reward cell: a pulse toward 1.2, the bar
/// filling level by level with the experience the extra copies will add, a pulse toward 2, back
/// to unit scale. Changes no data; game time; one step per frame.
/// </summary>
public static class RewardFusion
{
    public static IEnumerator Run(Transform cell, InventorySlotProperty? slot, Slider? bar, Text? levelLabel)
    {
        if (slot is null) yield break;
        var instance = slot.First;
        if (instance.GetItemProfile() is not { } item
            || EntityProfilesDb.GetProfile(item.Item.Fusion.TierUpgradesProfile) is not LevelProfileBase levels)
            yield break;
        int startLevel = instance.Second.Index;
        var state = new LevelBase();
        state.Init(levels);
        state.SetLevelCurrent(startLevel);
        state.SetExperienceCurrent(instance.Second.First);
        state.SetExperienceRequired(levels.GetExpRequiredForLevel(startLevel));
        // Without a bar the fill counts as full, so the animation still ends.
        float Bar() => bar?.value ?? 1f;
        void SetBar(float value) => bar?.SetValueWithoutNotify(value);
        void SetLevel(int level)
        {
            if (levelLabel is not null) levelLabel.text = string.Format(CultureInfo.InvariantCulture, RewardElement.LevelFormat, level);
        }
        SetBar(RewardElement.Fraction(state.ExperienceCurrent, state.ExperienceRequired));
        SetLevel(startLevel);

        // The count includes the item itself, so a slot of 3 brings 2 extra copies. With none, the
        // bar and label stay as just drawn.
        int copies = slot.Second - 1;
        if (copies <= 0)
        {
            yield return null;
            yield break;
        }
        var unit = Vector3.One;
        yield return Pulse(cell, unit * 1.2f, RewardElement.FirstPulseSeconds);

        state.ModifyExp(copies * item.Item.Fusion.FusionExp);
        float target = RewardElement.Fraction(state.ExperienceCurrent, state.ExperienceRequired);
        int gained = state.LevelCurrentValue - startLevel;
        // From level 4 with 2 gained, the bar empties twice and the label reads 5, then 6; with 0
        // gained the bar goes straight on to the target.
        for (int i = 0; i < gained; i++)
        {
            while (Bar() < RewardElement.LevelFillTop)
            {
                SetBar(MathUtil.MoveTowards(Bar(), 1f, RewardElement.FillSpeed * Time.deltaTime));
                yield return null;
            }
            SetBar(0f);
            SetLevel(startLevel + i + 1);
        }
        while (Bar() < target)
        {
            SetBar(MathUtil.MoveTowards(Bar(), target, RewardElement.FillSpeed * Time.deltaTime));
            yield return null;
        }
        yield return Pulse(cell, unit * 2f, RewardElement.SecondPulseSeconds);
        // Pulse stops on time, not on arrival, so the scale is set outright here.
        cell.localScale = unit;
        yield return null;
    }

    private static IEnumerator Pulse(Transform cell, Vector3 toward, float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end)
        {
            var scale = cell.localScale;
            var step = toward - scale;
            float distance = step.Length(), most = RewardElement.PulseSpeed * Time.deltaTime;
            // The first case also covers a distance of zero, which the second would divide by.
            cell.localScale = distance <= most ? toward : scale + step / distance * most;
            yield return null;
        }
    }
}
