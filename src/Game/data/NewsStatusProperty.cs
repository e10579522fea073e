namespace Sennacor;

/// <summary>A news item's status: news id, date text when last shown.</summary>
public class NewsStatusProperty : TupleDuoBlueprint<int, string>
{
    public NewsStatusProperty() { }
    public NewsStatusProperty(int profileId, string showDateTime) : base(profileId, showDateTime) { }
}
