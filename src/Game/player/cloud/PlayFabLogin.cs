using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>
/// The backend login component of the boot scene. It owns the game-wide server clock that
/// every timer of the game measures against.
/// </summary>
public partial class PlayFabLogin : MonoBlueprint
{
    /// <summary>The server clock: the minimum date until the first server-time reply, then the server's time running on.</summary>
    public static DateTime ServerDateTime { get; internal set; } = DateTime.MinValue;

    /// <summary>Whole days added to every server-time reply, to shift the game's calendar for testing.</summary>
    public int daysOffset;

    static PlayFabLogin() => EngineLoop.ResetHooks += () => ServerDateTime = DateTime.MinValue;

    /// <summary>The clock keeps running between replies, at time scale 0 too.</summary>
    protected override void OnFrame() => AdvanceClock(Time.unscaledDeltaTime);

    internal static void AdvanceClock(float unscaledSeconds) =>
        ServerDateTime = ServerDateTime.AddMilliseconds(Math.Round(unscaledSeconds * 1000.0));

    /// <summary>Takes the server's time, shifted by <see cref="daysOffset"/> days.</summary>
    internal void ApplyServerTime(DateTime serverTime) => ServerDateTime = serverTime.AddDays(daysOffset);
}
