using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The reward panel of the interface scene: one cell per reward, currencies in the currency layer and
/// everything else in the item layer, and an OK button that closes it. One instance registers itself.
/// </summary>
public sealed class ListInfoSlotsWidget : Behaviour
{
    public static ListInfoSlotsWidget? instance;

    public Func<Transform, RewardElement> _slotPrefub = parent => RewardElement.Build(parent, new Vector2(180, 220));
    public ListInfoTypes ListInfoTypes;
    public GameObject? panel;
    public Transform? currencyLayer;
    public Transform? itemLayer;
    /// <summary>Closes the panel; its click is bound where the panel is built.</summary>
    public Button? okButton;
    private readonly List<RewardElement> slots = new();

    static ListInfoSlotsWidget() => EngineLoop.ResetHooks += () => instance = null;

    public IReadOnlyList<RewardElement> Slots => slots;

    protected override void OnWake() => CreateInstance();

    public void CreateInstance()
    {
        if (instance is null || !Exists(instance)) instance = this;
    }

    public static void ShowReward(List<Reward> rewards, ListInfoTypes listInfoTypes)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (instance is null || !Exists(instance))
        {
            Log.Warning("[ListInfoSlotsWidget] No reward panel in this scene; the reward is granted but not shown");
            return;
        }
        instance.ShowRewardInternal(rewards, listInfoTypes);
    }

    public void ShowRewardInternal(List<Reward> rewards, ListInfoTypes listInfoTypes)
    {
        if (listInfoTypes != ListInfoTypes.None) return;
        foreach (var slot in slots)
            if (Exists(slot)) DestroyImmediate(slot.gameObject);
        slots.Clear();
        foreach (var reward in rewards)
        {
            var layer = reward.Category == BonusCategories.Currency ? currencyLayer : itemLayer;
            var cell = _slotPrefub(layer ?? transform);
            cell.Init(reward, true);
            slots.Add(cell);
        }
        (panel ?? gameObject).SetActive(true);
    }

    public void Close() => (panel ?? gameObject).SetActive(false);
}
