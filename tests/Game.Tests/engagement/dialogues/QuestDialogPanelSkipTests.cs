/*
 * Plays dialogues straight on the panel through Init, without the queue, and times the skip that
 * the panel does by itself. The constructor loads the content and boots the scene before it builds
 * the panel. Play notes each hand-back in handedBack, so a test can tell which dialogue ended and
 * when.
 */
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.dialogues;

/// <summary>The panel's own skip, timed on a host with a fine frame: one per dialogue put on screen.</summary>
public sealed class QuestDialogPanelSkipTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 seconds let a test stop just before and just after the tenth of a second.
    /// </summary>
    private readonly HeadlessHost host = new(0.01f);
    private readonly QuestDialogPanel panel;
    private readonly List<(int quest, DialogueOrders order)> handedBack = new();

    public QuestDialogPanelSkipTests()
    {
        Log.WriteToConsole = false;
        ContentFixtures.Use(1, Profiles.Make<QuestActorProfile>(357, "Hero"), Told(901), Told(902));
        host.Boot(0, new DelegateSceneBuilder(0, "Main", () => { }));
        panel = DialogStage.Build();
    }

    public void Dispose()
    {
        host.Dispose();
        PlayerDataManager.ResetForTests();
        Log.WriteToConsole = true;
    }

    private static QuestProfileBase Told(int id)
    {
        var quest = Quest(id);
        var dialogue = new DialogueComponent { order = DialogueOrders.OnStart, actorIds = [357] };
        // actorId is an index into actorIds, so 0 means actor 357.
        dialogue.Replicas.Add(new ReplicaComponent { actorId = 0, content = "Line0" });
        dialogue.Replicas.Add(new ReplicaComponent { actorId = 0, content = "Line1" });
        quest.Model.Dialogues.Add(dialogue);
        return quest;
    }

    private void Play(int id) => panel.Init((QuestProfileBase)EntityProfilesDb.GetProfile(id)!, DialogueOrders.OnStart, order => handedBack.Add((id, order)));

    [Fact]
    public void A_dialogue_hands_back_by_itself_a_tenth_of_a_second_after_it_is_put_on_screen_showing_its_first_line_meanwhile()
    {
        Play(901);
        host.StepSeconds(0.08f);
        Assert.True(panel.IsPlaying);
        Assert.Equal("Line0", panel.replicaText!.text);
        Assert.Empty(handedBack);

        // 0.08 and 0.04 make 0.12 seconds, just past the tenth.
        host.StepSeconds(0.04f);
        Assert.Equal(new[] { (901, DialogueOrders.OnStart) }, handedBack);
        Assert.False(panel.IsPlaying);
    }

    [Fact]
    public void A_dialogue_put_on_screen_while_an_earlier_ones_skip_is_pending_gets_its_own_full_tenth()
    {
        Play(901);
        host.StepSeconds(0.05f);
        // The next step brings 901 to 0.12 seconds but 902 only to 0.07. The last step brings 902
        // to 0.12, and 901, having been replaced, never hands back.
        Play(902);
        // The first one's time has passed; the second is still on screen.
        host.StepSeconds(0.07f);
        Assert.True(panel.IsPlaying);
        Assert.Empty(handedBack);

        host.StepSeconds(0.05f);
        Assert.Equal(new[] { (902, DialogueOrders.OnStart) }, handedBack);
    }
}
