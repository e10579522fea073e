namespace Sennacor;

/// <summary>A marathon's status: marathon id, date text of the latest claimed step (or the start), steps claimed.</summary>
public class MarathonStatusProperty : TupleTrioBlueprint<int, string, int>
{
    public MarathonStatusProperty() : base(0, DateText.Format(DateTime.Now), -1) { }
    public MarathonStatusProperty(int profileId, string startDateTime, int progress) : base(profileId, startDateTime, progress) { }
}
