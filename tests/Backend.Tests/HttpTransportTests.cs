/*
 * Tests the HTTP server and client where they differ from an in-process service: status codes,
 * malformed and oversize bodies, address rules and connection failures. The constructor starts a
 * real server on a loopback port over a SQLite file in a new folder, and Dispose takes it down
 * again. Most tests write raw JSON through Post or PostChunked, which both end in Send, so they
 * see exactly what is on the wire. The address rule tests call the checks directly, and the last
 * test drives HttpBackendClient through Calls.Fails.
 */
using System.Net;
using System.Text;
using Backend.Server;
using Engine.Services.Backend;
using Microsoft.AspNetCore.Builder;
using static Backend.Tests.Calls;

namespace Backend.Tests;

/// <summary>What only the HTTP side has: the wire itself, the listening rules and transport failures.</summary>
public sealed class HttpTransportTests : IDisposable
{
    // The client's replies come back to this test's own world, so tests can run side by side.
    private readonly Engine.Core.HeadlessHost host = new();
    /// <summary>
    /// The GUID keeps the folders apart, as xUnit builds a new instance of the class for each test
    /// case and so a new server and database too.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backend-http-" + Guid.NewGuid().ToString("N"));
    private readonly BackendService service;
    private readonly WebApplication server;
    private readonly Uri address;
    private readonly HttpClient http = new();

    public HttpTransportTests()
    {
        service = new BackendService(Path.Combine(folder, "backend.db"));
        server = BackendServer.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning"], service);
        // The server must be started before its address is read: port 0 lets the system pick a
        // free port, which is known only once the socket is bound.
        server.StartAsync().GetAwaiter().GetResult();
        address = new Uri(BackendServer.Addresses(server).Single());
    }

    private (HttpStatusCode Status, string Body) Post(string call, string body, string? ticket = null) =>
        Send(call, new StringContent(body, Encoding.UTF8, "application/json"), ticket);

    private (HttpStatusCode Status, string Body) Send(string call, HttpContent content, string? ticket, bool chunked = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(address, "/api/" + call)) { Content = content };
        // This flag, not the kind of content, decides the framing: when true, HttpClient sends no
        // Content-Length, even for a stream whose length it could work out.
        request.Headers.TransferEncodingChunked = chunked;
        if (ticket is not null) request.Headers.Add("Authorization", "Bearer " + ticket);
        // HttpClient does not throw on an error status here, so refusals come back as ordinary
        // values for the tests to compare.
        using var response = http.Send(request);
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    /// <summary>A new account's session ticket.</summary>
    private string Login(string customId) =>
        System.Text.Json.JsonDocument.Parse(Post("LoginWithCustomId", $$"""{"CustomId":"{{customId}}","CreateAccount":true}""").Body)
            .RootElement.GetProperty("SessionTicket").GetString()!;

    [Fact]
    public void The_wire_answers_errors_as_json_with_a_status()
    {
        var login = Post("LoginWithCustomId", """{"CustomId":"wire","CreateAccount":true}""");
        Assert.Equal(HttpStatusCode.OK, login.Status);
        Assert.Contains("\"SessionTicket\"", login.Body);

        var forged = Post("GetServerTime", "{}", "forged-ticket");
        Assert.Equal(HttpStatusCode.Unauthorized, forged.Status);
        Assert.Contains("\"Code\":\"NotAuthenticated\"", forged.Body);

        // Forty nested objects inside the outer one. The ticket is forged as well, so expecting
        // 400 and not 401 also pins the order: the body is refused before the ticket is judged.
        string deep = "{\"EventName\":\"e\",\"Body\":" + string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40) + "}";
        var tooDeep = Post("WritePlayerEvent", deep, "forged-ticket");
        Assert.Equal(HttpStatusCode.BadRequest, tooDeep.Status);
        Assert.Contains("InvalidRequest", tooDeep.Body);

