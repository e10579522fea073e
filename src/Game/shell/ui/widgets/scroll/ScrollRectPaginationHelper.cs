/*
 * OnFrame runs the auto-advance timer first and then matches the dots to the paging view's item
 * count, so it adds, recolours and removes dots without being told of changes. A pointer press
 * restarts the wait for the next page.
 */
using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>Page dots for a paging scroll view, one per item with the current page lit, and an optional auto-advance.</summary>
public sealed class ScrollRectPaginationHelper : Behaviour, IPointerDownHandler
{
    public const float OtherDotAlpha = 0.5f;

    public float scrollDelay = 4f;
    public Func<Transform, Image>? dotPrefab;
    public Transform? dotsContainer;
    public bool autoScroll = true;
    public readonly List<Image> dots = new();
    private float scrollTimer;
    private PagingScrollView? paging;

    protected override void OnWake() => paging = GetComponent<PagingScrollView>();

    public void OnPointerDown(PointerEventData eventData) => scrollTimer = 0f;

    protected override void OnFrame()
    {
        if (paging is null || paging.pageCount < 1) return;
        if (autoScroll)
        {
            if (scrollTimer < scrollDelay) scrollTimer += Time.deltaTime;
            else
            {
                paging.NextPage();
                scrollTimer = 0f;
            }
        }
        // Dots destroyed by the loop below or from elsewhere are dropped here, before their
        // indices are used.
        dots.RemoveAll(d => !Exists(d));
        int items = paging.itemCount;
        // The larger count lets one loop do both jobs: 3 dots for 5 items creates two, 5 dots for
        // 3 items destroys the last two.
        int count = Math.Max(dots.Count, items);
        for (int i = 0; i < count; i++)
        {
            if (i >= dots.Count)
            {
                if (dotPrefab is null) break;
                dots.Add(dotPrefab(dotsContainer ?? transform));
            }
            var dot = dots[i];
            dot.gameObject.SetActive(true);
            var c = dot.color;
            dot.color = c with { a = i == paging.currentPage ? 1f : OtherDotAlpha };
            if (i >= items) Destroy(dot.gameObject);
        }
    }
}
