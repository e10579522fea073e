using System.Net;
using System.Text;
using Engine.Services.Geo;

namespace Engine.Tests.Services.Geo;

public sealed class HttpGeoLocationServiceTests
{
    private static readonly Uri Service = new("https://geo.example.test");

    /// <summary>Answers every request with what the test gives it and remembers the last request.</summary>
    public sealed class Handler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public HttpRequestMessage? Last;
        public int Calls;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Last = request;
            Calls++;
            return answer(request, cancellationToken);
        }
    }

    private static Handler Answer(HttpStatusCode code, HttpContent? content = null) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(code) { Content = content ?? new StringContent("") }));

    private static HttpGeoLocationService Over(Handler handler, double seconds = 5) => new(handler, TimeSpan.FromSeconds(seconds));

    [Fact]
    public async Task A_get_of_json_with_the_content_type_returns_the_answer_text()
    {
        var handler = Answer(HttpStatusCode.OK, new StringContent("{\"status\":\"success\"}"));
        var reply = await Over(handler).RequestAsync(Service);

        Assert.Equal("{\"status\":\"success\"}", reply.Body);
        Assert.Equal(HttpMethod.Get, handler.Last!.Method);
        Assert.Equal("https://geo.example.test/json", handler.Last.RequestUri!.ToString());
        Assert.Equal("application/json; charset=utf-8", handler.Last.Content!.Headers.ContentType!.ToString());
    }

    public static TheoryData<string, Handler, string> Failures => new()
    {
        { "redirect", Answer(HttpStatusCode.Found), "HTTP status 302" },
        { "server error", Answer(HttpStatusCode.InternalServerError), "HTTP status 500" },
        { "oversized, declared", Answer(HttpStatusCode.OK, new ByteArrayContent(new byte[20_000])), "too large" },
        { "oversized, streamed", Answer(HttpStatusCode.OK, new StreamContent(new UnsizedStream(20_000))), "too large" },
        { "no connection", new Handler((_, _) => throw new HttpRequestException(HttpRequestError.ConnectionError, "refused")), "connection failed" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Bad_answers_come_back_as_failures(string why, Handler handler, string failure)
    {
        var reply = await Over(handler).RequestAsync(Service);
        Assert.False(reply.Succeeded, why);
        Assert.Contains(failure, reply.Failure);
    }

    [Fact]
    public async Task An_answer_of_exactly_the_limit_is_read_whole()
    {
        var body = new string('a', HttpGeoLocationService.MaxAnswerBytes);
        var reply = await Over(Answer(HttpStatusCode.OK, new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(body))))).RequestAsync(Service);
        Assert.Equal(body.Length, reply.Body!.Length);
    }

    [Fact]
    public async Task A_silent_server_fails_in_time()
    {
        var handler = new Handler(async (_, ct) =>
        {
            await Task.Delay(Timeout.Infinite, ct);
            return new HttpResponseMessage();
        });
        var reply = await Over(handler, 0.2).RequestAsync(Service).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("no answer in time", reply.Failure);
    }

    [Theory]
    [InlineData("http://geo.example.test")]
    [InlineData("file:///etc/hosts")]
    public async Task Only_https_addresses_are_asked(string address)
    {
        var handler = Answer(HttpStatusCode.OK);
        var reply = await Over(handler).RequestAsync(new Uri(address));
        Assert.False(reply.Succeeded);
        Assert.Equal(0, handler.Calls);
    }

    /// <summary>A stream of zeros that does not tell its length.</summary>
    private sealed class UnsizedStream(int length) : Stream
    {
        private int left = length;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = Math.Min(count, Math.Min(left, 1000));
            Array.Clear(buffer, offset, n);
            left -= n;
            return n;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
