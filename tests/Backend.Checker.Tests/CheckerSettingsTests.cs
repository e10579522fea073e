namespace Backend.Checker.Tests;

/// <summary>
/// A checker rates what reproduces, so it must rate by the servers' rules: it takes their settings in
/// their form beside its store, refuses a bad one as a server does, and holds one connection on PostgreSQL.
/// </summary>
public sealed class CheckerSettingsTests
{
    [Fact]
    public void The_servers_rating_settings_are_the_checkers()
    {
        var sqlite = Program.SettingsOf(["--database", "/tmp/arena.db", "--Backend:MaxRatingGainPerDay=300", "--Backend:SameAddressResultsUnrated=false"])!;
        Assert.Equal((BackendSettings.SqliteStore, "/tmp/arena.db", 300, false),
            (sqlite.Store, sqlite.DatabasePath, sqlite.MaxRatingGainPerDay, sqlite.SameAddressResultsUnrated));

        var postgres = Program.SettingsOf(["--postgres", "Host=db;Database=arena", "--Backend:MinResultsBeforeRated=0"])!;
        Assert.Equal((BackendSettings.PostgresStore, "Host=db;Database=arena", 0, 1, TimeSpan.Zero),
            (postgres.Store, postgres.ConnectionString, postgres.MinResultsBeforeRated, postgres.PostgresWriters, postgres.PostgresVacuumEvery));

        // Without settings, the defaults a server has without them.
        var plain = Program.SettingsOf(["--database", "/tmp/arena.db"])!;
        Assert.Equal(new BackendSettings().MaxRatingGainPerDay, plain.MaxRatingGainPerDay);
    }

    [Theory]
    [InlineData("--database")]
    [InlineData("--sqlite", "/tmp/arena.db")]
    [InlineData("--database", "/tmp/arena.db", "MaxRatingGainPerDay=300")]
    [InlineData("--database", "/tmp/arena.db", "--Backend:MaxRatingGainPerDay")]
    public void Other_shapes_of_arguments_are_not_a_checkers(params string[] args) => Assert.Null(Program.SettingsOf(args));

    [Theory]
    [InlineData("--Backend:NoSuchSetting=1")]
    [InlineData("--Backend:MaxRatingGainPerDay=many")]
    [InlineData("--Backend:CheckLease=-00:00:01")]
    public void A_bad_setting_is_refused_as_a_server_refuses_it(string setting) =>
        Assert.Throws<InvalidOperationException>(() => Program.SettingsOf(["--database", "/tmp/arena.db", setting]));
}
