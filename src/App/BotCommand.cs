#if DEVELOPER_BUILD
using Backend;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace App;

/// <summary>
/// --generate-pvp-bots --server URL: fills a server with player-versus-player bots, headless, on a
/// backend client and session of its own (the game's session and record are never opened), then exits.
/// </summary>
internal static class BotCommand
{
    public static int Run(string server)
    {
        if (BackendClientFactory.AddressProblem(server, out var address) is { } problem)
        {
            Console.Error.WriteLine($"GeneratePVPMobes refused: {problem}");
            return 64;
        }
        string folder;
        try { folder = DataFolder.Path; }
        catch (Exception e) when (FileStore.IsFileError(e))
        {
            Console.Error.WriteLine($"GeneratePVPMobes refused: the data folder cannot be made: {e.Message}");
            return 1;
        }
        if (PvPBotSettings.Load(folder, out var why) is not { } settings)
        {
            Console.Error.WriteLine($"GeneratePVPMobes refused: {why}");
            return 64;
        }

        using var host = new HeadlessHost();
        if (EntityProfilesDb.Instance is null)
        {
            Console.Error.WriteLine($"GeneratePVPMobes refused: the content cannot be read: {EntityProfilesDb.LoadError}");
            return 1;
        }
        // Answers are taken where they arrive: this command has no frame loop to hand them to.
        using var client = new HttpBackendClient(address!, deliver: answer => answer());
        int prepared;
#pragma warning disable RS0030 // a headless command with no frame thread waits for its one routine
        prepared = PlayerDataPvPExtension.GeneratePVPMobes(client, settings).GetAwaiter().GetResult();
#pragma warning restore RS0030
        Log.Info($"[BotCommand] {prepared} of {PlayerDataPvPExtension.BotCount} bots prepared on {address!.GetLeftPart(UriPartial.Authority)}");
        return prepared > 0 ? 0 : 1;
    }
}
#endif
