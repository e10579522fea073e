using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Sennacor;

namespace Arva2.UI.Profile;

/// <summary>
/// Turns the hero preview while the player drags across its picture: a drag across the whole
/// screen width is one full turn. Letting go or leaving the picture stops it at once, and the
/// next press starts from where the pointer then is, so the hero never jumps.
/// </summary>
public sealed class PlayerUIRotator : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool mouseDrag;
    public Vector3 prevMousePos;
    public float deltaMultilier = 1f;

    protected override void OnEnabled()
    {
        mouseDrag = false;
        deltaMultilier = 1f / Math.Max(1, Screen.width);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        mouseDrag = true;
        prevMousePos = Pointer;
    }

    public void OnPointerUp(PointerEventData eventData) => mouseDrag = false;

    public void OnPointerExit(PointerEventData eventData) => mouseDrag = false;

    protected override void OnFrame()
    {
        if (!mouseDrag) return;
        var now = Pointer;
        PlayerVisualizator.HorizontalRotate += (now - prevMousePos).X * deltaMultilier;
        prevMousePos = now;
    }

    private static Vector3 Pointer => new(Input.mousePosition, 0f);
}
