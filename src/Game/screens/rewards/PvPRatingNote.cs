using System.Globalization;
using Engine.Core;
using BattleGenerator;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The result screen's line under a player-versus-player result. A new fighter's first results count
/// for nothing yet, and the screen says so instead of leaving the player to wonder why the rating
/// stood still. A result the server checks by replaying the fight says the rating is being checked,
/// asking the server again every <see cref="PollInterval"/> seconds while the screen shows, until the
/// check tells the rating's change or that the fight was refused; a poll that cannot reach the server
/// says so, and the result stays as it is.
/// </summary>
public sealed class PvPRatingNote : Behaviour
{
    public const string NotRatedYetKey = "PvPNotRatedYet@UIText", NotRatedKey = "PvPNotRated@UIText";
    public const string CheckingKey = "PvPChecking@UIText", CheckedKey = "PvPCheckedRating@UIText", RefusedKey = "PvPCheckRefused@UIText",
        UnreachableKey = "PvPCheckUnreachable@UIText";

    /// <summary>Seconds of real time between two questions to the server about a check.</summary>
    public const float PollInterval = 2f;

    public Text? text;

    private long? polled;
    private PlayerDataPvPExtension.CheckAnswer? answer;
    private bool unreachable, asking;
    private float nextPoll;
    // An answer is taken only by the poll that asked it: one that comes after the screen closed, or for another check, is dropped.
    private int poll;

    /// <summary>How many times this line has asked the server about a check.</summary>
    public int Polls { get; private set; }

    /// <summary>The check's state as last answered; none before the first answer.</summary>
    public PlayerDataPvPExtension.CheckAnswer? Answer => answer;

    protected override void OnEnabled()
    {
        nextPoll = 0f;
        Refresh();
    }

    protected override void OnDisabled()
    {
        // The timer stops with the screen: an answer still on its way is dropped.
        poll++;
        asking = false;
    }

    protected override void OnFrame()
    {
        Poll();
        Refresh();
    }

    private void Poll()
    {
        if (!IsPvPResult() || PlayerDataPvPExtension.LastResultAnswer?.Check is not { } check) return;
        if (check != polled) (polled, answer, unreachable, nextPoll) = (check, null, false, 0f);
        if (answer is { Checking: false } || asking) return;
        nextPoll -= Time.unscaledDeltaTime;
        if (nextPoll > 0f) return;
        nextPoll = PollInterval;
        asking = true;
        Polls++;
        int mine = ++poll;
        PlayerDataPvPExtension.RequestPvPCheck(check, a =>
        {
            if (mine != poll) return;
            (answer, unreachable, asking) = (a, false, false);
        }, _ =>
        {
            if (mine != poll) return;
            (unreachable, asking) = (true, false);
        });
    }

    private void Refresh()
    {
        if (text is null) return;
        text.text = Note();
        text.enabled = text.text.Length > 0;
    }

    private static bool IsPvPResult() =>
        StaticBattleGenerator.CurrentArena is { } arena && PlayerDataManager.GetCurrentArenaMode(arena)?.Mode == ArenaMode.PvP;

    /// <summary>What the line says after the current fight; empty when the fight was no player-versus-player result with something to tell.</summary>
    public string Note()
    {
        if (!IsPvPResult()) return string.Empty;
        var result = PlayerDataPvPExtension.LastResultAnswer;
        if (result?.Check is { } check && check == polled)
        {
            if (answer is { Refused: true }) return LocalizationUtility.GetText(RefusedKey);
            if (answer is { Checking: false, Rated: true } scored)
                return LocalizationUtility.GetText(CheckedKey) + scored.Change.ToString("+0;-0;0", CultureInfo.InvariantCulture);
            if (answer is { Checking: false }) return LocalizationUtility.GetText(result.Value.NewAccount ? NotRatedYetKey : NotRatedKey);
            return LocalizationUtility.GetText(unreachable ? UnreachableKey : CheckingKey);
        }
        if (result?.Check is not null) return LocalizationUtility.GetText(CheckingKey);
        return result switch
        {
            { Rated: false, NewAccount: true } => LocalizationUtility.GetText(NotRatedYetKey),
            { Rated: false } => LocalizationUtility.GetText(NotRatedKey),
            _ => string.Empty,
        };
    }
}
