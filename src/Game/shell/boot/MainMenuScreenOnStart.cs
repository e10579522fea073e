using BattleGenerator;
using static Sennacor.UIController;

namespace Sennacor;

/// <summary>
/// Opens the main menu on the province screen, unless a dialog is showing already; after a
/// player-versus-player fight the leaderboard goes on top of it.
/// </summary>
public sealed class MainMenuScreenOnStart : MonoBlueprint
{
    protected override void SetupParams() => SwitchScreen();

    public void SwitchScreen()
    {
        if (GameManager.UIControl is not { } ui) return;
        if (ui.CurrentScreen?.ScreenType != ScreenTypes.dialog) ui.SwitchScreen(ScreenTypes.province);
        if (Arva2WaveSpawner.ArenaMode == ArenaMode.PvP) ui.SwitchScreen(ScreenTypes.leaderBoard);
        // Notices posted while "Main" was loading show from now on.
        Vantrel.Framework.Systems.Notifies.NotifySystem.Instance?.Activate();
    }
}
