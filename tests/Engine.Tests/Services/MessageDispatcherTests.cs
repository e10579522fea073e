using Engine.Core;
using Engine.Services.Messaging;

namespace Engine.Tests.Services;

public sealed class MessageDispatcherTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_post_reaches_the_listeners_of_its_exact_type_at_once_also_from_inside_a_handler()
    {
        var heard = new List<string>();
        MessageDispatcher.AddListener("Outer", m =>
        {
            heard.Add($"outer {m.Data}");
            MessageDispatcher.SendMessage("Inner", "nested");
            heard.Add("outer done");
        });
        MessageDispatcher.AddListener("Inner", m => heard.Add($"inner {m.Data} {m.Sender is null}"));
        MessageDispatcher.AddListener("outer", _ => heard.Add("wrong case"));
        MessageDispatcher.SendMessage("Outer", 7);
        Assert.Equal(["outer 7", "inner nested True", "outer done"], heard);
    }

    [Fact]
    public void A_post_nobody_hears_is_not_kept_and_a_failing_listener_does_not_stop_the_others()
    {
        MessageDispatcher.SendMessage("Early", 1);
        var heard = new List<object?>();
        MessageDispatcher.AddListener("Early", m => heard.Add(m.Data));
        Assert.Empty(heard);

        using var log = new Log.Capture();
        MessageDispatcher.AddListener("Early", _ => throw new InvalidOperationException("boom"));
        MessageDispatcher.AddListener("Early", m => heard.Add($"after {m.Data}"));
        MessageDispatcher.SendMessage("Early", 2, filter: "NotifyAction");
        Assert.Equal([2, "after 2"], heard);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Early"));
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more_and_a_removal_during_delivery_waits_for_the_next_post()
    {
        var heard = new List<string>();
        Action<Message> second = m => heard.Add($"second {m.Type} {m.Data} {m.Sender} {m.Filter}");
        Action<Message> first = m =>
        {
            heard.Add("first");
            MessageDispatcher.RemoveListener("Notice", second);
        };
        MessageDispatcher.AddListener("Notice", first);
        MessageDispatcher.AddListener("Notice", second);
        MessageDispatcher.SendMessage("Notice", 5, filter: "NotifyAction", sender: "me");
        Assert.Equal(["first", "second Notice 5 me NotifyAction"], heard);

        MessageDispatcher.RemoveListener("Notice", first);
        MessageDispatcher.RemoveListener("Notice", first);
        MessageDispatcher.RemoveListener("Unknown", first);
        MessageDispatcher.SendMessage("Notice", 6);
        Assert.Equal(2, heard.Count);
        Assert.Equal(0, MessageDispatcher.ListenerCount("Notice"));
    }

    [Fact]
    public void A_delayed_post_arrives_once_its_time_has_come()
    {
        var heard = new List<object?>();
        MessageDispatcher.AddListener("Later", m => heard.Add(m.Data));
        MessageDispatcher.SendMessage("Later", "x", delay: 0.5f);
        host.Step(3);
        Assert.Empty(heard);
        host.Step(4);
        Assert.Equal(["x"], heard);
    }
}
