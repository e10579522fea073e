namespace Backend.Load;

/// <summary>
/// Checks that the service still holds everything it acknowledged to the simulated players. Records: the
/// versions a player was answered with rise strictly (a lost write would have its version handed out
/// again), the stored version is at least the last one acknowledged, and when it is that one the stored
/// record is the last record acknowledged. Results: each player's counters hold at least the results it
/// reported itself; when the players are alone on the server and every result is rated, exactly their own
/// results plus those the others reported against them.
/// </summary>
internal static class Audit
{
    public static async Task<(int Lost, List<string> Problems)> CheckAsync(IReadOnlyList<SimulatedPlayer> players, bool alone)
    {
        var problems = new List<string>();
        var against = new Dictionary<string, (int Wins, int Fails)>();
        foreach (var p in players)
            foreach (var (opponent, won) in p.AcceptedResults)
            {
                var (w, f) = against.GetValueOrDefault(opponent);
                against[opponent] = won ? (w, f + 1) : (w + 1, f); // the opponent's side of it
            }

        int lost = 0;
        foreach (var p in players)
        {
            var held = await p.ReadBackAsync();
            var acked = p.AcknowledgedVersions;
            bool rising = acked.Zip(acked.Skip(1)).All(pair => pair.Second > pair.First);
            uint last = acked.Count > 0 ? acked[^1] : 0;
            bool recordOk = held.Version > last || p.LastSavedRound == 0 || held.Record == p.RecordOf(p.LastSavedRound);
            int wins = p.AcceptedResults.Count(r => r.Won), fails = p.AcceptedResults.Count - wins;
            var (otherWins, otherFails) = alone ? against.GetValueOrDefault(p.PlayerId) : (0, 0);
            bool countersOk = alone
                ? held.Victories == wins + otherWins && held.Fails == fails + otherFails
                : held.Victories >= wins && held.Fails >= fails;
            if (rising && held.Version >= last && recordOk && countersOk) continue;
            lost++;
            if (problems.Count < 5)
                problems.Add($"player {p.PlayerId}: versions {(rising ? "rise" : "repeat")}, stored {held.Version} after acknowledged {last}, "
                    + $"record {(recordOk ? "ok" : "not the last acknowledged")}, counters {held.Victories}/{held.Fails} for {wins + otherWins}/{fails + otherFails}");
        }
        return (lost, problems);
    }
}
