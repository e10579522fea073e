using System.Reflection;
using Engine.Core;
using Engine.Desktop;
using Engine.Services.Backend;
using Engine.Storage;
using Vantrel.Framework;
using Sennacor;
using Vantrel.Framework.Systems;

namespace App;

public static class Program
{
    /// <summary>What <c>--replay</c> takes for the last rated fight, which the game keeps in its data folder.</summary>
    public const string LastReplay = "last";

    /// <summary>
    /// Threads that work out the content's contracts at start: a few, since the window, the
    /// backend, the looks and the record's contracts are made on others meanwhile.
    /// </summary>
    /// <summary>The small settings the boot and the main menu read on the frame thread, whose contracts are made on a worker first.</summary>
    private static readonly Type[] settingsReadAtStart =
    [
        typeof(BackendClientSettingsResource), typeof(Vantrel.Framework.Systems.Tutorial.TutorialScenarios),
        typeof(Arva2.UI.RateUsNewsSettings), typeof(LocalPushNotification.AppNotification),
        typeof(Vantrel.AdvertisingManager.AdvertisingSettings), typeof(GeoCountrySettings), typeof(Brev_RPG_Engine.RPGObjectsAsset),
    ];

    private static int ContractThreads => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    public static int Main(string[] args)
    {
        if (CommandLine.Parse(args, Console.Out, Console.Error, out var options, out var app) is int exit) return exit;

#if DEVELOPER_BUILD
        // Headless: no window, no game session.
        if (app.GenerateBots) return BotCommand.Run(app.Server!);
#endif


        Application.version = typeof(Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

        if (Environment.GetEnvironmentVariable(FaultInjectingFileSystem.EnvironmentVariable) is { Length: > 0 } fault)
        {
            // Scripted runs only: storage that fails on purpose, where no full or read-only disk can be made.
            string error = $"{FaultInjectingFileSystem.EnvironmentVariable} is for scripted runs: give --frames too";
            if (options.Frames is null || !FaultInjectingFileSystem.TryParse(fault, FileStore.Current, out var faulty, out error))
            {
                Console.Error.WriteLine(error);
                return 64;
            }
            FileStore.Current = faulty!;
        }

        // Two games on one data folder would both write its saves: the second one stops here.
        string? dataFolder = null;
        try { dataFolder = DataFolder.Path; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing to lock: the save notice tells the player */ }
        DataFolderLock? folderLock = null;
        if (dataFolder is not null && DataFolderLock.TryTake(dataFolder, out folderLock) == DataFolderLock.Outcome.HeldElsewhere)
        {
            string[] notice =
            {
                "The game is already running from this data folder.",
                dataFolder,
                "Close the other game first, then start this one again. Escape closes this window.",
            };
            Console.Error.WriteLine($"{notice[0]} ({dataFolder}) Close the other game first, then start this one again.");
            if (DisplayCheck.Problem() is null) new DesktopHost(options).ShowNotice(notice);
            return 1;
        }

        // A replay is read before the window opens, so a file that is not a record is told in one line.
        (AdapterRPGtoTPC.Duel.FightRecord Record, AdapterRPGtoTPC.Duel.FightReport? Report)? replay = null;
        if (app.Replay is { } replayFile)
        {
            try
            {
                if (replayFile == LastReplay)
                {
                    replayFile = dataFolder is null ? null : Path.Combine(dataFolder, BattleGenerator.RatedFight.LastRecordFile);
                    if (replayFile is null || !File.Exists(replayFile))
                    {
                        Console.Error.WriteLine($"--replay last: no rated fight has been kept{(replayFile is null ? "" : $" ({replayFile})")}");
                        return 1;
                    }
                }
                replay = AdapterRPGtoTPC.Duel.FightReplayFile.Load(replayFile);
            }
            catch (AdapterRPGtoTPC.Duel.FightRecordException e)
            {
                Console.Error.WriteLine($"--replay: {e.Message}");
                return 1;
            }
            // Frame for frame as it was fought: every frame one fixed step.
            options = options with { FixedFrameDelta = AdapterRPGtoTPC.Duel.ReplayFight.FrameDelta };
        }

        if (DisplayCheck.Problem() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 1;
        }


        IBackendClient? backend = null;
        Engine.Services.Analytics.AnalyticsFileSink? analytics = null;
        bool unknownScene = false, badReplay = false;
        try
        {
            // Marked once the game will run: a start that stops early (no display, the folder in use) says one line only.
            BootTimes.Mark("runtime up");
            // The content kinds go in first: adding one drops every contract worked out before.
            ProfileKinds.EnsureRegistered();
            // The settings are read before the content registry starts: while the registry's
            // contracts are worked out on its workers, any other first read of a JSON type waits.
            var storeSettings = StoreSettingsResource.Load();
            // The embedded store, with its check and migration, opens while the window does.
            BackendWiring.StartOpening(app.Server);
            // The content registry takes the longest to read: it is read while the window opens,
            // and what the record's decoding needs is worked out beside it.
            _ = EntityProfilesDb.PreloadInBackground(ContractThreads);
            _ = PlayerDataManager.PrepareRecordReadingInBackground();
            _ = Task.Factory.StartNew(static () => JsonData.PrepareContracts(settingsReadAtStart, threads: 1),
                CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            GameScenes.PrepareInBackground();
            var host = new DesktopHost(options);
            int status = host.Run(() =>
            {
                BootTimes.Mark("window open");
                // The engine was reset for this run: the backend and its reachability test are set after that.
                backend = BackendWiring.Connect(app.Server);
                PlayerDataManager.OnDataLoaded += () => BootTimes.Mark("record loaded");
                analytics = AnalyticsWiring.Install();
                if (app.Ads is { } ads) AdsOverride.Apply(ads);
                // Scripted runs record the links they would open; only a player's run starts a browser.
                if (options.Frames is null && app.Shots is null && app.InputScript is null && app.Fight is null)
                    Engine.Services.Links.LinkOpener.UseSystemOpener();
                StoreSetup.Install(app.QuitAfterPayment, storeSettings);
                if (app.AcceptPrivacy) ScriptedPrivacyConsent.Install();
                if (app.Screen is { } screen) ScriptedScreen.Install(screen);
                if (app.LogRecord) RecordLog.Install();
                if (app.SkipDialogues) ScriptedDialogueSkip.Install();
                if (app.SkipNews) ScriptedNewsSkip.Install();
                Sennacor.AutoQualitySettings.ForcedLevel = app.Quality;
                // A developer scene opened straight away has no boot scene to pick the level.
                if (app.Quality is int level) Engine.Rendering.QualitySettings.SetQualityLevel(level);
                if (app.NoDamage) AdapterRPGtoTPC.HumanAdapter.NoDamageToPlayer = true;
                // Autoplay's rated fights are played by the scripted player from their first step, recorded as a player's.
                if (app.Autoplay) BattleGenerator.RatedFight.Autoplay = true;
                PlayerDataManager.ForcedArenaMode = app.Mode;
                // An input script with autoplay has its fights played the same way; the script leaves them.
                if (app.Fight is not null || app.Shots is not null || (app.Autoplay && app.InputScript is not null))
                    ScriptedFight.Install(app.Fight, app.Shots, app.Autoplay, scriptEnds: app.InputScript is not null);
                if (app.InputScript is { } script) InputScriptRunner.Install(script);
                // Autoplay plays the tutorial's steps too, so a fresh record's fights still reach their outcomes.
                if (app.Autoplay) Vantrel.Framework.Systems.Tutorial.TutorialAutoplay.Install(app.Shots);
                // A developer run's phase pictures go beside its final screenshot.
                string? captures = options.ScreenshotPath is { } shot ? Path.GetDirectoryName(Path.GetFullPath(shot)) : null;
                GameScenes.RegisterAll(previewArenas: app.Scene is not null, captureFolder: captures, autoplay: app.Autoplay, duelFighters: app.Fighters ?? 2);
                int? replayScene = null;
                if (replay is { } played)
                {
                    try
                    {
                        SceneManager.Register(AdapterRPGtoTPC.Duel.RecordedFight.ReplayScene(played.Record, played.Report));
                        replayScene = AdapterRPGtoTPC.Duel.DuelSceneBuilder.Index;
                    }
                    catch (AdapterRPGtoTPC.Duel.FightRecordException e)
                    {
                        Log.Error($"[App] The record cannot be replayed: {e.Message}");
                        Application.Quit();
                        badReplay = true;
                        return;
                    }
                }
                int first = replayScene ?? app.Scene ?? GameScenes.Boot;
                if (!SceneManager.IsRegistered(first))
                {
                    Log.Error($"[App] There is no scene with build index {first}");
                    Application.Quit();
                    unknownScene = true;
                    return;
                }
                SceneManager.LoadScene(first);
                BootTimes.Mark("boot scene up");
            });
            if (unknownScene) return 64;
            if (badReplay) return 1;
            return (ScriptedFight.Failed || InputScriptRunner.Failed || AdapterRPGtoTPC.Duel.ReplayEnd.Failed) && status == 0 ? 1 : status;
        }
        finally
        {
            analytics?.Dispose();
            // Held to the very end, so no other game starts on the folder while this one still saves.
            folderLock?.Dispose();
            (backend ?? CloudSaver.Client)?.Dispose();
        }
    }
}
