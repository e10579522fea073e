using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.shell.ui.audit;

/// <summary>One fault the audit found: on which screen, at which element, and why.</summary>
public sealed record AuditFinding(string screen, string path, string rule, string detail)
{
    public override string ToString() => $"{screen}: {path}: {rule} ({detail})";
}

/// <summary>
/// Reads what the interface draws this frame, in drawing order, and reports what a player would
/// trip over: text spilling out of its element, texts on top of each other or over a backdrop's
/// edge, unlabelled buttons, lookup keys and placeholders on screen, text too small or too faint
/// for what is behind it, and a required element that cannot be seen or reached. Rectangles are
/// in screen pixels (y up); text is laid out by the same layout and font metrics the window uses.
/// </summary>
public static class InterfaceAudit
{
    /// <summary>The smallest text, in pixels at 720 lines.</summary>
    public const float MinPixelsAt720 = 14f;

    /// <summary>The least contrast between a text and what is behind it.</summary>
    public const double MinContrast = 4.5;

    /// <summary>What the world behind the interface may be: the extremes a see-through backdrop lets through.</summary>
    private static readonly Color[] sceneExtremes = { Color.black, Color.white };

    // Table keys ("Error@UIText", "Gladius@WeaponNames@UIText"), identifiers ("chestRewards",
    // "level_up") and unfilled slots ("{0}", "$0$").
    private static readonly Regex lookupKey = new(@"^[A-Za-z0-9_.\-]+(@[A-Za-z0-9_.\-]+)+$|^[a-z]+(_[a-z0-9]+)+$|^[a-z]+([A-Z][a-z0-9]*)+$|\{[0-9]+\}|\$[0-9]+\$", RegexOptions.CultureInvariant);
    private static readonly HashSet<string> placeholders = new(StringComparer.OrdinalIgnoreCase)
    { "empty", "new text", "text", "label", "placeholder", "todo", "null", "undefined", "none", "xxx", "lorem ipsum", "button" };

    private sealed class Drawn
    {
        public required UIDrawEntry entry;
        public required Canvas layer;
        public required int order;
        public required Rect screenRect;
        public required float alpha;
        public Rect? clip;
        public Graphic graphic => entry.graphic;
    }

    private sealed class Label
    {
        public required Drawn drawn;
        public required Text text;
        public required Rect ink;
        public required float pixels;
        public bool hidden;
    }

