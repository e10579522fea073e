using Sennacor;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Marathons (one claimable step per calendar day of the server clock; a repeating one starts
/// over after a missed day, and after its pause once finished) and news shown at most once per
/// calendar day. Days are compared by year and day of the year. Nothing here saves.
/// </summary>
public static partial class PlayerDataManager
{
    /// <summary>Whether a step can be claimed now; creates the status, and may start a repeating marathon over.</summary>
    public static bool CheckMarathon(MarathonProfile profile)
    {
        if (!Loaded()) return false;
        var status = GetMarathonStatus(profile);
        var now = PlayFabLogin.ServerDateTime;
        int steps = profile.Model.Rewards.Count;
        bool parsed = DateText.TryParse(status.First, out var last);
        if (status.Second < steps)
        {
            if (profile.Model.Repeat && parsed && (now.Year > last.Year || now.DayOfYear - last.DayOfYear >= 2))
            {
                Restart(status, now);
                return true;
            }
            if (status.Second == 0) return true;
            if (!parsed) return false;
            if (now.Year > last.Year) return true;
            return now.DayOfYear > last.DayOfYear;
        }
        if (!profile.Model.Repeat || !parsed) return false;
        if (now.Year > last.Year || now.DayOfYear - last.DayOfYear > profile.Model.DaysOffset)
        {
            Restart(status, now);
            return true;
        }
        return false;
    }

    /// <summary>Claims one step (stamped now) while steps are left.</summary>
    public static void AddMarathonProgress(MarathonProfile profile)
    {
        if (!Loaded()) return;
        var status = GetMarathonStatus(profile);
        if (status.Second >= profile.Model.Rewards.Count) return;
        status.First = DateText.Format(PlayFabLogin.ServerDateTime);
        status.Second++;
    }

    /// <summary>The marathon's status, created (stamped now, progress 0) when missing.</summary>
    public static MarathonStatusProperty GetMarathonStatus(MarathonProfile profile)
    {
        var now = DateText.Format(PlayFabLogin.ServerDateTime);
        if (playerData is null) return new MarathonStatusProperty(profile.Id, now, 0);
        var list = playerData.MarathonStatusProperties;
        var status = list.FirstOrDefault(m => m is not null && m.Index == profile.Id);
        if (status is null)
        {
            status = new MarathonStatusProperty(profile.Id, now, 0);
            list.Add(status);
        }
        return status;
    }

    public static int GetMarathonProgress(MarathonProfile profile) => GetMarathonStatus(profile).Second;

    private static void Restart(MarathonStatusProperty status, DateTime now)
    {
        status.First = DateText.Format(now);
        status.Second = 0;
    }

    /// <summary>
    /// Whether the news item may be shown again: it was last shown (or first asked about, which
    /// counts as shown now) on an earlier calendar day. An unreadable time reads as not showable.
    /// </summary>
    public static bool GetNewsStatus(int profileId)
    {
        if (!Loaded()) return false;
        FindOrAddNews(profileId);
        return NewsShownOnEarlierDay(profileId);
    }

    /// <summary>
    /// Whether the news item was last shown on an earlier calendar day, without writing anything:
    /// an item never shown, or with an unreadable time, reads as not shown before.
    /// </summary>
    public static bool NewsShownOnEarlierDay(int profileId)
    {
        if (!Loaded()) return false;
        var entry = Record.NewsStatusProperties.FirstOrDefault(n => n is not null && n.First == profileId);
        if (entry is null || !DateText.TryParse(entry.Second, out var shown)) return false;
        var now = PlayFabLogin.ServerDateTime;
        return shown.DayOfYear < now.DayOfYear || shown.Year < now.Year;
    }

    public static void SetNewsStatus(int profileId)
    {
        if (!Loaded()) return;
        FindOrAddNews(profileId).Second = DateText.Format(PlayFabLogin.ServerDateTime);
    }

    private static NewsStatusProperty FindOrAddNews(int profileId)
    {
        var list = Record.NewsStatusProperties;
        var entry = list.FirstOrDefault(n => n is not null && n.First == profileId);
        if (entry is null)
        {
            entry = new NewsStatusProperty(profileId, DateText.Format(PlayFabLogin.ServerDateTime));
            list.Add(entry);
        }
        return entry;
    }
}
