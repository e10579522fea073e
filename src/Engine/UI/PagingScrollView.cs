using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Turns the scroll view on its object into pages of one viewport each (along its horizontal
/// axis, else its vertical one): a released drag settles on the nearest page, or on the next one
/// in the direction of a flick, and <see cref="NextPage"/> glides on by one page, from the last
/// back to the first. Pages run from the left, or from the top. Runs in real time.
/// </summary>
public sealed class PagingScrollView : Behaviour, IBeginDragHandler, IEndDragHandler
{
    private ScrollRect? scroll;
    private int selectedPage;
    private int dragStartPage;
    private bool settling;

    /// <summary>How quickly the view closes in on a page: the share of the way left after one second is e^-snapSpeed.</summary>
    public float snapSpeed { get; set; } = 10f;

    /// <summary>Interface units per second a release must move at to turn the page it started on.</summary>
    public float flickVelocity { get; set; } = 300f;

    public ScrollRect? scrollRect => scroll ??= gameObject.GetComponent<ScrollRect>();

    /// <summary>The content's active children.</summary>
    public int itemCount
    {
        get
        {
            if (scrollRect?.content is not { } content) return 0;
            int n = 0;
            foreach (var child in content.transform.Children)
                if (child.gameObject.activeSelf) n++;
            return n;
        }
    }

    /// <summary>Viewports the content spans (a part at the end counts as a page); 0 without items.</summary>
    public int pageCount
    {
        get
        {
            if (itemCount == 0 || scrollRect is not { } s) return 0;
            var content = s.ContentBounds().size;
            var view = s.view.rect.size;
            float c = horizontalAxis ? content.X : content.Y, v = horizontalAxis ? view.X : view.Y;
            if (v <= 0f) return 1;
            return Math.Max(1, (int)MathF.Ceiling(c / v - 0.01f));
        }
    }

    /// <summary>The page the view rests on, or is settling on.</summary>
    public int currentPage
    {
        get
        {
            int pages = pageCount;
            if (pages <= 1) return 0;
            return settling ? Math.Clamp(selectedPage, 0, pages - 1) : NearestPage();
        }
    }

    /// <summary>Glides on to the next page; after the last comes the first.</summary>
    public void NextPage()
    {
        int pages = pageCount;
        if (pages == 0) return;
        GoToPage((currentPage + 1) % pages);
    }

    /// <summary>Glides to a page (clamped to the pages there are).</summary>
    public void GoToPage(int page)
    {
        int pages = pageCount;
        if (pages == 0 || scrollRect is not { } s) return;
        selectedPage = Math.Clamp(page, 0, pages - 1);
        settling = true;
        s.StopMovement();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragStartPage = NearestPage();
        settling = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (scrollRect is not { } s) return;
        int pages = pageCount;
        if (pages == 0) return;
        int page = NearestPage();
        // Content moving left (or up) brings the next page in.
        float v = horizontalAxis ? -s.velocity.X : s.velocity.Y;
        if (page == dragStartPage && MathF.Abs(v) >= flickVelocity) page += Math.Sign(v);
        GoToPage(page);
    }

    protected override void OnWake() => scroll = gameObject.GetComponent<ScrollRect>();

    protected override void OnLateFrame()
    {
        if (!settling || scrollRect is not { } s || s.dragging) return;
        int pages = pageCount;
        if (pages == 0) { settling = false; return; }
        s.StopMovement();
        float target = PagePosition(Math.Clamp(selectedPage, 0, pages - 1), pages);
        float position = AxisPosition(s);
        float k = 1f - MathF.Exp(-MathF.Max(snapSpeed, 0.01f) * Time.unscaledDeltaTime);
        float next = position + (target - position) * k;
        float hidden = Hidden(s);
        if (MathF.Abs(target - next) * hidden < 0.5f || hidden <= 0f) { next = target; settling = false; }
        SetAxisPosition(s, next);
    }

    private bool horizontalAxis => scrollRect is not { } s || s.horizontal || !s.vertical;

    private int NearestPage()
    {
        int pages = pageCount;
        if (pages <= 1 || scrollRect is not { } s) return 0;
        float p = Math.Clamp(AxisPosition(s), 0f, 1f);
        float fromStart = horizontalAxis ? p : 1f - p;
        return Math.Clamp((int)MathF.Round(fromStart * (pages - 1)), 0, pages - 1);
    }

    private float PagePosition(int page, int pages)
    {
        float fromStart = pages <= 1 ? 0f : (float)page / (pages - 1);
        return horizontalAxis ? fromStart : 1f - fromStart;
    }

    private float AxisPosition(ScrollRect s) => horizontalAxis ? s.horizontalNormalizedPosition : s.verticalNormalizedPosition;

    private void SetAxisPosition(ScrollRect s, float value)
    {
        if (horizontalAxis) s.horizontalNormalizedPosition = value;
        else s.verticalNormalizedPosition = value;
    }

    /// <summary>How far the content can move along the paging axis.</summary>
    private float Hidden(ScrollRect s)
    {
        var content = s.ContentBounds().size;
        var view = s.view.rect.size;
        return MathF.Max(0f, horizontalAxis ? content.X - view.X : content.Y - view.Y);
    }
}