    /// <summary>The findings of the interface as drawn now, named by <paramref name="screen"/>.</summary>
    /// <param name="seen">Given each visible text judged, so a caller can tell that a state showed what it meant to.</param>
    public static List<AuditFinding> Run(string screen, IEnumerable<GameObject>? required = null, Action<Text>? seen = null)
    {
        var drawn = Collect();
        var findings = new List<AuditFinding>();
        var screenRect = new Rect(0, 0, Screen.width, Screen.height);
        var labels = new List<Label>();
        foreach (var d in drawn)
        {
            if (d.graphic is not Text t || t.displayText.Trim().Length == 0) continue;
            labels.Add(MeasureLabel(d, t));
        }
        foreach (var l in labels) l.hidden = CoveredBy(drawn, l.drawn, l.ink) is not null;

        void Add(Drawn d, string rule, string detail) => findings.Add(new AuditFinding(screen, PathOf(d.graphic.gameObject), rule, detail));

        foreach (var l in labels)
        {
            if (l.hidden) continue;
            var d = l.drawn;
            var text = l.text;
            seen?.Invoke(text);
            string shown = Shorten(text.displayText);

            CheckFits(l, (rule, detail) => Add(d, rule, detail));

            if (!Inside(l.ink, screenRect)) Add(d, "off screen", $"\"{shown}\" at {l.ink}");

            if (l.pixels * 720f / Screen.height < MinPixelsAt720 - 0.01f)
                Add(d, "font too small", $"\"{shown}\" at {l.pixels * 720f / Screen.height:0.#} px at 720 lines");

            var backdrop = Backdrop(drawn, d, l.ink.center);
            // A control that takes no input is dimmed on purpose, as a sign that it cannot be used.
            bool disabled = Disabled(text);
            if (backdrop is null) { if (!disabled) Add(d, "no backdrop", $"\"{shown}\" is drawn straight on the scene"); }
            else if (!Inside(l.ink, backdrop.screenRect, slack: 1f))
                Add(d, "crosses its backdrop", $"\"{shown}\" {l.ink} leaves {PathOf(backdrop.graphic.gameObject)} {backdrop.screenRect}");

            double contrast = WorstContrast(drawn, d, l.ink.center);
            if (contrast < MinContrast && !disabled)
                Add(d, "low contrast", $"\"{shown}\" {contrast:0.##}:1 on {(backdrop is null ? "the scene" : PathOf(backdrop.graphic.gameObject))}");

            var trimmed = text.displayText.Trim();
            if (placeholders.Contains(trimmed)) Add(d, "placeholder", $"\"{shown}\"");
            else if (lookupKey.IsMatch(trimmed)) Add(d, "lookup key", $"\"{shown}\"");
        }

        // Two texts in one place: each pair once, the later one named.
        var visible = labels.Where(l => !l.hidden).ToList();
        for (int i = 0; i < visible.Count; i++)
            for (int j = i + 1; j < visible.Count; j++)
            {
                var a = visible[i];
                var b = visible[j];
                var overlap = Overlap(a.ink, b.ink);
                if (overlap.width < 2f || overlap.height < 2f || DimmedBetween(drawn, a.drawn, b.drawn, a.ink)) continue;
                Add(b.drawn, "texts overlap", $"\"{Shorten(b.text.displayText)}\" over \"{Shorten(a.text.displayText)}\" at {PathOf(a.drawn.graphic.gameObject)}");
            }

        CheckCase(visible, (l, detail) => Add(l.drawn, "lower-case among capitals", detail));
        CheckButtons(drawn, (d, detail) => Add(d, "button without label or icon", detail));

        var requiredList = (required ?? Array.Empty<GameObject>()).ToList();
        CheckNotices(drawn, requiredList, (go, detail) => findings.Add(new AuditFinding(screen, PathOf(go), "covered by a notice", detail)));

        foreach (var go in requiredList)
            if (RequiredProblem(drawn, go, screenRect) is { } problem)
                findings.Add(new AuditFinding(screen, PathOf(go), "required element unseen", problem));
        return findings;
    }

    /// <summary>
    /// Why a lesson's target in the world (a fort on the map), whose hole on screen is
    /// <paramref name="hole"/>, cannot be seen: no hole, its middle off screen, or an opaque
    /// picture of the interface over its middle; null when it can.
    /// </summary>
    public static string? WorldTargetProblem(Rect hole)
    {
        if (hole.width <= 1f || hole.height <= 1f) return "no hole on screen";
        if (!new Rect(0, 0, Screen.width, Screen.height).Contains(hole.center)) return $"off screen at {hole}";
        foreach (var o in Collect())
            if (o.graphic is not Text && o.screenRect.Contains(hole.center) && PaintAt(o, hole.center).a >= 0.9f)
                return $"covered by {PathOf(o.graphic.gameObject)}";
        return null;
    }

    /// <summary>What is drawn now, bottom first, with screen rectangles.</summary>
    private static List<Drawn> Collect()
    {
        var list = new List<Drawn>();
        int order = 0;
        foreach (var (layer, entries) in UIRenderList.Build())
        {
            float scale = layer.scaleFactor;
            foreach (var e in entries)
            {
                float alpha = e.alpha * e.graphic.drawColor.a;
                var r = RectTransform.Bounds(e.rect, e.toCanvas);
                var screenRect = new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
                Rect? clip = e.clip is { } c ? new Rect(c.x * scale, c.y * scale, c.width * scale, c.height * scale) : null;
                if (alpha <= 0.002f || screenRect.width <= 0.5f || screenRect.height <= 0.5f) continue;
                if (clip is { } cl && (Overlap(cl, screenRect).width <= 0f || Overlap(cl, screenRect).height <= 0f)) continue;
                if (e.graphic is RawImage { texture: null }) continue;
                list.Add(new Drawn { entry = e, layer = layer, order = order++, screenRect = screenRect, alpha = alpha, clip = clip });
            }
        }
        return list;
    }

