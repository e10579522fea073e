using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The main menu's script after a fight: once the quest dialogues the fight left are done, a
/// log line. Built in code when "Main" starts after a fight ended; nothing on other starts.
/// </summary>
public sealed class FightEndActions : MonoBlueprint
{
    public const string DoneText = "[FightEndActions] The dialogues after the fight are done";

    private static bool fightEnded;

    static FightEndActions() => EngineLoop.ResetHooks += () => fightEnded = false;

    public static void Install()
    {
        PlayerDataManager.OnEndBattle -= OnEndBattle;
        PlayerDataManager.OnEndBattle += OnEndBattle;
    }

    private static void OnEndBattle(BattleGenerator.BattleResult result) => fightEnded = true;

    public GameActionConsequenceController? Controller { get; private set; }

    protected override void SetupParams()
    {
        if (!fightEnded) return;
        fightEnded = false;
        Controller = Play(transform);
    }

    /// <summary>The controller playing the after-fight sequence under <paramref name="parent"/>, started.</summary>
    public static GameActionConsequenceController? Play(Transform parent)
    {
        var steps = new GameObject("FightEndSteps");
        steps.transform.SetParent(parent, false);
        var dialogs = steps.AddComponent<GACheckDialogs>();
        dialogs.dialogControllerActivator = DialogControllerActivator.Instance;
        var log = steps.AddComponent<GMDebugLog>();
        log.text = DoneText;

        var host = new GameObject("FightEndController");
        host.transform.SetParent(parent, false);
        if (GameActionSequence.Create(host, dialogs, log) is null) return null;
        var controller = host.AddComponent<GameActionConsequenceController>();
        controller.Execute();
        return controller;
    }
}
