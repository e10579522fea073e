namespace Backend.Load;

/// <summary>
/// Sends each request to the next of several servers in turn, as a round-robin load balancer in front of
/// them would: a player's session, match and result each land wherever the turn falls, so a ticket one
/// server issued is used on the others and a match served by one is scored on another.
/// </summary>
internal sealed class SpreadingHandler(IReadOnlyList<Uri> servers)
    : DelegatingHandler(new SocketsHttpHandler { MaxConnectionsPerServer = 4096 })
{
    private int turn;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (servers.Count > 1 && request.RequestUri is { } uri)
        {
            var to = servers[(int)((uint)Interlocked.Increment(ref turn) % (uint)servers.Count)];
            request.RequestUri = new UriBuilder(uri) { Scheme = to.Scheme, Host = to.Host, Port = to.Port }.Uri;
        }
        return base.SendAsync(request, cancellationToken);
    }
}
