using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The reward panel of the interface scene: one layered slot per reward and an OK button that
/// closes it. One instance registers itself.
/// </summary>
public sealed class ListInfoSlotsWidget : Behaviour
{
    public static ListInfoSlotsWidget? instance;

    public Func<Transform, InfoSlotWidget> _slotPrefub = parent => InfoSlotWidget.Build(parent, new Vector2(200, 240));
    public ListInfoTypes ListInfoTypes;
    public GameObject? panel;
    /// <summary>Where the slots go; the widget itself when unset.</summary>
    public Transform? slotsHolder;
    /// <summary>Closes the panel; its click is bound where the panel is built.</summary>
    public Button? okButton;
    /// <summary>Says what the rewards are and why they were given.</summary>
    public Text? title;
    private List<InfoSlotWidget> slots = new();
    private Routine? fusion;

    static ListInfoSlotsWidget() => EngineLoop.ResetHooks += () => instance = null;

    public IReadOnlyList<InfoSlotWidget> Slots => slots;

    protected override void OnWake() => CreateInstance();

    public void CreateInstance()
    {
        if (instance is null || !Exists(instance)) instance = this;
    }

    /// <summary>Shows the rewards under <paramref name="caption"/>, which names what they are and why they came.</summary>
    public static void ShowReward(List<Reward> rewards, ListInfoTypes listInfoTypes, string caption = "")
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (instance is null || !Exists(instance))
        {
            Log.Warning("[ListInfoSlotsWidget] No reward panel in this scene; the reward is granted but not shown");
            return;
        }
        instance.ShowRewardInternal(rewards, listInfoTypes, caption);
    }

    public void ShowRewardInternal(List<Reward> rewards, ListInfoTypes listInfoTypes, string caption = "")
    {
        if (listInfoTypes != ListInfoTypes.None) return;
        if (title is not null) title.text = caption;
        if (fusion is not null) StopRoutine(fusion);
        fusion = null;
        (slots, var fusing) = InfoSlotList.Rebuild(this, slotsHolder ?? transform, _slotPrefub, rewards);
        (panel ?? gameObject).SetActive(true);
        if (fusing.Count > 0 && gameObject.activeInHierarchy) fusion = StartRoutine(InfoSlotList.FuseInTurn(fusing));
    }

    public void Close() => (panel ?? gameObject).SetActive(false);
}
