namespace Backend.Load;

/// <summary>Command line: --players N, --seconds S, --record-kb K, --url U (an already running server;
/// without it the program starts its own on a free loopback port and a temporary store).</summary>
internal sealed record LoadOptions(int Players, double Seconds, int RecordKb, Uri? Url)
{
    public static LoadOptions Parse(string[] args)
    {
        var options = new LoadOptions(200, 20, 40, null);
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            options = args[i] switch
            {
                "--players" => options with { Players = Math.Clamp(int.Parse(value), 2, 5000) },
                "--seconds" => options with { Seconds = Math.Clamp(double.Parse(value, System.Globalization.CultureInfo.InvariantCulture), 1, 600) },
                "--record-kb" => options with { RecordKb = Math.Clamp(int.Parse(value), 1, 200) },
                "--url" => options with { Url = new Uri(value) },
                _ => throw new ArgumentException("Unknown option " + args[i]),
            };
        }
        return options;
    }
}
