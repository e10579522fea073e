using Engine.Core;

namespace Vantrel.Framework;

/// <summary>The player data hub: whether the saved record has been loaded this run.</summary>
public static partial class PlayerDataManager
{
    /// <summary>False until the record is loaded, then true for the rest of the run.</summary>
    public static bool IsDataLoaded { get; internal set; }

    /// <summary>Raised once, when the record has been loaded.</summary>
    public static event Action? OnDataLoaded;

    internal static void RaiseDataLoaded() => OnDataLoaded?.Invoke();

    static PlayerDataManager() => EngineLoop.ResetHooks += () =>
    {
        IsDataLoaded = false;
        OnDataLoaded = null;
    };
}
