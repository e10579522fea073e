using System.Globalization;

namespace Save.Trials;

internal sealed record TrialOptions(string Data, string Store, int Trials, string? Fill, int Seed)
{
    public static bool TryParse(string[] args, out TrialOptions options, out string error)
    {
        string? data = null, store = null, fill = null;
        int trials = 200, seed = 16;
        error = string.Empty;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--data": data = value; break;
                case "--store": store = value; break;
                case "--fill": fill = value; break;
                case "--trials" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out trials) && trials > 0: break;
                case "--seed" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed): break;
                default: error = $"unknown or bad option {args[i]} {value}"; break;
            }
        }
        if (args.Length % 2 != 0) error = "every option takes a value";
        if (data is null && error.Length == 0) error = "--data DIR is required";
        options = new TrialOptions(data ?? "", store ?? data ?? "", trials, fill, seed);
        return error.Length == 0;
    }
}
