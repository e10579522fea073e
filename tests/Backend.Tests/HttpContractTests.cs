using Backend.Server;
using Engine.Services.Backend;
using Microsoft.AspNetCore.Builder;

namespace Backend.Tests;

/// <summary>The contract, against the same service run as a loopback HTTP server on a free port.</summary>
public sealed class HttpContractTests : BackendContractTests
{
    private WebApplication? server;
    private Uri? address;

    protected override IBackendClient CreateClient(BackendService service) => new HttpBackendClient(Start(service));

    internal Uri Start(BackendService service)
    {
        if (address is not null) return address;
        server = BackendServer.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning"], service);
        server.StartAsync().GetAwaiter().GetResult();
        address = new Uri(BackendServer.Addresses(server).Single());
        return address;
    }

    protected override void DisposeTransport()
    {
        if (server is null) return;
        server.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)server).Dispose();
    }
}
