using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// One highlighted target of the overlay: the scene object, whether a tap on it removes the
/// highlight and is passed on to the object, the hint text key, and the callbacks of a tap, press,
/// drag and release that began on it.
/// </summary>
public sealed class TargetObjectData
{
    public GameObject? gameObject;
    public bool compliteOnClick = true;
    public bool simulateClickOnObject = true;
    public string hintText = string.Empty;
    public float lifeTime;
    public Action? onClick;
    public Action<PointerEventData>? onDown, onDrag, onUp;

    public TargetObjectData(GameObject? gameObject) => this.gameObject = gameObject;

    public void OnClick(PointerEventData data)
    {
        if (simulateClickOnObject) EventSystem.SimulateClick(gameObject, data);
        if (compliteOnClick) TutorialUIController.StopHighLightTargetObject(this);
        onClick?.Invoke();
    }

    public void SetComplited() => TutorialUIController.StopHighLightTargetObject(this);

    /// <summary>
    /// Where the target is on the screen: an interface rectangle's corners; or, for a 3D click
    /// volume, its projected box widened to at least a tenth of the screen each way and then
    /// tripled around its projected centre, so a small or distant object still gets a hole a
    /// finger can hit; else the empty rectangle.
    /// </summary>
    public Rect GetScreenRect()
    {
        if (gameObject is null || gameObject.IsDestroyed) return Rect.zero;
        if (gameObject.GetComponent<RectTransform>() is { } rect) return ScreenRects.Of(rect);
        if (gameObject.GetComponent<ClickVolume>() is { enabled: true } volume && Camera.main is { } camera)
            return AroundProjected(camera, volume.bounds, gameObject.transform.position, Screen.width, Screen.height);
        return Rect.zero;
    }

    internal static Rect AroundProjected(Camera camera, Bounds bounds, Vector3 centre, int screenWidth, int screenHeight)
    {
        var (lo, hi) = ScreenRects.Project(camera, bounds);
        float w = Math.Clamp(hi.X - lo.X, screenWidth / 10, screenWidth) * 3f;
        float h = Math.Clamp(hi.Y - lo.Y, screenHeight / 10, screenHeight) * 3f;
        var c = ScreenRects.Project(camera, centre);
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }
}