    private static Label MeasureLabel(Drawn d, Text t)
    {
        var m = d.entry.toCanvas;
        float scale = d.layer.scaleFactor;
        float yScale = new Vector2(m.M21, m.M22).Length();
        var lines = TextLayout.Layout(t);
        Rect? ink = null;
        foreach (var line in lines)
        {
            if (line.text.Trim().Length == 0) continue;
            // A line's glyphs fill the font size down from its top; the rest of the line's height is the gap to the next.
            var local = new Rect(line.position.X, line.position.Y - t.fontSize, line.width, t.fontSize);
            var r = RectTransform.Bounds(local, m);
            var s = new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
            ink = ink is { } i ? Union(i, s) : s;
        }
        return new Label { drawn = d, text = t, ink = ink ?? d.screenRect, pixels = TextLayout.FittedSize(t) * scale * yScale };
    }

    /// <summary>A text inside its element: no line wider or block taller than the rectangle, and a cut shown with an ellipsis.</summary>
    private static void CheckFits(Label l, Action<string, string> add)
    {
        var t = l.text;
        var rect = t.rectTransform.rect;
        string shown = Shorten(t.displayText);
        var lines = TextLayout.Layout(t);
        float widest = lines.Count == 0 ? 0f : lines.Max(x => x.width);
        if (widest > rect.width + 0.5f) add("text overflows", $"\"{shown}\" is {widest:0} wide in {rect.width:0}");
        float size = TextLayout.FittedSize(t);
        float lineHeight = size * TextLayout.LineHeight * t.lineSpacing;
        // The last line needs only its glyphs' height, not the gap after it.
        float block = lines.Count == 0 ? 0f : (lines.Count - 1) * lineHeight + size;
        if (block > rect.height + 0.5f) add("text overflows", $"\"{shown}\" is {block:0} tall in {rect.height:0}");
        var all = TextLayout.Wrap(t.displayText, t.font, t.fontStyle, size, t.horizontalOverflow == HorizontalWrapMode.Wrap ? rect.width : float.PositiveInfinity);
        bool ellipsis = lines.Any(x => x.text.EndsWith(TextLayout.Ellipsis, StringComparison.Ordinal));
        bool cut = all.Count > lines.Count || WordBroken(t.displayText, lines.Select(x => x.text).ToList());
        if (cut && !ellipsis) add("cut without ellipsis", $"\"{shown}\"");
    }

    /// <summary>Whether wrapping split a word across lines (a word wider than the element).</summary>
    private static bool WordBroken(string text, List<string> lines)
    {
        var words = text.Replace("\r\n", "\n").Split(' ', '\n');
        return lines.Any(line => line.Split(' ').Any(w => w.Length > 0 && !w.EndsWith(TextLayout.Ellipsis, StringComparison.Ordinal) && !words.Contains(w)));
    }

    private static void CheckCase(List<Label> labels, Action<Label, string> add)
    {
        foreach (var group in labels.GroupBy(l => l.drawn.graphic.transform.parent?.parent))
        {
            // A first word of letters: "x1.50" is a multiplier, not a lower-case label.
            var starts = group.Select(l => (l, word: l.text.displayText.TrimStart().Split(' ')[0]))
                .Where(x => x.word.Length > 1 && x.word.All(char.IsLetter)).Select(x => (x.l, c: x.word[0])).ToList();
            int upper = starts.Count(x => char.IsUpper(x.c));
            if (upper < 2) continue;
            foreach (var (l, c) in starts)
                if (char.IsLower(c)) add(l, $"\"{Shorten(l.text.displayText)}\" beside {upper} capitalised texts");
        }
    }

    private static void CheckButtons(List<Drawn> drawn, Action<Drawn, string> add)
    {
        var seen = new HashSet<Button>();
        foreach (var d in drawn)
        {
            var button = d.graphic.gameObject.GetComponent<Button>();
            if (button is null || !seen.Add(button) || !button.enabled) continue;
            if (CoveredBy(drawn, d, d.screenRect) is not null) continue;
            bool labelled = drawn.Any(o => IsUnder(o.graphic.transform, button.transform) && o.graphic switch
            {
                Text t => t.displayText.Trim().Length > 0,
                Image i => i.sprite is not null,
                RawImage r => r.texture is not null,
                _ => false,
            });
            if (!labelled) add(d, "nothing on it at " + d.screenRect);
        }
    }

