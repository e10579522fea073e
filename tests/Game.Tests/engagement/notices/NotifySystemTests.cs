/*
 * Drives a live notice queue frame by frame and checks its order, repeats, screen gating, timing,
 * text and teardown. The fixture supplies Start, Post, Shown and the host; a test starts the
 * queue, posts by key or hands a Message straight to a handler, steps the host, then reads Shown
 * or system.Notifies. Stepping matters, because a notice comes up only after a start delay of
 * about one second from activation, and later changes need a further frame.
 */
using Engine.Core;
using Engine.Services.Messaging;
using Sennacor;
using Vantrel.Framework.Systems.Notifies;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.notices;

public sealed class NotifySystemTests : NoticeFixture
{
    /// <summary>
    /// Each row holds the keys posted and then the keys expected to show, in order. In the third
    /// row Again and Once keep their posted order between First and Late.
    /// </summary>
    public static TheoryData<string[], string[]> Queues => new()
    {
        // A notice that does not repeat is queued once, also while it shows; one that repeats every time.
        { new[] { "Once", "Once" }, new[] { "Once" } },
        { new[] { "Again", "Again" }, new[] { "Again", "Again" } },
        // Lower orders first, equal orders in posting order.
        { new[] { "Late", "Again", "Once", "First" }, new[] { "First", "Again", "Once", "Late" } },
        // A notice for another screen waits while later ones show.
        { new[] { "Arena", "Late" }, new[] { "Late" } },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Notices_show_one_at_a_time_in_queue_order(string[] posted, string[] shown)
    {
        // Holding activation back puts the whole batch in the queue before any notice can show, so
        // the result rests on queue order and not on arrival time.
        Start(activate: false);
        foreach (var key in posted) Post(key);
        system.Activate();
        Assert.Equal(shown, ShownInTurn());
    }

    [Fact]
    public void A_repost_of_a_shown_notice_that_does_not_repeat_is_dropped()
    {
        Start();
        Post("Once");
        host.StepSeconds(1.2f);
        Assert.Equal("Once", Shown);
        Post("Once");
        // One entry means the shown notice is still in the list and the repost added nothing.
        Assert.Single(system.Notifies);
    }

    [Fact]
    public void A_waiting_notice_shows_once_its_screen_is_current_and_closes_when_the_screen_changes_away()
    {
        Start();
        Post("Arena");
        // Two seconds is well past the start delay, so only the wrong screen can be holding the
        // notice back.
        host.StepSeconds(2f);
        Assert.Null(Shown);

        controller.SwitchScreen(ScreenTypes.arena);
        host.Step();
        Assert.Equal("Arena", Shown);

        controller.SwitchScreen(ScreenTypes.province);
        host.Step();
        Assert.Null(Shown);
        Assert.Empty(system.Notifies);          // gone, not queued again
    }

    [Fact]
    public void Posts_before_activation_show_the_start_delay_after_it_and_a_toast_stands_still_at_time_scale_0()
    {
        Start(activate: false);
        Post("Again");
        host.StepSeconds(3f);
        Assert.Null(Shown);

        system.Activate();
        // The steps of 0.9 and 0.2 seconds bracket a delay of one second; the three seconds before
        // activation do not count towards it.
        host.StepSeconds(0.9f);
        Assert.Null(Shown);
        host.StepSeconds(0.2f);
        Assert.Equal("Again", Shown);

        Time.timeScale = 0f;
        host.StepSeconds(10f);
        Assert.Equal("Again", Shown);
        Time.timeScale = 1f;
        host.StepSeconds(element.lifeTime + 0.1f);
        Assert.Null(Shown);
    }

    [Fact]
    public void Placeholders_are_filled_everywhere_in_plain_digits_and_the_button_names_the_action()
    {
        Start();
        Post("Again", NotifyCustomData.With(150));
        host.StepSeconds(1.1f);
        Assert.Equal("Again 150", element.title!.text);
        Assert.Equal("OK", element.actionLabel!.text);

        var ran = 0;
        // A number this long would reveal digit grouping, and 0.5 below would reveal a decimal
        // comma.
        var payload = NotifyCustomData.With(1234567);
        payload.Data!["$1$"] = 0.5;
        payload.Action = () => ran++;
        var twice = Notice(906, "Twice", 0, true, name: "$0$ and $0$, $1$");
        EntityProfilesDb.Instance!.Add(twice);
        system.TriggerHandler(new Message("Twice", payload, null, null));
        element.ActionButton_OnClick();         // closes "Again"
        host.Step();
        Assert.Equal("1234567 and 1234567, 0.5", element.title.text);
        Assert.Equal("Open", element.actionLabel.text);

        // Click goes through the button's own wiring. The action runs and the notice leaves the
        // queue within that call, with no frame stepped.
        element.actionButton!.Click();
        Assert.Equal(1, ran);
        Assert.Null(Shown);
        Assert.Empty(system.Notifies);
    }

    [Fact]
    public void The_action_button_posts_the_action_key_and_only_a_message_sent_by_a_notice_takes_one_off_the_queue()
    {
        var heard = new List<Message>();
        Start();
        var profile = Notice(907, "WithAction", 0, true, action: "OpenThing");
        EntityProfilesDb.Instance!.Add(profile);
        MessageDispatcher.AddListener("OpenThing", heard.Add);
        system.TriggerHandler(new Message("WithAction", null, null, null));
        host.StepSeconds(1.1f);
        Assert.Equal("WithAction", Shown);

        element.ActionButton_OnClick();
        var message = Assert.Single(heard);
        Assert.Equal((NotifySystem.ActionFilter, (object?)null, (object?)null), (message.Filter, message.Data, message.Sender));
        Assert.Null(Shown);

        Post("Late");
        // With no sender the message leaves "Late" queued; the same key sent with the queue entry
        // as sender removes it.
        system.ActionHandler(new Message("OpenThing", null, null, null));
        Assert.Single(system.Notifies);
        system.ActionHandler(new Message("OpenThing", null, system.Notifies[0], null));
        Assert.Empty(system.Notifies);
    }

    [Fact]
    public void A_destroyed_queue_stops_listening_and_a_post_nobody_hears_changes_nothing()
    {
        Start();
        Assert.Equal(1, MessageDispatcher.ListenerCount("Once"));
        EngineObject.Destroy(system);
        // The step lets the teardown run before the listener count is read.
        host.Step();
        Assert.Equal(0, MessageDispatcher.ListenerCount("Once"));
        Post("Once");
        Post("NobodyListens", NotifyCustomData.With(1));
        Assert.Empty(system.Notifies);
        Assert.Null(NotifySystem.Instance);
    }
}
