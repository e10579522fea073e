using Backend.Contracts;
using Engine.Services.Backend;

namespace Backend;

/// <summary>
/// The embedded backend: the whole service in the game's own process, on a SQLite file in the data folder,
/// so the game plays with no set-up. Calls still run off the main thread, one at a time, and their answers
/// come back on the main thread in call order, exactly as over HTTP.
/// </summary>
public sealed class InProcessBackendClient : BackendClient
{
    private readonly Task<BackendDispatcher?> dispatcher;
    private readonly BackendService? ownedService;
    private readonly Task<BackendService?>? opening;

    /// <summary>Opens (or creates) the service's store at <paramref name="databasePath"/>; the client owns it.</summary>
    public InProcessBackendClient(string databasePath, BackendSettings? settings = null, Action<Action>? deliver = null)
        : this(new BackendService(databasePath, settings, logger: EngineLogger.Instance), owns: true, deliver)
    {
    }

    /// <summary>Another client of a running service (for example a developer tool's own session).</summary>
    public InProcessBackendClient(BackendService service, Action<Action>? deliver = null)
        : this(service, owns: false, deliver)
    {
    }

    /// <summary>
    /// A client of a service still being opened elsewhere (the store's check and migration take a
    /// while): calls wait for it on the client's worker, never on the caller's thread. None handed
    /// over means the store could not be opened, and every call fails as unavailable. The client owns
    /// the service handed over.
    /// </summary>
    public InProcessBackendClient(Task<BackendService?> opening, Action<Action>? deliver = null) : base(deliver)
    {
        this.opening = opening;
        dispatcher = DispatcherOf(opening);
    }

    private InProcessBackendClient(BackendService service, bool owns, Action<Action>? deliver) : base(deliver)
    {
        dispatcher = Task.FromResult<BackendDispatcher?>(new BackendDispatcher(service));
        ownedService = owns ? service : null;
    }

    private static async Task<BackendDispatcher?> DispatcherOf(Task<BackendService?> opening)
    {
        try { return await opening.ConfigureAwait(false) is { } service ? new BackendDispatcher(service) : null; }
        catch (Exception) { return null; }
    }

    protected override async Task<BackendReply> ExchangeAsync(string call, string? sessionTicket, byte[] body,
        CancellationToken cancellation)
    {
        var ready = await dispatcher.WaitAsync(cancellation).ConfigureAwait(false);
        return ready is null
            ? BackendReply.Failure(BackendErrorCode.ServiceUnavailable, "The game store could not be opened.")
            : await ready.DispatchAsync(call, sessionTicket, body).ConfigureAwait(false);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ownedService?.Dispose();
            // A service still opening is closed as soon as it is open.
            opening?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
        }
        base.Dispose(disposing);
    }
}
