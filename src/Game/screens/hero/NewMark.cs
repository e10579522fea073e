using System.Numerics;
using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The "!" that marks new gear, on a red patch of its own: over an item's picture a bare mark
/// could land on any colour. Hidden until there is something new.
/// </summary>
public static class NewMark
{
    public static Image Build(Transform parent, string name, Vector2 fromTopRight, Vector2 size, int fontSize)
    {
        var patch = UIFactory.Image(name, parent, UIPalette.Danger, stretch: false);
        patch.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), fromTopRight, size);
        patch.raycastTarget = false;
        var mark = UIFactory.Text("Mark", patch.transform, "!", fontSize, UIPalette.Backdrop, TextAnchor.MiddleCenter);
        mark.fontStyle = FontStyle.Bold;
        mark.raycastTarget = false;
        patch.gameObject.SetActive(false);
        return patch;
    }
}
