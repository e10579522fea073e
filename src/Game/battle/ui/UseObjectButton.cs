using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>The floating "use" button: follows its item on screen and starts its take on a click.</summary>
public sealed class UseObjectButton : Behaviour
{
    private readonly Action onClick;
    private Button? button;

    public UseObjectButton() => onClick = Click;

    public Interaction? InteractionOnClick { get; set; }

    /// <summary>
    /// Starts the offered take. In a recorded fight the click is the use command instead: pressed and
    /// let go at once, it is read where the fighter's controls read every command, which take the
    /// offer then, so the fight's replay takes it in the same step.
    /// </summary>
    public void Click()
    {
        if (FightInput.PressFromScreen(Engine.Input.InputBindings.Use, true))
        {
            FightInput.PressFromScreen(Engine.Input.InputBindings.Use, false);
            return;
        }
        InteractionOnClick?.Start();
    }

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        if (button is not null) button.onClick += onClick;
    }

    protected override void OnDestroyed()
    {
        if (button is not null) button.onClick -= onClick;
    }

    protected override void OnPhysicsStep()
    {
        if (InteractionOnClick?.SubmessiveObject?.ObjTransform is not { } item || Camera.main is not { } camera) return;
        if (GetComponent<RectTransform>() is not { } rect || gameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var screen = camera.WorldToScreenPoint(item.position);
        float scale = canvas.scaleFactor;
        rect.anchorMin = rect.anchorMax = System.Numerics.Vector2.Zero;
        rect.anchoredPosition = new System.Numerics.Vector2(screen.X, screen.Y) / scale;
    }
}