        Assert.Equal(HttpStatusCode.BadRequest, Post("LoginWithCustomId", "not json").Status);
        Assert.Equal(HttpStatusCode.NotFound, Post("DropTables", "{}").Status);
    }

    [Fact]
    public void User_data_that_is_no_valid_text_is_refused()
    {
        string ticket = Login("text");

        var loneSurrogate = Post("UpdateUserData", """{"Data":{"K":"a\ud800b"}}""", ticket);
        Assert.Equal(HttpStatusCode.BadRequest, loneSurrogate.Status);
        Assert.Contains("InvalidRequest", loneSurrogate.Body);

        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is "(" and no continuation byte. The body
        // is built from bytes because encoding a string could not produce this.
        byte[] invalid = [.. "{\"Data\":{\"K\":\""u8, 0xC3, 0x28, .. "\"}}"u8];
        Assert.Equal(HttpStatusCode.BadRequest, Send("UpdateUserData", new ByteArrayContent(invalid), ticket).Status);

        // The counterpart that must pass: the two escapes form a proper surrogate pair, U+1F600,
        // so surrogates as such are not refused.
        Assert.Equal(HttpStatusCode.OK, Post("UpdateUserData", """{"Data":{"K":"a\ud83d\ude00b"}}""", ticket).Status);
    }

    [Fact]
    public void An_oversize_body_is_refused_from_its_declared_length()
    {
        // The refusal comes before the body is read, so a client still sending would meet a
        // closed connection: send the head alone and read the answer.
        using var tcp = new System.Net.Sockets.TcpClient();
        tcp.Connect(address.Host, address.Port);
        using var stream = tcp.GetStream();
        string head = $"POST /api/LoginWithCustomId HTTP/1.1\r\nHost: {address.Authority}\r\n" +
                      $"Content-Type: application/json\r\nContent-Length: {service.Settings.MaxRequestBytes + 1}\r\n\r\n";
        stream.Write(Encoding.ASCII.GetBytes(head));
        stream.ReadTimeout = 10_000;
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        int read;
        // One read may return only part of the answer, so the pieces are gathered until the error
        // code shows up or a read of 0 marks the end of the connection. If nothing arrives for ten
        // seconds, the read throws and the test fails.
        while (!answer.ToString().Contains("RequestTooLarge") && (read = stream.Read(buffer)) > 0)
            answer.Append(Encoding.ASCII.GetString(buffer, 0, read));
        Assert.StartsWith("HTTP/1.1 413", answer.ToString());
        Assert.Contains("RequestTooLarge", answer.ToString());
    }

    /// <summary>A body sent in chunks announces no length, so the server grows its buffer as it reads.</summary>
    private (HttpStatusCode Status, string Body) PostChunked(string call, string body, string? ticket = null)
    {
        var content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(body)));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        return Send(call, content, ticket, chunked: true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4040)] // the whole body just fills the first buffer
    [InlineData(40_000)]
    [InlineData(200_000)] // several growths
    public void A_body_of_any_length_arrives_whole_with_or_without_a_declared_length(int size)
    {
        string ticket = Login("bodies");
        // The letters repeat every 26 characters, which does not divide a power-of-two buffer
        // size, so a block of that size dropped, doubled or misplaced during buffer growth would
        // show up in the comparison.
        string record = string.Concat(Enumerable.Range(0, size).Select(i => (char)('a' + i % 26)));
        foreach (var chunked in new[] { false, true })
        {
            // Both passes save to the same key of one account. The differing first letter keeps
            // the chunked pass from succeeding on the value the first pass left behind, and gives
            // size 0 a one-character value.
            string value = (chunked ? "c" : "d") + record;
            string body = "{\"Data\":{\"PlayerDataModel\":\"" + value + "\"}}";
            var saved = chunked ? PostChunked("UpdateUserData", body, ticket) : Post("UpdateUserData", body, ticket);
            Assert.Equal(HttpStatusCode.OK, saved.Status);
            var read = Post("GetUserData", "{}", ticket);
            string stored = System.Text.Json.JsonDocument.Parse(read.Body).RootElement
                .GetProperty("Data").GetProperty("PlayerDataModel").GetProperty("Value").GetString()!;
            Assert.Equal(value, stored);
        }
    }

    [Fact]
    public void A_chunked_body_past_the_cap_is_refused()
    {
        // The x's alone equal the cap and the JSON around them adds 15 bytes, so the body is just
        // over it. With no declared length, the excess can be noticed only while reading.
        string body = "{\"CustomId\":\"" + new string('x', service.Settings.MaxRequestBytes) + "\"}";
        var answer = PostChunked("LoginWithCustomId", body);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
        Assert.Contains("RequestTooLarge", answer.Body);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://0.0.0.0:5443", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    public void Plain_http_listens_on_the_loopback_only(string url, bool allowed)
    {
        // Record.Exception returns null when nothing is thrown, so one assertion covers both
        // outcomes. The cases show that https may listen on every interface, while plain http is
        // refused on wildcards and on a LAN address.
        var error = Record.Exception(() => BackendServer.CheckUrl(url));
        Assert.Equal(allowed, error is null);
    }

    [Fact]
    public void A_configured_endpoint_is_held_to_the_same_rule()
    {
        // The address comes in through Kestrel's endpoint configuration instead of --urls. Create
        // itself has to throw, so no server is ever started on it.
        var error = Assert.Throws<InvalidOperationException>(() =>
            BackendServer.Create(["--Kestrel:Endpoints:Lan:Url=http://0.0.0.0:5080"], service));
        Assert.Contains("loopback", error.Message);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("https://backend.example.com", true)]
    [InlineData("http://backend.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    public void The_client_sends_tickets_in_clear_to_the_loopback_only(string url, bool allowed)
    {
        // Scheme and host both count: https may go to a remote host, http only to the loopback,
        // and ftp is refused even there.
        var error = Record.Exception(() => HttpBackendClient.CheckAddress(new Uri(url)));
        Assert.Equal(allowed, error is null);
    }

    [Fact]
    public void An_unreachable_or_closed_client_fails_honestly()
    {
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Binding to port 0 yields a free port; its number has to be read before Stop, after which
        // nothing listens there and the connection is refused.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using (var offline = new HttpBackendClient(new Uri($"http://127.0.0.1:{port}")))
            Fails<LoginResult>(BackendErrorCode.ServiceUnavailable, (ok, e) => offline.LoginWithCustomId(new() { CustomId = "x", CreateAccount = true }, ok, e));

        // The server at this address is running, so the failure can come only from the client
        // being disposed. Even then the error must arrive through the callback during a pump,
        // neither thrown nor delivered inside the call.
        var client = new HttpBackendClient(address);
        client.Dispose();
        Fails<LoginResult>(BackendErrorCode.ServiceUnavailable, (ok, e) => client.LoginWithCustomId(new() { CustomId = "x", CreateAccount = true }, ok, e));
    }

    public void Dispose()
    {
        // The order matters: the server stops before the service it calls into, and the folder
        // goes last because the service keeps its database there. A failed delete with an
        // IOException, such as a file still in use, does not fail the test.
        http.Dispose();
        server.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)server).Dispose();
        service.Dispose();
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
