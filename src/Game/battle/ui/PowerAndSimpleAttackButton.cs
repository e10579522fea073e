using Engine.Core;
using Engine.UI;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>
/// The attack button that walks the player avatar's combo list, one entry a press: an entry whose
/// chance comes up plays its attack (a push plays nothing), a missed chance plays the middle attack.
/// </summary>
public sealed class PowerAndSimpleAttackButton : BaseBtnLogic
{
    private Button? _button;

    /// <summary>The index of the next entry; never reset except when the list has shrunk below it.</summary>
    public int comboAttackNum { get; private set; }

    /// <summary>Where the combo list comes from; the player avatar's unit unless a test gives one.</summary>
    public Func<IReadOnlyList<AttackProperty>> AttackList { get; set; } = () => Vantrel.Framework.Systems.PlayerDataManager.GetPlayerAvatar(0).Unit.Attacks;

    protected override string? Command => Engine.Input.InputBindings.Attack;

    protected override void OnStart() => _button = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (_button is not null) _button.interactable = PlayerActions.Attacks?.AnyAttack is not null;
    }

    public override void BtnDown(PointerEventData? eventData)
    {
        if (PlayerActions.Attacks is not { AnyAttack: not null } attacks) return;
        int next = comboAttackNum;
        PlayerActions.Start(AttackCombo.Next(ref next, AttackList(), attacks));
        comboAttackNum = next;
    }
}

/// <summary>
/// A fighter's attack combo walked one entry a press: an entry whose chance comes up plays its
/// attack (a push plays nothing), a missed chance plays the middle attack.
/// </summary>
public static class AttackCombo
{
    /// <summary>The attack of the entry at <paramref name="index"/>, which moves on (wrapping when the list has shrunk below it); none, with the walk left where it is, for an empty list.</summary>
    public static TPCAbstractAction? Next(ref int index, IReadOnlyList<AttackProperty> list, MeeleAttackActionContainer attacks)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(attacks);
        if (list.Count == 0) return null;
        if (index >= list.Count) index = 0;
        var entry = list[index % list.Count];
        index++;
        return GameRandom.Value01() <= entry.Second
            ? entry.First switch
            {
                AttackType.Heavy => attacks.AttackHavy,
                AttackType.Light => attacks.SimpleAttack,
                AttackType.Base => attacks.MidleAttack,
                _ => null,
            }
            : attacks.MidleAttack;
    }
}
