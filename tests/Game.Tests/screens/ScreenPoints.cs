using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.screens;

/// <summary>Where drawn elements are on the screen, for tests that press and drag on them.</summary>
public static class ScreenPoints
{
    /// <summary>The screen rectangle a drawn element covers: its lower-left corner and its size.</summary>
    public static (Vector2 Min, Vector2 Size) Of(GameObject go)
    {
        foreach (var (layer, entries) in UIRenderList.Build())
            foreach (var e in entries)
                if (ReferenceEquals(e.graphic.gameObject, go))
                {
                    var a = layer.CanvasToScreen(Vector2.Transform(new Vector2(e.rect.xMin, e.rect.yMin), e.toCanvas));
                    var b = layer.CanvasToScreen(Vector2.Transform(new Vector2(e.rect.xMax, e.rect.yMax), e.toCanvas));
                    return (Vector2.Min(a, b), Vector2.Abs(b - a));
                }
        throw new InvalidOperationException($"{go.name} is not drawn");
    }
}
