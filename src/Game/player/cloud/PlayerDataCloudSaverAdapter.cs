using System.Globalization;
using Engine.Core;
using Engine.Services.RemoteSettings;

namespace Vantrel.Framework.Data.Adapters
{
    public enum VersionCheckResult { Undefined = 0, Failed = 1, Complete = 2, NewVersion = 3 }

    public enum VersionEqualResult { Less = 0, Equal = 1, More = 2 }
}

namespace Vantrel.Framework
{
    using Vantrel.Framework.Data.Adapters;

    /// <summary>The game's cloud adapter: the app version check here; the record's side with the player data.</summary>
    public sealed partial class PlayerDataCloudSaverAdapter
    {
        /// <summary>The outcome of the app version check; Undefined until the title data was handled.</summary>
        public static VersionCheckResult VersionCheckResult { get; private set; } = VersionCheckResult.Undefined;

        static PlayerDataCloudSaverAdapter() => EngineLoop.ResetHooks += () => VersionCheckResult = VersionCheckResult.Undefined;

        /// <summary>
        /// The title data names the lowest app version that may run: an older app is told a new
        /// version exists. Missing or unreadable data gives Failed (logged), and may be retried.
        /// Every other key of the title data is a remote setting.
        /// </summary>
        public void OnAppDataLoaded(IReadOnlyDictionary<string, string>? data)
        {
            VersionCheckResult = CheckVersion(data, Application.version);
            if (data is not null) RemoteSettings.Update(data.Where(kv => kv.Key != "AppVersion"));
            if (VersionCheckResult == VersionCheckResult.Failed)
                Log.Error("[PlayerDataCloudSaverAdapter] The app version check failed: no readable \"AppVersion\" in the title data");
        }

        public static VersionCheckResult CheckVersion(IReadOnlyDictionary<string, string>? data, string appVersion)
        {
            if (data is null || !data.TryGetValue("AppVersion", out var required) || string.IsNullOrEmpty(required))
                return VersionCheckResult.Failed;
            return GetVersionCompareResult(required, appVersion) switch
            {
                VersionEqualResult.More => VersionCheckResult.NewVersion,
                VersionEqualResult.Less or VersionEqualResult.Equal => VersionCheckResult.Complete,
                _ => VersionCheckResult.Failed,
            };
        }

        /// <summary>
        /// Compares dot-separated whole numbers part by part; a missing part counts as 0. Null when
        /// a part is not a whole number.
        /// </summary>
        public static VersionEqualResult? GetVersionCompareResult(string first, string second)
        {
            var a = Parts(first);
            var b = Parts(second);
            if (a is null || b is null) return null;
            for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
            {
                long x = i < a.Length ? a[i] : 0, y = i < b.Length ? b[i] : 0;
                if (x > y) return VersionEqualResult.More;
                if (x < y) return VersionEqualResult.Less;
            }
            return VersionEqualResult.Equal;
        }

        private static long[]? Parts(string version)
        {
            var parts = version.Split('.');
            var result = new long[parts.Length];
            for (int i = 0; i < parts.Length; i++)
                if (!long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out result[i])) return null;
            return result;
        }
    }
}
