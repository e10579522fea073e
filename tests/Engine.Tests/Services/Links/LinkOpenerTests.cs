using Engine.Core;
using Engine.Services.Links;

namespace Engine.Tests.Services.Links;

[Collection(ProcessWideState.Name)]
public sealed class LinkOpenerTests : IDisposable
{
    // A fresh engine puts the opener back to recording.
    private readonly HeadlessHost host = new(0.05f);
    private readonly Log.Capture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    public static TheoryData<string?, string?> Addresses => new()
    {
        { "https://news.example/season?id=3#top", null },
        { "HTTPS://News.Example/a", null },
        { "http://news.example/", "http" },
        { "file:///etc/passwd", "file" },
        { "javascript:alert(1)", "javascript" },
        { "/season", "none" },
        { "news.example/season", "none" },
        { "", "none" },
        { null, "none" },
        { "https://", "https" },
        { "https:news.example", "https" },
        { "https://player:secret@news.example/", "https" },
        { "https://news.example/a b", "https" },
        { "https://news.example/\u0007", "https" },
        { "https://news.example/\n", "https" },
        { " https://news.example/", "none" },
        { "https://news.example/" + new string('a', 3000), "https" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_absolute_https_links_with_a_host_are_opened_and_a_refusal_names_the_scheme_alone(string? address, string? refusedScheme)
    {
        bool opened = LinkOpener.Open(address);
        Assert.Equal(refusedScheme is null, opened);
        Assert.Equal(opened ? 1 : 0, LinkOpener.Recorded.Count);
        if (refusedScheme is not null)
        {
            var line = Assert.Single(log.Lines);
            Assert.Contains($"scheme \"{refusedScheme}\"", line);
            Assert.DoesNotContain("news.example", line);
        }
    }

    [Fact]
    public void The_longest_allowed_link_passes_and_the_opener_gets_it_whole()
    {
        var address = "https://news.example/" + new string('a', LinkOpener.MaxLength - 21);
        var seen = new List<Uri>();
        LinkOpener.Opener = seen.Add;
        Assert.True(LinkOpener.Open(address));
        Assert.False(LinkOpener.Open(address + "a"));
        Assert.Equal(address, Assert.Single(seen).OriginalString);
        Assert.Empty(LinkOpener.Recorded);
    }
}
