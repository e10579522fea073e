using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.engagement.quests;
using Sennacor;
using Vantrel.Framework;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.dialogues;

/// <summary>
/// The "Main" scene with a screen controller over the province, map, arena and dialogue screens,
/// the dialogue panel and its queue, and two speakers.
/// </summary>
public abstract class DialogueFixture : QuestFixture
{
    protected const int Hero = 357, Master = 358;
    protected UIController ui = null!;
    protected QuestDialogPanel panel = null!;
    protected Arva2.UI.QuestRewardsShower shower = null!;
    private UIScreen? dialogScreen;

    protected DialogueFixture() : base("Main") { }

    /// <summary>A dialogue of that order whose lines alternate between the two speakers.</summary>
    protected static DialogueComponent Dialog(DialogueOrders order, int lines = 2)
    {
        var dialogue = new DialogueComponent { order = order, actorIds = [Hero, Master] };
        for (int i = 0; i < lines; i++)
            dialogue.Replicas.Add(new ReplicaComponent { actorId = i % 2, content = $"Line{i}", placement = (ReplicaPlacements)(i % 2) });
        return dialogue;
    }

    protected static QuestProfileBase Told(QuestProfileBase quest, params DialogueOrders[] orders)
    {
        foreach (var order in orders) quest.Model.Dialogues.Add(Dialog(order));
        return quest;
    }

    /// <summary>The content, then the interface, then the quest controller (which activates what it can).</summary>
    protected void Stage(params EntityProfileBase[] quests)
    {
        Use([Profiles.Make<QuestActorProfile>(Hero, "Hero"), Profiles.Make<QuestActorProfile>(Master, "Master"), .. quests]);
        new GameObject("GameManager").AddComponent<GameManager>();
        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        UIScreen? first = null;
        foreach (var type in new[] { ScreenTypes.province, ScreenTypes.map, ScreenTypes.arena, ScreenTypes.dialog })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            rect.gameObject.AddComponent<ScreenAnimator>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            Arva2.UI.RewardScreensBuilder.Build(type, rect.transform);
            if (DialogScreenBuilder.Build(type, rect.transform) is { } built) panel = built;
            if (type == ScreenTypes.dialog) dialogScreen = screen;
            rect.gameObject.SetActive(false);
            first ??= screen;
        }
        ui = canvas.gameObject.AddComponent<UIController>();
        ui.startingScreen = first;
        DialogScreenBuilder.Activator(panel);
        shower = Arva2.UI.RewardScreensBuilder.BuildShower(canvas.transform, dialogScreen!);
        Step(2);
        StartController();
    }

    protected ScreenTypes? Current => ui.CurrentScreen?.ScreenType;

    protected static void Complete(int questId) => PlayerDataManager.CompleteQuest(P<QuestProfileBase>(questId));

    protected QuestDialogProperty? Shown => DialogControllerActivator.IsShowing ? DialogControllerActivator.CurrentDialog : null;

    /// <summary>Ends the shown dialogue as a player would, a frame later: skip, then close the rewards if they show.</summary>
    protected void EndShown()
    {
        Step();
        panel.SkipDialogButton_OnClick();
        if (panel.rewardsPanel is { IsShown: true } rewards) rewards.Close();
        Step();
    }

    protected static int Gold => PlayerDataManager.GetCurrency(Currency.Soft);
}
