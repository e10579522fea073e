namespace Sennacor;

/// <summary>A time window: start and end date texts and a restart period (unused).</summary>
public class TimingProperty : TupleTrioBlueprint<string, string, int>
{
    public TimingProperty() : this(DateTime.Now) { }

    private TimingProperty(DateTime now) : base(DateText.Format(now), DateText.Format(now.AddYears(1)), 0) { }

    public TimingProperty(string startDate, string endDate, int restartPeriod) : base(startDate, endDate, restartPeriod) { }

    /// <summary>True when <paramref name="now"/> lies in the window, both ends included; false when a date does not parse.</summary>
    public bool CheckTime(DateTime now) =>
        DateText.TryParse(Index, out var start) && DateText.TryParse(First, out var end) && start <= now && now <= end;
}
