using System.Buffers;
using System.Net;
using Backend.Contracts;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Backend.Server;

/// <summary>
/// The backend service as an HTTP server: every call is "POST /api/{call}" with the request's JSON as the
/// body and the session ticket as a bearer token; the answer is the result's JSON (status 200) or an error's
/// JSON (any other status). It listens on <see cref="DefaultUrl"/> unless told otherwise ("--urls"), and
/// plain http only on the loopback: anywhere else it must be https, since tickets and device ids travel in
/// every request.
/// </summary>
public static class BackendServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>How long "GET /health" waits for the store before it says the instance cannot serve.</summary>
    private static readonly TimeSpan healthWait = TimeSpan.FromSeconds(2);

    /// <summary>Where the store lives unless "Backend:DatabasePath" says otherwise.</summary>
    public static string DefaultDatabasePath => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        "arena-server", "backend.db");

    /// <summary>Builds the server. Settings come from the configuration section "Backend" (appsettings.json,
    /// environment variables "Backend__Name", or "--Backend:Name=value"); a given service is used as it is.</summary>
    public static WebApplication Create(string[] args, BackendService? service = null)
    {
        // Its appsettings.json sits beside the program; a relative store path means the current folder.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        string[] urls = (builder.Configuration["urls"] ?? DefaultUrl)
            .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var url in urls) CheckUrl(url);
        foreach (var endpoint in builder.Configuration.GetSection("Kestrel:Endpoints").GetChildren())
            CheckUrl(endpoint["Url"] ?? "");
        builder.WebHost.UseUrls(urls);

        bool ownsService = service is null;
        var settings = service?.Settings ?? ReadSettings(builder.Configuration);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBytes;
        });

        var app = builder.Build();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Backend");
        if (service is null)
        {
            bool sqlite = settings.Store.Equals(BackendSettings.SqliteStore, StringComparison.OrdinalIgnoreCase);
            if (sqlite && settings.DatabasePath.Length == 0) settings.DatabasePath = DefaultDatabasePath;
            service = new BackendService(settings, logger: logger);
            logger.LogInformation("[Backend] Store: {Store}", sqlite ? "SQLite at " + Path.GetFullPath(settings.DatabasePath) : service.StoreDescription);
        }
        var dispatcher = new BackendDispatcher(service);
        var proxies = TrustedProxies(service.Settings);
        app.MapPost("/api/{call}", (HttpContext context, string call) => HandleAsync(context, dispatcher, proxies, call));
        // For load balancers: no ticket, and nothing but whether this instance's store answers.
        app.MapGet("/health", async () => await service.StoreAnswersAsync(healthWait)
            ? Results.Text("ok")
            : Results.Text("store unavailable", statusCode: StatusCodes.Status503ServiceUnavailable));
        if (ownsService) app.Lifetime.ApplicationStopped.Register(service.Dispose);
        var started = service;
        app.Lifetime.ApplicationStarted.Register(() =>
            logger.LogInformation("[Backend] Listening on {Addresses}{Developer}", string.Join(", ", Addresses(app)),
                started.Settings.AllowDeveloperCalls ? " (developer calls allowed)" : ""));
        return app;
    }

    /// <summary>The settings of the section "Backend", checked: a value that cannot be read or makes no
    /// sense stops the start with one line that names it.</summary>
    public static BackendSettings ReadSettings(IConfiguration configuration)
    {
        BackendSettings settings;
        try
        {
            settings = configuration.GetSection("Backend").Get<BackendSettings>(binder => binder.ErrorOnUnknownConfiguration = true)
                ?? new BackendSettings();
        }
        catch (InvalidOperationException e)
        {
            // The binder's message names the key; its inner exception's says why, on a line of its own.
            throw new InvalidOperationException(e.Message.ReplaceLineEndings(" ").Trim());
        }
        settings.Validate();
        return settings;
    }

    /// <summary>The addresses the started server is bound to (a port 0 resolved to the real one).</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];

    /// <summary>Refuses plain http on anything but a loopback address (wildcards included).</summary>
    public static void CheckUrl(string url)
    {
        if (!Uri.TryCreate(url.Replace("://*", "://wildcard.invalid").Replace("://+", "://wildcard.invalid"), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new InvalidOperationException("Not a listening address: " + url);
        }
        bool loopback = uri.Host == "localhost" || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
        if (uri.Scheme == Uri.UriSchemeHttp && !loopback)
        {
            throw new InvalidOperationException(
                "Plain http listens on the loopback only (" + url + "); use an https address with a configured certificate to serve other machines.");
        }
    }

    private static HashSet<IPAddress> TrustedProxies(BackendSettings settings)
    {
        var proxies = new HashSet<IPAddress>();
        foreach (var text in settings.TrustedProxies)
        {
            if (!IPAddress.TryParse(text.Trim(), out var address))
                throw new InvalidOperationException("Backend:TrustedProxies holds \"" + text + "\", which is not an IP address.");
            proxies.Add(Normal(address));
        }
        return proxies;
    }

    private static IPAddress Normal(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    /// <summary>
    /// The client's address: the peer's, unless the peer is a trusted proxy, in which case the address it
    /// forwarded (the last entry of "X-Forwarded-For", the one that proxy itself added). A header from anyone
    /// else is ignored, so a client cannot name its own address.
    /// </summary>
    public static string? ClientAddress(HttpContext context, IReadOnlySet<IPAddress> trustedProxies)
    {
        var peer = context.Connection.RemoteIpAddress is { } remote ? Normal(remote) : null;
        if (peer is not null && trustedProxies.Contains(peer))
        {
            string forwarded = context.Request.Headers["X-Forwarded-For"].ToString();
            string last = forwarded.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
            if (IPAddress.TryParse(last, out var client)) return Normal(client).ToString();
        }
        return peer?.ToString() ?? "unknown";
    }

    private static async Task HandleAsync(HttpContext context, BackendDispatcher dispatcher, IReadOnlySet<IPAddress> proxies, string call)
    {
        string? ticket = null;
        string authorization = context.Request.Headers.Authorization.ToString();
        if (authorization.StartsWith("Bearer ", StringComparison.Ordinal))
            ticket = authorization["Bearer ".Length..].Trim();

        BackendReply reply;
        var (buffer, length) = await ReadBodyAsync(context.Request, dispatcher.MaxRequestBytes);
        try
        {
            reply = buffer is null
                ? BackendReply.Failure(BackendErrorCode.RequestTooLarge, $"A request body is at most {dispatcher.MaxRequestBytes} bytes.")
                : await dispatcher.DispatchAsync(call, ticket, buffer.AsMemory(0, length), ClientAddress(context, proxies));
        }
        finally
        {
            if (buffer is not null) ArrayPool<byte>.Shared.Return(buffer);
        }

        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = "application/json";
        // A known length spares the chunked framing of the answer.
        context.Response.ContentLength = reply.Body.Length;
        await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }

    /// <summary>The body in a pooled buffer (return it to <see cref="ArrayPool{T}.Shared"/>) and its length,
    /// or no buffer when it is over the cap. A saved record is tens of KB: read into one buffer of the
    /// announced length, it costs no copies and no garbage.</summary>
    private static async Task<(byte[]? Buffer, int Length)> ReadBodyAsync(HttpRequest request, int max)
    {
        if (request.ContentLength > max) return (null, 0);
        var pool = ArrayPool<byte>.Shared;
        // One byte past the announced length, so the end of the body is seen without growing.
        byte[] buffer = pool.Rent((int)Math.Clamp((request.ContentLength ?? 0) + 1, 4096, max + 1L));
        int length = 0;
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(length), request.HttpContext.RequestAborted)) > 0)
            {
                length += read;
                if (length > max)
                {
                    pool.Return(buffer);
                    return (null, 0);
                }
                if (length == buffer.Length)
                {
                    // No length was announced (or a wrong one): grow, up to one byte past the cap.
                    var larger = pool.Rent((int)Math.Min(2L * buffer.Length, max + 1L));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    pool.Return(buffer);
                    buffer = larger;
                }
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            pool.Return(buffer);
            return (null, 0);
        }
        catch
        {
            pool.Return(buffer);
            throw;
        }
        return (buffer, length);
    }
}
