namespace Vantrel.Framework;

/// <summary>How an opponent search ended; every search ends exactly once.</summary>
public enum PvPSearchResult
{
    /// <summary>An opponent's entry and a usable fighter.</summary>
    Found,
    /// <summary>The server offers nobody, or the automatic searches found no usable fighter.</summary>
    None,
    /// <summary>A backend error, no connection, or no answer in time.</summary>
    Error,
}
