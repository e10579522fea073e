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

    public UseObjectButton() => onClick = () => InteractionOnClick?.Start();

    public Interaction? InteractionOnClick { get; set; }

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