    /// <summary>
    /// A notice on screen over what it must leave in view: a title ("Title", "Caption"), a tab, an
    /// element marked to be kept clear, or a required (highlighted) element, each named once.
    /// </summary>
    private static void CheckNotices(List<Drawn> drawn, List<GameObject> required, Action<GameObject, string> add)
    {
        var notices = drawn.Where(d => d.graphic.gameObject.GetComponent<Arva2.UI.Notifies.NotifyElement>() is not null).ToList();
        if (notices.Count == 0) return;
        var tabs = drawn.Select(d => d.graphic.GetComponentInParent<Arva2.UI.ScreenSpecial>()).OfType<Arva2.UI.ScreenSpecial>()
            .SelectMany(s => s.buttons).Select(b => b.transform).ToHashSet();
        var named = new HashSet<GameObject>();
        foreach (var notice in notices)
            foreach (var d in drawn)
            {
                if (IsUnder(d.graphic.transform, notice.graphic.transform)) continue;
                var kept = KeptElement(d.graphic.transform, tabs, required);
                if (kept is null || named.Contains(kept.gameObject)) continue;
                var overlap = Overlap(d.screenRect, notice.screenRect);
                if (overlap.width < 2f || overlap.height < 2f) continue;
                // Hidden by something else than the notice, it is not the notice that hides it.
                if (CoveredBy(drawn, d, d.screenRect, exceptUnder: notice.graphic.transform) is not null) continue;
                named.Add(kept.gameObject);
                add(kept.gameObject, $"{PathOf(notice.graphic.gameObject)} {notice.screenRect} over {kept.gameObject.name} {d.screenRect}");
            }
    }

