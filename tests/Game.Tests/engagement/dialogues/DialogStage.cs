using Engine.UI;
using Sennacor;

namespace Game.Tests.engagement.dialogues;

/// <summary>The dialogue panel and its queue without the interface scene.</summary>
public static class DialogStage
{
    public static QuestDialogPanel? Panel { get; private set; }

    public static QuestDialogPanel Build()
    {
        var screen = UIFactory.Rect("dialog", null);
        Panel = DialogScreenBuilder.Build(UIController.ScreenTypes.dialog, screen.transform)!;
        DialogScreenBuilder.Activator(Panel);
        return Panel;
    }

    /// <summary>Ends what the panel shows: closes the reward list, else skips the dialogue.</summary>
    public static void EndShown()
    {
        if (Panel!.rewardsPanel is { IsShown: true } rewards) rewards.Close();
        else Panel.SkipDialogButton_OnClick();
    }
}
