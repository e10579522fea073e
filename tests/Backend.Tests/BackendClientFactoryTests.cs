/*
 * Checks which client BackendClientFactory.Create returns for a server address: the HTTP one for
 * https or for plain http on the loopback, otherwise the in-process one, with a report unless the
 * address is empty.
 */
using Engine.Services.Backend;

namespace Backend.Tests;

public sealed class BackendClientFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so each case has a folder of its own and
    /// Dispose removes only that one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "backend-factory-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("", false, false)]
    [InlineData("http://127.0.0.1:5080", true, false)]
    [InlineData("http://localhost:5080", true, false)]
    [InlineData("https://games.example.org", true, false)]
    [InlineData("http://games.example.org", false, true)]   // plain http off the loopback: refused, not a crash
    [InlineData("http://192.168.1.20:5080", false, true)]
    [InlineData("ftp://127.0.0.1", false, true)]
    [InlineData("not an address", false, true)]
    public void A_bad_server_address_falls_back_to_the_embedded_service(string url, bool http, bool reported)
    {
        string? problem = null;
        using var client = BackendClientFactory.Create(url, folder, onBadAddress: p => problem = p);
        Assert.Equal(http, client is HttpBackendClient);
        Assert.Equal(!http, client is InProcessBackendClient);
        Assert.Equal(reported, problem is not null);
        if (reported) Assert.Contains(url, problem);
    }

    /// <summary>
    /// Runs after the test's using has closed the client. DirectoryNotFoundException is an
    /// IOException, so a case that made no folder ends quietly too.
    /// </summary>
    public void Dispose()
    {
        // The client's store emptied its own pool when it closed; all pools are other tests' business.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
