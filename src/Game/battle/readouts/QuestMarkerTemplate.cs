using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Arva2.UI.fighting;

/// <summary>
/// The quest marker: a small world-space canvas whose face is turned back toward the marker's
/// forward axis (which points at the camera), with a drawn gold badge and "!" for quest types
/// that bring no picture of their own.
/// </summary>
public static class QuestMarkerTemplate
{
    public const string DefaultFigureName = "Canvas/DefaultFigure";
    public const float MetresPerUnit = 0.005f;

    public static BattleUnitMarker Build()
    {
        var root = new GameObject("BattleUnitMarker");
        var marker = root.AddComponent<BattleUnitMarker>();
        var canvas = new GameObject("Canvas");
        canvas.transform.SetParent(root.transform, worldPositionStays: false);
        // The marker's forward points at the camera; a canvas reads from behind its forward axis.
        canvas.transform.localRotation = Rotations.AngleAxis(180f, Vector3.UnitY);
        canvas.transform.localScale = new Vector3(MetresPerUnit);
        canvas.AddComponent<RectTransform>().sizeDelta = new Vector2(70f, 70f);
        canvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;

        var picture = UIFactory.Image("Picture", canvas.transform, new Color(0f, 0f, 0f, 0f));
        picture.raycastTarget = false;
        var figure = UIFactory.Rect("DefaultFigure", canvas.transform);
        var badge = UIFactory.Image("Badge", figure.transform, new Color(0.1f, 0.08f, 0.05f, 0.85f), stretch: false);
        badge.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var inner = UIFactory.Image("Gold", figure.transform, new Color(1f, 0.78f, 0.15f), stretch: false);
        inner.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        UIFactory.Text("Mark", figure.transform, "!", UIType.Heading, new Color(0.2f, 0.1f, 0.02f));
        foreach (var g in figure.GetComponentsInChildren<Graphic>()) g.raycastTarget = false;
        return marker;
    }
}
