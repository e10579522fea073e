/*
 * Sends events through the static AnalyticsMediator and compares what its two sinks record. The
 * constructor puts the test's own recorders into the mediator's static slots, so each test starts
 * with empty records. The tests then send events, make the engine recorder throw, or set a slot to
 * null.
 */
using Engine.Core;
using Engine.Services.Analytics;
using Sennacor;

namespace Game.Tests.Engagement.Analytics;

/// <summary>What each of the two sinks receives from one event, and a failing sink.</summary>
public sealed class AnalyticsMediatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EngineRecorder engine = new();
    private readonly RecentAnalyticsEvents sdk = new();

    public AnalyticsMediatorTests()
    {
        AnalyticsMediator.EngineSink = engine;
        AnalyticsMediator.SdkSink = sdk;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_engine_sink_keeps_types_and_spaces_and_the_sdk_gets_texts_with_underscores_in_order()
    {
        AnalyticsMediator.SendEvent("Open Chest(Clone)", new Dictionary<string, object>
        {
            ["Profile id"] = 88, ["Profile Name"] = "Wooden chest@Name", ["DateTime"] = "12/27/2026 7:10:43 PM",
        });

        var (name, parameters) = Assert.Single(engine.Events);
        Assert.Equal("Open Chest", name);
        // The type is checked apart from the value, because the engine sink must get the number
        // itself and not its text "88", which is what the SDK gets.
        Assert.IsType<int>(parameters["Profile id"]);
        Assert.Equal(88, parameters["Profile id"]);
        Assert.Equal("Wooden chest@Name", parameters["Profile Name"]);

        var logged = Assert.Single(sdk.Events());
        Assert.Equal("Open_Chest", logged.Name);
        Assert.Equal(new[]
        {
            KeyValuePair.Create("Profile_id", "88"), KeyValuePair.Create("Profile_Name", "Wooden_chest@Name"),
            KeyValuePair.Create("DateTime", "12/27/2026_7:10:43_PM"),
        }, logged.Parameters);
    }

    /// <summary>
    /// The clone mark goes as a whole first, then each bracket left over becomes one underscore:
    /// "(Clone)(x)(Clone)" becomes "(x)" and then "_x_".
    /// </summary>
    [Theory]
    [InlineData("Fight_Win_(Clone)3", "Fight_Win_3")]
    [InlineData("Button(Play)", "Button_Play_")]
    [InlineData("(Clone)(x)(Clone)", "_x_")]
    public void Names_lose_clone_marks_and_brackets_in_both_sinks(string sent, string received)
    {
        AnalyticsMediator.SendEvent(sent);
        Assert.Equal(received, Assert.Single(engine.Events).Name);
        Assert.Empty(Assert.Single(engine.Events).Parameters);
        Assert.Equal(received, Assert.Single(sdk.Events()).Name);
    }

    [Fact]
    public void A_throwing_engine_sink_skips_that_events_sdk_call_and_nothing_after_it()
    {
        // The engine sink is called before the SDK sink, so its exception costs "Bad" its SDK
        // call. The exception stays inside SendEvent, or this test would fail on the next line.
        engine.ThrowOn = "Bad";
        AnalyticsMediator.SendEvent("Bad", null);
        AnalyticsMediator.SendEvent("Good", null);
        Assert.Equal(new[] { "Good" }, sdk.Names());
        Assert.Equal(new[] { "Good" }, engine.Events.Select(e => e.Name));
    }

    [Fact]
    public void With_no_sinks_sending_does_nothing_and_the_sdk_record_keeps_the_last_thousand()
    {
        AnalyticsMediator.EngineSink = null;
        // Capacity is 1000, so this sends E0 to E1004 and the five oldest, E0 to E4, drop out.
        for (int i = 0; i < RecentAnalyticsEvents.Capacity + 5; i++) AnalyticsMediator.SendEvent("E" + i);
        var kept = sdk.Events();
        Assert.Equal(RecentAnalyticsEvents.Capacity, kept.Length);
        Assert.Equal(("E5", "E1004"), (kept[0].Name, kept[^1].Name));

        AnalyticsMediator.SdkSink = null;
        AnalyticsMediator.SendEvent("Lost");
    }

    private sealed class EngineRecorder : IAnalyticsService
    {
        public readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events = new();
        public string? ThrowOn;

        public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
        {
            // Throwing before the Add keeps the failed event out of Events. While ThrowOn is null,
            // no named event matches it.
            if (name == ThrowOn) throw new InvalidOperationException("the service is down");
            Events.Add((name, parameters));
        }
    }
}
