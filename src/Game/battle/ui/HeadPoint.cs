using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>Where the fight read-outs over a fighter go: its head bone, and that point on the screen in canvas units.</summary>
public static class HeadPoint
{
    /// <summary>The head bone of the skeleton under the fighter's transform; the transform itself without one.</summary>
    public static Transform? Of(Transform? fighter)
    {
        if (fighter is null) return null;
        var animator = fighter.gameObject.GetComponentInChildren<Animator>();
        return animator?.GetBoneTransform(HumanBodyBones.Head) ?? fighter;
    }

    /// <summary>The main camera's screen point of a world position, in the canvas's units from its lower-left corner.</summary>
    public static Vector2? OnCanvas(Vector3 world, Canvas? canvas)
    {
        if (Camera.main is not { } camera) return null;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z < 0f) return null;
        float scale = canvas?.scaleFactor ?? 1f;
        return new Vector2(p.X, p.Y) / scale;
    }

    /// <summary>Puts a rectangle, anchored at the canvas's lower-left corner, at a canvas point.</summary>
    public static void Place(RectTransform rect, Vector2 canvasPoint)
    {
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = canvasPoint;
    }
}
