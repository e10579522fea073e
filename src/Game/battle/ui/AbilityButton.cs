using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>The button of one active ability: interactable while the player's body has it active, with a pulsing selection picture; a click uses it.</summary>
public sealed class AbilityButton : Behaviour
{
    private Button? button;
    private readonly Action onClick;

    public AbilityButton() => onClick = Click;

    public Image? selectionImage { get; set; }
    /// <summary>The ability of the fight screen's button, which a recorded fight's ability press uses.</summary>
    public const ActiveAbilityType FightScreenAbility = ActiveAbilityType.lotOfCrits;

    public ActiveAbilityType type { get; set; } = FightScreenAbility;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        if (button is not null) button.onClick += onClick;
    }

    protected override void OnDestroyed()
    {
        if (button is not null) button.onClick -= onClick;
    }

    protected override void OnFrame()
    {
        if (button is null) return;
        if (TPCStaticActionListner.TPCHuman is not { } body)
        {
            button.interactable = false;
            return;
        }
        bool active = body.Actions.ActiveAbilitiesContainer.IsAbilityActive(type);
        button.interactable = active;
        if (selectionImage is not null)
            selectionImage.color = new Color(1f, 1f, 1f, active ? (MathF.Sin(Time.unscaledTime * 10f) + 1f) / 2f : 0f);
    }

    public void Click()
    {
        // A replayed fight's abilities are the record's.
        if (TPCStaticActionListner.TPCHuman is not { } body || FightInput.Replay is not null) return;
        Use(body, type);
        // Noted as a command, so the fight's replay uses it in the same frame.
        if (type == FightScreenAbility) FightInput.Recording?.Press(FightButtons.Ability);
    }

    /// <summary>Uses the ability of that type when the body has it active.</summary>
    public static void Use(Human body, ActiveAbilityType type)
    {
        ArgumentNullException.ThrowIfNull(body);
        var abilities = body.Actions.ActiveAbilitiesContainer;
        abilities.SetSelected(type);
        abilities.ExecuteSelected();
    }
}
