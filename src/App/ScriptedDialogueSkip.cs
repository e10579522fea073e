using Engine.Core;
using Sennacor;

namespace App;

/// <summary>
/// Scripted runs only (--skip-dialogues): every quest dialogue is ended as soon as it may be, and
/// its reward list closed, as a player pressing the skip button would; for the checks that play past the story.
/// </summary>
internal static class ScriptedDialogueSkip
{
    public static void Install() => EngineLoop.EarlyFrame += Check;

    private static void Check()
    {
        if (!DialogControllerActivator.IsShowing || DialogControllerActivator.Instance?.dialogPanel is not { } panel) return;
        if (panel.rewardsPanel is { IsShown: true } rewards)
        {
            rewards.Close();
            Log.Info("[App] Closed the quest rewards for the scripted run");
        }
        else if (panel.IsPlaying)
        {
            panel.SkipDialogButton_OnClick();
            if (!panel.IsPlaying || panel.rewardsPanel is { IsShown: true })
                Log.Info($"[App] Skipped the dialogue of quest {DialogControllerActivator.CurrentDialog.first} for the scripted run");
        }
    }
}
