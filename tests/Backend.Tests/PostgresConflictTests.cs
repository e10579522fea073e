using Npgsql;

namespace Backend.Tests;

/// <summary>Which failures of a PostgreSQL write say only that it met another write, so it is run again.</summary>
public sealed class PostgresConflictTests
{
    [Theory]
    [InlineData("55P03", "canceling statement due to lock timeout", null, true)]
    [InlineData("40P01", "deadlock detected", null, true)]
    // The lock timeout's alarm at the end of a wait is reported as a cancel, with the wait as its context.
    [InlineData("57014", "canceling statement due to user request", "while locking tuple (0,3) in relation \"players\"", true)]
    [InlineData("57014", "canceling statement due to user request", "while updating tuple (1,7) in relation \"players\"", true)]
    // A cancel elsewhere, or another failure, is the write's own.
    [InlineData("57014", "canceling statement due to user request", null, false)]
    [InlineData("57014", "canceling statement due to statement timeout", "SQL function \"refuse_write\" statement 1", false)]
    [InlineData("23505", "duplicate key value violates unique constraint", null, false)]
    public void A_write_is_run_again_only_when_it_met_another(string state, string message, string? where, bool again) =>
        Assert.Equal(again, PostgresBackendStore.IsLockConflict(new PostgresException(message, "ERROR", "ERROR", state, where: where)));
}
