using System.Reflection;
using Engine.Core;
using Engine.Desktop;
using Engine.Services.Backend;
using Engine.Storage;
using Vantrel.Framework;
using Sennacor;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var app, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 64;
        }

        Application.version = typeof(Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

        if (Environment.GetEnvironmentVariable(FaultInjectingFileSystem.EnvironmentVariable) is { Length: > 0 } fault)
        {
            // Scripted runs only: storage that fails on purpose, where no full or read-only disk can be made.
            if (options.Frames is null || !FaultInjectingFileSystem.TryParse(fault, FileStore.Current, out var faulty, out error))
            {
                Console.Error.WriteLine(options.Frames is null ? $"{FaultInjectingFileSystem.EnvironmentVariable} is for scripted runs: give --frames too" : error);
                return 64;
            }
            FileStore.Current = faulty!;
        }

        IBackendClient? backend = null;
        try
        {
            var host = new DesktopHost(options);
            return host.Run(() =>
            {
                // The engine was reset for this run: the backend and its reachability test are set after that.
                backend = BackendWiring.Connect();
                if (app.AcceptPrivacy) ScriptedPrivacyConsent.Install();
                GameScenes.RegisterAll();
                SceneManager.LoadScene(GameScenes.Boot);
            });
        }
        finally
        {
            (backend ?? CloudSaver.Client)?.Dispose();
        }
    }
}
