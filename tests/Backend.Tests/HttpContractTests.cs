using Backend.Server;
using Engine.Services.Backend;
using Microsoft.AspNetCore.Builder;

namespace Backend.Tests;

/// <summary>The contract, against the same service run as a loopback HTTP server on a free port.</summary>
public sealed class HttpContractTests : BackendContractTests
{
    private readonly Host host = new();

    protected override IBackendClient CreateClient(BackendService service) => new HttpBackendClient(host.Start(service));

    protected override void DisposeTransport() => host.Dispose();

    /// <summary>A loopback server of a given service, started at first use.</summary>
    internal sealed class Host : IDisposable
    {
        private WebApplication? server;
        private Uri? address;

        public Uri Start(BackendService service, params string[] args)
        {
            if (address is not null) return address;
            server = BackendServer.Create(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning",
                "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning", .. args], service);
            server.StartAsync().GetAwaiter().GetResult();
            address = new Uri(BackendServer.Addresses(server).Single());
            return address;
        }

        public void Dispose()
        {
            if (server is null) return;
            server.StopAsync().GetAwaiter().GetResult();
            ((IDisposable)server).Dispose();
            server = null;
        }
    }
}
