namespace Vantrel.Framework.Systems;

public static partial class PlayerDataManager
{
    /// <summary>Raised once, when the record has been loaded.</summary>
    public static event Action? OnDataLoaded;

    internal static void RaiseDataLoaded() => OnDataLoaded?.Invoke();
}
