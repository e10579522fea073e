/*
 * Shows the player's rating on a menu button. Each enable opens a new token and requests the
 * player's board entry; closing the token on disable drops a late answer.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services.Backend;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>The province screen's rating button: shows the player's rating and opens the leaderboard.</summary>
public sealed class MainMenuRaitingBtn : Behaviour
{
    public Text? _raitingValue;
    public Text? _raitingText;
    private PvPScreenToken? token;

    protected override void OnEnabled()
    {
        token?.Close();
        var run = token = new PvPScreenToken();
        PlayerDataPvPExtension.RequestPvPLeaderBoardPos(run.Guard<PlayerLeaderboardEntry>(entry =>
        {
            // Until the answer arrives, or if it fails, the text keeps what it showed before.
            if (_raitingValue is not null) _raitingValue.text = entry.StatValue.ToString(CultureInfo.InvariantCulture);
        }), null, run.Guard<BackendError>(_ => { }));
    }

    protected override void OnDisabled()
    {
        token?.Close();
        token = null;
    }

    public void Open() => GameManager.UIControl?.SwitchScreen(UIController.ScreenTypes.leaderBoard);
}
