/*
 * Pins how small saved values are written and behave: JSON names and order, date text, the dates a
 * quest stamps, time windows and the server clock. xUnit creates the class anew for each test, so
 * each runs with its own headless host, disposed afterwards. PlayFabLogin.ServerDateTime is
 * static, and the clock test expects it to start in year 1, so a date set by the quest test must
 * not carry over.
 */
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.Data;

public sealed class SavedValueTypesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Triples_and_pairs_write_their_slots_in_order_with_enums_as_numbers()
    {
        Assert.Equal("{\"index\":12,\"first\":2,\"second\":3}", JsonData.Serialize(new ArenaStatusProperty(12, ArenaStatus.Passed, 3)));
        Assert.Equal("{\"first\":5,\"second\":true}", JsonData.Serialize(new AltarStatusProperty(5, true)));
        // Reading uses the same numbers: first 1 comes back as Unlocked.
        var back = JsonData.Deserialize<ArenaStatusProperty>("{\"index\":7,\"first\":1,\"second\":0}")!;
        Assert.Equal((7, ArenaStatus.Unlocked, 0), (back.Index, back.First, back.Second));
    }

    [Fact]
    public void Quest_record_writes_its_fields_in_order_and_stamps_dates_by_status()
    {
        var quest = new QuestProperty { questId = 3 };
        Assert.Equal(
            "{\"questId\":3,\"status\":0,\"currentProgresses\":[],\"startDateTime\":\"\",\"endDateTime\":\"\",\"completedDialogues\":[],\"addDailyIndex\":-1}",
            JsonData.Serialize(quest));

        // The clock is set before each status change, so the stamps are predictable: Active stamps
        // the start, Completed the end, and the start stays as it was.
        PlayFabLogin.ServerDateTime = new DateTime(2026, 3, 4, 10, 0, 0);
        quest.SetStatus(QuestStatus.Active);
        string started = quest.StartDateTime;
        PlayFabLogin.ServerDateTime = new DateTime(2026, 3, 5, 11, 0, 0);
        quest.SetStatus(QuestStatus.Completed);
        Assert.Equal(started, quest.StartDateTime);
        Assert.Equal("03/05/2026 11:00:00", quest.EndDateTime);

        // Assigning Status directly leaves the stamped end date alone.
        quest.Status = QuestStatus.Locked;
        Assert.Equal("03/05/2026 11:00:00", quest.EndDateTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => quest.SetStatus((QuestStatus)7));

        // Completing the same dialogue twice records it once.
        quest.CompleteDialogue(DialogueOrders.OnStart);
        quest.CompleteDialogue(DialogueOrders.OnStart);
        Assert.Single(quest.completedDialogues);
    }

    [Fact]
    public void Dates_are_written_in_the_invariant_culture_whatever_the_running_one()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            // The 2nd of January shows that the month comes first and that single digits are
            // padded.
            var date = new DateTime(2026, 1, 2, 3, 4, 5);
            string text = DateText.Format(date);
            Assert.Equal("01/02/2026 03:04:05", text);
            Assert.Equal(date, DateText.Parse(text));
            Assert.False(DateText.TryParse("", out _));
            Assert.False(DateText.TryParse("not a date", out _));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void Timing_window_includes_both_ends_and_is_closed_for_unreadable_dates()
    {
        var start = new DateTime(2026, 5, 1, 12, 0, 0);
        // The window lasts one day; both its ends count as inside, one second before the start
        // does not.
        var window = new TimingProperty(DateText.Format(start), DateText.Format(start.AddDays(1)), 0);
        Assert.True(window.CheckTime(start));
        Assert.True(window.CheckTime(start.AddDays(1)));
        Assert.False(window.CheckTime(start.AddSeconds(-1)));
        Assert.False(new TimingProperty("", "junk", 0).CheckTime(start));
    }

    [Fact]
    public void Server_clock_starts_in_year_one_and_runs_on_unscaled_time()
    {
        Assert.Equal(1, PlayFabLogin.ServerDateTime.Year);
        var login = new GameObject("Login").AddComponent<PlayFabLogin>();
        // The offset moves the applied 1 June to 3 June, the base for the elapsed time below.
        login.daysOffset = 2;
        login.ApplyServerTime(new DateTime(2026, 6, 1, 12, 0, 0));
        // Stops scaled time, so only a clock on unscaled time can advance.
        Time.timeScale = 0f;
        // Sixty steps should take about one second; the range below leaves room for rounding and
        // an extra frame.
        host.Step(60);
        var elapsed = PlayFabLogin.ServerDateTime - new DateTime(2026, 6, 3, 12, 0, 0);
        Assert.InRange(elapsed.TotalMilliseconds, 990, 1030);
    }
}
