using Engine.Services.Backend;

namespace Game.Tests.player.pvp;

/// <summary>A backend that takes every call and never answers.</summary>
internal sealed class SilentBackendClient : BackendClient
{
    protected override async Task<BackendReply> ExchangeAsync(string call, string? sessionTicket, byte[] body, CancellationToken cancellation)
    {
        await Task.Delay(Timeout.Infinite, cancellation);
        return default;
    }
}
