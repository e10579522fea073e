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
    private readonly BackendDispatcher dispatcher;
    private readonly BackendService? ownedService;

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

    private InProcessBackendClient(BackendService service, bool owns, Action<Action>? deliver) : base(deliver)
    {
        dispatcher = new BackendDispatcher(service);
        ownedService = owns ? service : null;
    }

    protected override Task<BackendReply> ExchangeAsync(string call, string? sessionTicket, byte[] body,
        CancellationToken cancellation) => dispatcher.DispatchAsync(call, sessionTicket, body);

    protected override void Dispose(bool disposing)
    {
        if (disposing) ownedService?.Dispose();
        base.Dispose(disposing);
    }
}