    /// <summary>The title, tab, kept-clear or required element <paramref name="t"/> belongs to, if any.</summary>
    private static Transform? KeptElement(Transform t, HashSet<Transform> tabs, List<GameObject> required)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            if (tabs.Contains(x) || x.gameObject.GetComponent<Sennacor.KeepClear>() is not null || required.Contains(x.gameObject)) return x;
            if (x == t && t.gameObject.GetComponent<Text>() is not null && t.gameObject.name is "Title" or "Caption") return x;
        }
        return null;
    }

    /// <summary>Why a required element cannot be used: empty, hidden, off screen or under something; null when it can.</summary>
    private static string? RequiredProblem(List<Drawn> drawn, GameObject go, Rect screenRect)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return "hidden";
        var own = drawn.Where(d => IsUnder(d.graphic.transform, go.transform)).ToList();
        if (own.Count == 0) return "nothing of it is drawn";
        if (!own.Any(d => d.graphic is Image { sprite: not null } or RawImage || d.graphic is Text t && t.displayText.Trim().Length > 0)) return "empty";
        var first = own[0];
        if (!Inside(first.screenRect, screenRect, slack: 1f)) return $"off screen at {first.screenRect}";
        if (CoveredBy(drawn, first, Shrink(first.screenRect, 0.25f), exceptUnder: go.transform) is { } cover)
            return $"covered by {PathOf(cover.graphic.gameObject)}";
        return null;
    }

    /// <summary>An opaque picture drawn after <paramref name="d"/> over the whole area, if any.</summary>
    private static Drawn? CoveredBy(List<Drawn> drawn, Drawn d, Rect area, Transform? exceptUnder = null)
    {
        var probes = new[] { area.center, new(area.xMin + 1, area.yMin + 1), new(area.xMax - 1, area.yMin + 1), new(area.xMin + 1, area.yMax - 1), new(area.xMax - 1, area.yMax - 1) };
        for (int i = d.order + 1; i < drawn.Count; i++)
        {
            var o = drawn[i];
            if (o.graphic is Text || o.alpha < 0.9f || !Inside(area, o.screenRect)) continue;
            if (exceptUnder is not null && IsUnder(o.graphic.transform, exceptUnder)) continue;
            if (probes.All(p => PaintAt(o, p).a >= 0.9f)) return o;
        }
        return null;
    }

    /// <summary>Whether a dimming layer drawn between two texts lies over the lower one: a screen opened over another.</summary>
    private static bool DimmedBetween(List<Drawn> drawn, Drawn lower, Drawn upper, Rect area)
    {
        for (int i = lower.order + 1; i < upper.order; i++)
            if (drawn[i].graphic is Image && PaintAt(drawn[i], area.center).a >= 0.5f && Inside(area, drawn[i].screenRect)) return true;
        return false;
    }

    /// <summary>The topmost picture under a point drawn before <paramref name="d"/> that is not all but invisible there.</summary>
    private static Drawn? Backdrop(List<Drawn> drawn, Drawn d, Vector2 point)
    {
        for (int i = d.order - 1; i >= 0; i--)
        {
            var o = drawn[i];
            if (o.graphic is Text || !o.screenRect.Contains(point)) continue;
            if (PaintAt(o, point).a < 0.25f) continue;
            return o;
        }
        return null;
    }

    /// <summary>The text's contrast with what is behind its middle, at the worst the scene under any see-through part could be.</summary>
    private static double WorstContrast(List<Drawn> drawn, Drawn d, Vector2 point)
    {
        var textColor = d.graphic.drawColor;
        double worst = double.MaxValue;
        foreach (var scene in sceneExtremes)
        {
            var behind = scene;
            for (int i = 0; i < d.order; i++)
            {
                var o = drawn[i];
                if (o.graphic is Text || !o.screenRect.Contains(point)) continue;
                var c = PaintAt(o, point);
                behind = Over(c, c.a, behind);
            }
            var front = Over(textColor, d.alpha, behind);
            worst = Math.Min(worst, Color.ContrastRatio(front, behind));
        }
        return worst;
    }

    /// <summary>
    /// What a picture lays on one screen point: its colour and how much it covers there (its
    /// drawn alpha times the sprite's pixel, none outside a fill). A live picture's content is
    /// unknown: taken as mid grey.
    /// </summary>
    private static Color PaintAt(Drawn o, Vector2 point)
    {
        if (o.clip is { } clip && !clip.Contains(point)) return Color.clear;
        if (o.graphic is RawImage) return Color.gray with { a = o.alpha };
        if (o.graphic is not Image image) return Color.clear;
        var c = image.drawColor;
        var local = ToLocal(o, point);
        var rect = image.rectTransform.rect;
        if (image.type == ImageType.Filled)
        {
            if (image.fillMethod == FillMethod.Radial360)
            {
                // Drawn as a disc in the middle of the rectangle; a part-filled one is no backdrop.
                float radius = MathF.Min(rect.width, rect.height) / 2f;
                if (image.fillAmount < 0.99f || Vector2.Distance(local, rect.center) > radius) return Color.clear;
            }
            else if (!image.FilledRect().Contains(local)) return Color.clear;
        }
        float alpha = o.alpha;
        if (image.sprite is { Pixels: { } pixels } s && rect.width > 0 && rect.height > 0)
        {
            int x = Math.Clamp((int)((local.X - rect.x) / rect.width * s.PixelWidth), 0, s.PixelWidth - 1);
            int y = Math.Clamp((int)((rect.yMax - local.Y) / rect.height * s.PixelHeight), 0, s.PixelHeight - 1);
            var p = pixels[y * s.PixelWidth + x];
            return new Color(c.r * p.r / 255f, c.g * p.g / 255f, c.b * p.b / 255f, alpha * p.a / 255f);
        }
        return c with { a = alpha };
    }

    private static Vector2 ToLocal(Drawn o, Vector2 screenPoint)
    {
        var canvasPoint = screenPoint / o.layer.scaleFactor;
        return Matrix3x2.Invert(o.entry.toCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : Vector2.Zero;
    }

    private static Color Over(Color c, float alpha, Color behind)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        return new Color(c.r * alpha + behind.r * (1 - alpha), c.g * alpha + behind.g * (1 - alpha), c.b * alpha + behind.b * (1 - alpha));
    }


    /// <summary>
    /// Whether the text labels a button or toggle that takes no input now. A slider that takes
    /// none is a progress bar, not a control dimmed on purpose: its figures must read.
    /// </summary>
    private static bool Disabled(Graphic g)
    {
        for (var t = g.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { } control and not Slider) return !control.IsInteractable();
        return false;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var x = t; x is not null; x = x.parent) if (x == root) return true;
        return false;
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Shorten(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length <= 40 ? s : s[..39] + "…";
    }

    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    private static Rect Overlap(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static Rect Union(Rect a, Rect b) => Rect.MinMax(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max));

    private static Rect Shrink(Rect r, float fraction) =>
        new(r.x + r.width * fraction, r.y + r.height * fraction, r.width * (1 - 2 * fraction), r.height * (1 - 2 * fraction));
}
