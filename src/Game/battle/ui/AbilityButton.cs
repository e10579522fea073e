using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace TPC_Controller.UI;

/// <summary>The button of one active ability: interactable while the player's body has it active, with a pulsing selection picture; a click uses it.</summary>
public sealed class AbilityButton : Behaviour
{
    private Button? button;
    private readonly Action onClick;

    public AbilityButton() => onClick = Click;

    public Image? selectionImage { get; set; }
    public ActiveAbilityType type { get; set; } = ActiveAbilityType.lotOfCrits;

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
        if (TPCStaticActionListner.TPCHuman is not { } body) return;
        var abilities = body.Actions.ActiveAbilitiesContainer;
        abilities.SetSelected(type);
        abilities.ExecuteSelected();
    }
}
