/*
 * Runs one layout algorithm for both directions: the sealed subclasses only supply mainAxis, and
 * SetLayout maps width, height and padding onto main and cross values. A first pass measures the
 * children and sums their sizes and flexible weights, a second shares spare room by weight, and a
 * third places them from a running cursor. The resulting total, padding included, then goes to
 * Fit.
 */
namespace Engine.UI;

/// <summary>Lines children up along one axis with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    /// <summary>Set the children's sizes (preferred size, plus their share of spare room when expanding).</summary>
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    /// <summary>Spare room goes to the children: along the axis shared out, across it the full span.</summary>
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    /// <summary>
    /// 0 lays out along x and 1 along y; SetLayout relies on these two values, since it takes the
    /// cross axis as 1 - main.
    /// </summary>
    protected abstract int mainAxis { get; }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        int main = mainAxis, cross = 1 - main;
        var rect = rectTransform.rect;
        var inner = new System.Numerics.Vector2(rect.width - padding.horizontal, rect.height - padding.vertical);
        float innerMain = main == 0 ? inner.X : inner.Y, innerCross = main == 0 ? inner.Y : inner.X;
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = main == 0 ? childControlHeight : childControlWidth;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = main == 0 ? childForceExpandHeight : childForceExpandWidth;

        var sizes = new (float main, float cross)[children.Count];
        float total = 0f, flexTotal = 0f, crossMax = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var pref = PreferredSize(children[i]);
            var current = children[i].rect.size;
            float m = controlMain ? (main == 0 ? pref.X : pref.Y) : (main == 0 ? current.X : current.Y);
            float c = controlCross ? (main == 0 ? pref.Y : pref.X) : (main == 0 ? current.Y : current.X);
            // A stretched child reports the group's own inner span to crossMax, so Fit then keeps
            // the current cross size.
            if (controlCross && expandCross) c = innerCross;
            sizes[i] = (m, c);
            total += m;
            crossMax = MathF.Max(crossMax, c);
            // Weights count only when the main size is controlled; otherwise flexTotal stays 0 and
            // spare room goes to alignment. Expanding gives every child weight 1, overriding its
            // flexible value.
            flexTotal += controlMain ? (expandMain ? 1f : Flexible(children[i], main)) : 0f;
        }
        total += spacing * Math.Max(0, children.Count - 1);

        float spare = MathF.Max(0f, innerMain - total);
        if (flexTotal > 0f)
        {
            for (int i = 0; i < children.Count; i++)
            {
                float share = expandMain ? 1f : Flexible(children[i], main);
                // With 300 inside, two 50-wide children and spacing 10, spare is 190; weights 1
                // and 3 add 47.5 and 142.5.
                sizes[i].main += spare * share / flexTotal;
            }
            // The children now hold the spare room, so it moves into total for Fit and is zeroed
            // to keep alignment from shifting the cursor.
            total += spare;
            spare = 0f;
        }

        float cursor = (main == 0 ? padding.left : padding.top) + spare * Alignment(main);
        for (int i = 0; i < children.Count; i++)
        {
            float crossFree = MathF.Max(0f, innerCross - sizes[i].cross);
            float crossPos = (main == 0 ? padding.top : padding.left) + crossFree * Alignment(cross);
            if (main == 0) Place(children[i], cursor, crossPos, sizes[i].main, sizes[i].cross);
            else Place(children[i], crossPos, cursor, sizes[i].cross, sizes[i].main);
            cursor += sizes[i].main + spacing;
        }

        float fitMain = total + (main == 0 ? padding.horizontal : padding.vertical);
        float fitCross = crossMax + (main == 0 ? padding.vertical : padding.horizontal);
        if (main == 0) Fit(fitMain, fitCross); else Fit(fitCross, fitMain);
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}
