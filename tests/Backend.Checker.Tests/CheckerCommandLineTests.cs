/*
 * Feeds single arguments to Program.Apply, which writes the setting into the object it is given
 * and returns null, or returns something else when it refuses the argument.
 */
namespace Backend.Checker.Tests;

/// <summary>The checker takes the server's settings, so a reproduced result is rated by the server's rules.</summary>
public sealed class CheckerCommandLineTests
{
    [Fact]
    public void The_servers_rating_settings_are_taken()
    {
        var settings = new BackendSettings();
        Assert.Null(Program.Apply(settings, "--Backend:MinResultsBeforeRated=0"));
        Assert.Null(Program.Apply(settings, "--Backend:SameAddressResultsUnrated=false"));
        Assert.Null(Program.Apply(settings, "--Backend:CheckLease=00:01:00"));
        Assert.Equal((0, false, TimeSpan.FromMinutes(1)), (settings.MinResultsBeforeRated, settings.SameAddressResultsUnrated, settings.CheckLease));
    }

    /// <summary>
    /// In turn: an unknown name, a value that is no number, a name without a value, and an option
    /// without the Backend prefix.
    /// </summary>
    [Theory]
    [InlineData("--Backend:NoSuchSetting=1")]
    [InlineData("--Backend:MinResultsBeforeRated=many")]
    [InlineData("--Backend:MinResultsBeforeRated")]
    [InlineData("--minresults=0")]
    public void A_setting_it_does_not_know_or_cannot_read_is_refused(string arg) =>
        Assert.NotNull(Program.Apply(new BackendSettings(), arg));
}
