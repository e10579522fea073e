using System.Reflection;
using Engine.Core;
using Engine.Desktop;
using Engine.Services.Backend;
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

        if (DisplayCheck.Problem() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 1;
        }

        Application.version = typeof(Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

        IBackendClient? backend = null;
        bool unknownScene = false;
        try
        {
            var host = new DesktopHost(options);
            int status = host.Run(() =>
            {
                // The engine was reset for this run: the backend and its reachability test are set after that.
                backend = BackendWiring.Connect();
                if (app.AcceptPrivacy) ScriptedPrivacyConsent.Install();
                GameScenes.RegisterAll(previewArenas: app.Scene is not null);
                int first = app.Scene ?? GameScenes.Boot;
                if (!SceneManager.IsRegistered(first))
                {
                    Log.Error($"[App] There is no scene with build index {first}");
                    Application.Quit();
                    unknownScene = true;
                    return;
                }
                SceneManager.LoadScene(first);
            });
            return unknownScene ? 64 : status;
        }
        finally
        {
            backend?.Dispose();
        }
    }
}
