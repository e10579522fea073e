using Engine.Services.Backend;

namespace Backend.Tests;

/// <summary>The contract, against the embedded service.</summary>
public sealed class InProcessContractTests : BackendContractTests
{
    protected override IBackendClient CreateClient(BackendService service) => new InProcessBackendClient(service);
}
