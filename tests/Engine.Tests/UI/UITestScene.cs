/*
 * Gives the UI tests a shared base that owns a headless host, fixes the screen size and turns
 * pointer actions into frames. Each pointer helper first changes the InputDevice state and then
 * steps the host once, so the interface has handled the action when the helper returns. EventProbe
 * is a component to put on an element when a test needs the order of the pointer events that
 * reached it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with a 1000 x 500 screen and helpers to build elements and press the pointer.</summary>
public abstract class UITestScene : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists when the screen size
    /// is set. Each step lasts 0.1 seconds.
    /// </summary>
    protected readonly HeadlessHost host = new(0.1f);

    protected UITestScene() => Screen.SetSize(1000, 500);

    /// <summary>
    /// xUnit calls this after each test, which ends the host before the next test creates its own.
    /// </summary>
    public void Dispose() => host.Dispose();

    protected static Canvas NewCanvas(string name = "Canvas", int order = 0) => UIFactory.Canvas(name, order, Vector2.Zero);

    /// <summary>An image at (x, y) (bottom-left corner) of the given size inside a parent anchored at its bottom-left.</summary>
    protected static Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = UIFactory.Image(name, parent, Color.white, stretch: false);
        // Both anchors and the pivot are zero, so directly under the canvas (x, y) matches the
        // pointer coordinates that the tests use.
        image.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    protected void MoveTo(float x, float y)
    {
        InputDevice.SetPointer(new Vector2(x, y));
        host.Step();
    }

    /// <summary>
    /// Leaves the button down, so following MoveTo calls act as a drag until Release.
    /// </summary>
    protected void Press(float x, float y)
    {
        InputDevice.SetPointer(new Vector2(x, y));
        InputDevice.SetMouseButton(0, true);
        host.Step();
    }

    protected void Release()
    {
        InputDevice.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, with the pointer kept in place.
    /// </summary>
    protected void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }
}

/// <summary>Records the pointer events it receives.</summary>
public sealed class EventProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Entries follow call order, and a drag adds one for each OnDrag call rather than one for the
    /// gesture.
    /// </summary>
    public readonly List<string> log = new();
    public void OnPointerDown(PointerEventData e) => log.Add("down");
    public void OnPointerUp(PointerEventData e) => log.Add("up");
    public void OnPointerClick(PointerEventData e) => log.Add("click");
    public void OnPointerEnter(PointerEventData e) => log.Add("enter");
    public void OnPointerExit(PointerEventData e) => log.Add("exit");
    public void OnBeginDrag(PointerEventData e) => log.Add("begin-drag");
    public void OnDrag(PointerEventData e) => log.Add("drag");
    public void OnEndDrag(PointerEventData e) => log.Add("end-drag");
}
