using Backend.Server;
using Engine.Services.Backend;

namespace Backend.Tests;

/// <summary>The contract over HTTP, with the service's data in PostgreSQL.</summary>
public sealed class PostgresContractTests : BackendContractTests
{
    private readonly HttpContractTests.Host host = new();

    protected override bool OnPostgres => true;

    protected override IBackendClient CreateClient(BackendService service) => new HttpBackendClient(host.Start(service));

    protected override void DisposeTransport() => host.Dispose();
}
