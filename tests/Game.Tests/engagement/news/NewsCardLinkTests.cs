/*
 * Checks which addresses give a news card an action button and what a click on it does. Each case
 * clicks the button even when it is hidden, so a refused address must also open nothing and leave
 * the news without a status.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Services.Links;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.news;

public sealed class NewsCardLinkTests : NewsFixture
{
    public NewsCardLinkTests() : base() { }

    [Theory]
    [InlineData("https://news.example/season", true)]
    [InlineData("http://news.example/season", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/season", false)]
    [InlineData("", false)]
    public void Only_a_safe_https_link_gets_an_action_button_which_opens_it_and_stamps_the_news(string url, bool button)
    {
        var card = NewsElement.Build(new GameObject("Cards").transform);
        card.Init(News(960, url: url));
        Assert.Equal(button, card.actionButton!.gameObject.activeSelf);
        // Every string contains the empty one, so without the length guard an empty address would
        // match any log line.
        Assert.DoesNotContain(log.Lines, l => url.Length > 0 && l.Contains(url));

        card.actionButton.Click();
        // OriginalString gives the address as it was written, free of the changes a Uri makes when
        // it normalises.
        Assert.Equal(button ? new[] { url } : Array.Empty<string>(), LinkOpener.Recorded.Select(u => u.OriginalString).ToArray());
        Assert.Equal(button, PlayerDataManager.PlayerData!.NewsStatusProperties.Any(n => n.First == 960));
    }
}
