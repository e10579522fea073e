using System.Reflection;
using Engine.Core;
using Engine.Desktop;
using Sennacor;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 64;
        }

        Application.version = typeof(Program).Assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

        var host = new DesktopHost(options);
        return host.Run(() =>
        {
            GameScenes.RegisterAll();
            SceneManager.LoadScene(GameScenes.Boot);
        });
    }
}
