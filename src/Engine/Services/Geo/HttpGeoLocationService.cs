/*
 * Fetches "/json" from the host of a given https address and hands back the body text or a short
 * failure reason. RequestAsync checks the address, then sends the request and reads the answer
 * under one token that both the caller and a timer can cancel. The client and timeout are set at
 * construction and shared by all requests, so Dispose belongs after the last one.
 */
using System.Net.Http.Headers;
using System.Net.NetworkInformation;
using System.Text;

namespace Engine.Services.Geo;

/// <summary>
/// The geolocation request over HTTPS: no redirects followed, a bounded wait and a bounded
/// answer, so a wrong or hostile server can neither send the request elsewhere, hold the game,
/// nor make it read without end.
/// </summary>
public sealed class HttpGeoLocationService : IGeoLocationService, IDisposable
{
    public const int MaxAnswerBytes = 16 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpGeoLocationService() : this(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }, DefaultTimeout) { }

    /// <summary>Over another handler (tests); the handler should not follow redirects either.</summary>
    public HttpGeoLocationService(HttpMessageHandler handler, TimeSpan timeout)
    {
        // The client's own timeout would stop counting once the headers arrive; the timer in
        // RequestAsync also covers reading the body.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        this.timeout = timeout;
    }

    public bool NetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public async Task<GeoReply> RequestAsync(Uri service, CancellationToken cancellation = default)
    {
        // IsAbsoluteUri must be tested first, since Scheme and Host throw on a relative Uri.
        if (!service.IsAbsoluteUri || service.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(service.Host))
            return GeoReply.Failed("the service address is not an https address");
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timer.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(service, "/json"));
            // The service expects this content type although the request has no body.
            request.Content = new ByteArrayContent(Array.Empty<byte>());
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return GeoReply.Failed($"HTTP status {(int)response.StatusCode}");
            // Without a declared length this comparison with null is false, and the counted read
            // below enforces the limit.
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) return GeoReply.Failed("the answer is too large");
            await using var stream = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            // The extra byte tells a full answer from an oversized one: 16384 bytes pass, a
            // 16385th fills the buffer and fails.
            var buffer = new byte[MaxAnswerBytes + 1];
            int read = 0, n;
            while (read < buffer.Length && (n = await stream.ReadAsync(buffer.AsMemory(read), timer.Token).ConfigureAwait(false)) > 0)
                read += n;
            if (read > MaxAnswerBytes) return GeoReply.Failed("the answer is too large");
            // An empty body still counts as success, with an empty text.
            return GeoReply.Ok(Encoding.UTF8.GetString(buffer, 0, read));
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return GeoReply.Failed("no answer in time");
        }
        catch (OperationCanceledException)
        {
            return GeoReply.Failed("cancelled");
        }
        catch (HttpRequestException e)
        {
            return GeoReply.Failed("connection failed: " + e.HttpRequestError);
        }
        catch (IOException)
        {
            return GeoReply.Failed("the connection broke");
        }
    }

    /// <summary>
    /// Disposes the handler passed to the constructor too.
    /// </summary>
    public void Dispose() => client.Dispose();
}
