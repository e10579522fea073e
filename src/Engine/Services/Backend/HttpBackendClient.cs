using Backend.Contracts;
using System.Net;
using System.Net.Http.Headers;
using Engine.Core;

namespace Engine.Services.Backend;

/// <summary>
/// Speaks to the backend service run as a server: each call is a POST of its JSON request to
/// "{base}/api/{call}", with the session ticket as a bearer token. Plain HTTP is accepted only to a
/// loopback address, since the ticket and the device id would otherwise cross the network readable.
/// </summary>
public sealed class HttpBackendClient : BackendClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient http;
    private readonly bool ownsHttp;
    private readonly TimeSpan timeout;

    public HttpBackendClient(Uri baseAddress, Action<Action>? deliver = null, TimeSpan? timeout = null)
        : this(new HttpClient(new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1) }),
            true, baseAddress, deliver, timeout)
    {
    }

    /// <summary>Uses a caller-made HttpClient, which may be shared (it is neither changed nor disposed here).</summary>
    public HttpBackendClient(HttpClient http, Uri baseAddress, Action<Action>? deliver = null, TimeSpan? timeout = null)
        : this(http, false, baseAddress, deliver, timeout)
    {
    }

    private HttpBackendClient(HttpClient http, bool ownsHttp, Uri baseAddress, Action<Action>? deliver, TimeSpan? timeout)
        : base(deliver)
    {
        CheckAddress(baseAddress);
        this.http = http;
        this.ownsHttp = ownsHttp;
        this.timeout = timeout ?? DefaultTimeout;
        BaseAddress = new Uri(baseAddress.AbsoluteUri.TrimEnd('/') + "/api/");
    }

    public Uri BaseAddress { get; }

    /// <summary>Throws for an address this client must not use: not absolute, not HTTP(S), or plain HTTP
    /// to a host that is not the loopback.</summary>
    public static void CheckAddress(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The backend address must be an absolute http or https address.", nameof(address));
        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
            throw new ArgumentException("Plain http is allowed only to a loopback address; use https for " + address.Host + ".", nameof(address));
    }

    protected override async Task<BackendReply> ExchangeAsync(string call, string? sessionTicket, byte[] body,
        CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(BaseAddress, call));
        request.Content = new ByteArrayContent(body);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (sessionTicket is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", sessionTicket);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await http.SendAsync(request, deadline.Token).ConfigureAwait(false);
            byte[] reply = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK && !IsJson(response))
                return BackendReply.Failure(response.StatusCode == HttpStatusCode.RequestEntityTooLarge
                    ? BackendErrorCode.RequestTooLarge : BackendErrorCode.ServiceUnavailable,
                    $"The service answered with status {(int)response.StatusCode}.");
            return new BackendReply((int)response.StatusCode, reply);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return BackendReply.Failure(BackendErrorCode.ServiceUnavailable, "The service did not answer in time.");
        }
        catch (HttpRequestException e)
        {
            Log.Warning("[Backend] " + call + ": the service cannot be reached: " + e.Message);
            return BackendReply.Failure(BackendErrorCode.ServiceUnavailable, "The service cannot be reached.");
        }
    }

    private static bool IsJson(HttpResponseMessage response) =>
        response.Content.Headers.ContentType?.MediaType == "application/json";

    protected override void Dispose(bool disposing)
    {
        if (disposing && ownsHttp) http.Dispose();
        base.Dispose(disposing);
    }
}
