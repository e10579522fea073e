/*
 * Checks how PagingScrollView divides scrolled content into viewport-sized pages and glides
 * between them. The constructor builds a horizontal view with five pages, and the tests then turn
 * pages by call or by dragging with the pointer. The page number and the content's anchored
 * position are compared after enough simulated time for the glide to end. Page 0 is at position 0,
 * and each further page moves the content 200 units to the left, or upward in the vertical case.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PagingScrollViewTests : UITestScene
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly PagingScrollView pages;

    /// <summary>A 200-unit viewport over five 200-unit items (horizontal unless asked).</summary>
    public PagingScrollViewTests()
    {
        var canvas = NewCanvas();
        var viewport = Box("Viewport", canvas.transform, 100, 100, 200, 200);
        viewport.gameObject.AddComponent<Mask>();
        scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Anchor and pivot are both the top left corner, so the anchored position reads directly
        // as the scroll offset: X goes from 0 down to -800, which is the 1000 units of content
        // less the 200 of the viewport.
        content = UIFactory.Rect("Content", viewport.transform, stretch: false)
            .Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 200));
        content.gameObject.AddComponent<Image>();
        for (int i = 0; i < 5; i++)
            UIFactory.Rect($"Item {i}", content.transform, stretch: false)
                .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(200 * i, 0), new Vector2(200, 200));
        scroll.content = content;
        pages = viewport.gameObject.AddComponent<PagingScrollView>();
        host.Step();
    }

    [Fact]
    public void Pages_and_items_follow_the_content()
    {
        Assert.Equal(5, pages.itemCount);
        Assert.Equal(5, pages.pageCount);
        Assert.Equal(0, pages.currentPage);

        // Items are counted by active children and pages by content size, independently. Four
        // items remain, while 850 / 200 = 4.25 is rounded up to five pages.
        content.transform.GetChild(4).gameObject.SetActive(false);
        content.sizeDelta = new Vector2(850, 200);
        Assert.Equal(4, pages.itemCount);
        Assert.Equal(5, pages.pageCount);

        content.sizeDelta = new Vector2(150, 200);
        Assert.Equal(1, pages.pageCount);
        Assert.Equal(0, pages.currentPage);

        // With no active item there are no pages, even though the content still has a width.
        // NextPage must then leave the content where it is.
        foreach (var child in content.transform.Children) child.gameObject.SetActive(false);
        Assert.Equal(0, pages.itemCount);
        Assert.Equal(0, pages.pageCount);
        pages.NextPage();
        host.Step(10);
        Assert.Equal(0f, content.anchoredPosition.X, 3);
    }

    [Fact]
    public void Next_page_glides_one_viewport_on_and_wraps_from_the_last_to_the_first()
    {
        pages.NextPage();
        // The page number changes with the call, before the content has moved, so a second call
        // during the glide counts from the new page.
        Assert.Equal(1, pages.currentPage);
        host.Step();
        Assert.True(content.anchoredPosition.X < 0f && content.anchoredPosition.X > -200f, "it glides, it does not jump");
        host.StepSeconds(2f);
        Assert.Equal(-200f, content.anchoredPosition.X, 2);
        // One page of 200 out of a scroll range of 800 is 0.25.
        Assert.Equal(0.25f, scroll.horizontalNormalizedPosition, 3);

        // Page 9 does not exist and is limited to the last index, 4. From there NextPage goes back
        // to 0.
        pages.GoToPage(9);
        host.StepSeconds(2f);
        Assert.Equal(4, pages.currentPage);
        Assert.Equal(-800f, content.anchoredPosition.X, 2);

        pages.NextPage();
        host.StepSeconds(2f);
        Assert.Equal(0, pages.currentPage);
        Assert.Equal(0f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void Paging_runs_in_real_time_so_a_paused_game_still_turns_pages()
    {
        Time.timeScale = 0f;
        pages.NextPage();
        host.StepSeconds(2f);
        Assert.Equal(-200f, content.anchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(-290f, 1)] // dragged past half a page: the nearest page
    [InlineData(-60f, 0)]  // a slow short drag falls back
    public void A_slow_release_settles_on_the_nearest_page(float dragBy, int expected)
    {
        // Long frames and three steps without movement let the drag speed die away before the
        // release, so distance alone decides. Dragging 290 units is 1.45 pages and settles on page
        // 1; 60 units is 0.3 and returns to page 0.
        host.FrameDelta = 1f;
        Press(250, 200);
        MoveTo(240, 200);
        MoveTo(240 + dragBy / 2, 200);
        MoveTo(250 + dragBy, 200);
        host.Step(3);
        Release();
        // Back to short frames, so the two seconds of gliding are made up of about 20 steps.
        host.FrameDelta = 0.1f;
        host.StepSeconds(2f);
        Assert.Equal(expected, pages.currentPage);
        Assert.Equal(-200f * expected, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_flick_turns_the_page_even_when_short()
    {
        // With frames of 0.02 seconds the drag from 250 to 170 is fast. Its 80 units are less than
        // half a page, so the nearest-page rule alone would fall back to page 0.
        host.FrameDelta = 0.02f;
        Press(250, 200);
        MoveTo(230, 200);
        MoveTo(200, 200);
        MoveTo(170, 200);
        Release();
        host.StepSeconds(2f);
        Assert.Equal(1, pages.currentPage);
        Assert.Equal(-200f, content.anchoredPosition.X, 2);

        // Back the other way from page 1.
        Press(150, 200);
        MoveTo(170, 200);
        MoveTo(200, 200);
        MoveTo(230, 200);
        Release();
        host.StepSeconds(2f);
        Assert.Equal(0, pages.currentPage);
    }

    [Fact]
    public void A_vertical_view_pages_from_the_top()
    {
        // The items still lie in a row, yet there are three pages: the count comes from the
        // content height, 600 / 200.
        scroll.horizontal = false;
        scroll.vertical = true;
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 600));
        host.Step();
        Assert.Equal(3, pages.pageCount);
        // The vertical scale runs the other way: 1 is the top, where page 0 is. One page down is
        // 200 of a 400 range, which leaves 0.5.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0, pages.currentPage);

        pages.NextPage();
        host.StepSeconds(2f);
        Assert.Equal(1, pages.currentPage);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(200f, content.anchoredPosition.Y, 2);
    }
}
