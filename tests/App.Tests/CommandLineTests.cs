using Engine.Desktop;
using Shared.CommandLine;

namespace App.Tests;

public class CommandLineTests
{
    private sealed record Outcome(int? Exit, string Output, string Errors, DesktopOptions Options, AppOptions App);

    private static Outcome Parse(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int? exit = CommandLine.Parse(args, output, errors, out var options, out var app);
        return new Outcome(exit, output.ToString(), errors.ToString(), options, app);
    }

    [Fact]
    public void Every_kind_of_option_reads_its_value()
    {
        var r = Parse("--frames", "30", "--width", "960", "--height", "540", "--screenshot", "out.png", "--fps",
            "--scene", "93", "--screen", "profile", "--fight", "820", "--mode", "killer", "--quality", "0", "--ads", "Local",
            "--server", " http://127.0.0.1:5080 ", "--shots", "shots", "--no-damage", "--autoplay", "--log-record",
            "--skip-dialogues", "--skip-news", "--accept-privacy", "--quit-after-payment");

        Assert.Null(r.Exit);
        Assert.Equal("", r.Errors);
        Assert.Equal(new DesktopOptions { Frames = 30, Width = 960, Height = 540, ScreenshotPath = "out.png", ShowFrameCounter = true }, r.Options);
        Assert.Equal(new AppOptions
        {
            Scene = 93, Screen = Sennacor.UIController.ScreenTypes.profile, Fight = 820, Mode = Sennacor.ArenaMode.Killer, Quality = 0,
            Ads = AdsMode.Local, Server = "http://127.0.0.1:5080", Shots = "shots", NoDamage = true, Autoplay = true, LogRecord = true,
            SkipDialogues = true, SkipNews = true, AcceptPrivacy = true, QuitAfterPayment = true,
        }, r.App);
    }

    [Fact]
    public void No_options_keep_the_window_and_the_game_as_they_are()
    {
        var r = Parse();
        Assert.Null(r.Exit);
        Assert.Equal(new DesktopOptions(), r.Options);
        Assert.Equal(new AppOptions(), r.App);
    }

    [Fact]
    public void A_screenshot_alone_stops_after_120_frames()
    {
        Assert.Equal(120, Parse("--screenshot", "a.png").Options.Frames);
        Assert.Equal(7, Parse("--screenshot", "a.png", "--frames", "7").Options.Frames);
    }

    [Fact]
    public void An_input_script_is_loaded_while_parsing_and_a_bad_one_is_named()
    {
        string file = Path.Combine(Path.GetTempPath(), $"arena-cli-{Guid.NewGuid():N}.input");
        File.WriteAllText(file, "# a comment\nwait 1\nquit\n");
        try
        {
            var loaded = Parse("--input-script", file, "--accept-privacy");
            Assert.Null(loaded.Exit);
            Assert.NotNull(loaded.App.InputScript);

            File.WriteAllText(file, "fly away\n");
            var bad = Parse("--input-script", file);
            Assert.Equal(2, bad.Exit);
            Assert.Contains("--input-script", bad.Errors);
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "1e3")]
    [InlineData("--width", "--width", "-5")]
    [InlineData("--scene", "--scene", "three")]
    [InlineData("--quality", "--quality", "4")]
    [InlineData("--screen", "--screen", "nowhere")]
    [InlineData("--mode", "--fight", "820", "--mode", "2")]
    [InlineData("--ads", "--frames", "5", "--ads", "loud")]
    [InlineData("--server", "--server", "  ")]
    [InlineData("--input-script", "--input-script", "/no/such/file.input")]
    [InlineData("--frames", "--frames", "3", "--frames", "4")]
    [InlineData("yes", "--fps", "yes")]
    [InlineData("--mode", "--mode", "Killer")]
    [InlineData("--accept-privacy", "--accept-privacy")]
    [InlineData("--ads", "--ads", "mock")]
    public void An_unknown_option_or_a_bad_value_exits_with_2_naming_the_option(string named, params string[] args)
    {
        var r = Parse(args);
        Assert.Equal(2, r.Exit);
        Assert.Contains(named, r.Errors);
        Assert.Contains("--help", r.Errors);
        Assert.Equal("", r.Output);
    }

    [Fact]
    public void The_bot_generator_is_an_option_of_developer_builds_alone_and_takes_only_the_server()
    {
        var bots = Parse("--generate-pvp-bots", "--server", "http://127.0.0.1:5080");
#if DEVELOPER_BUILD
        Assert.Null(bots.Exit);
        Assert.True(bots.App.GenerateBots);
        Assert.Contains("--server", Parse("--generate-pvp-bots").Errors);
        Assert.Equal(2, Parse("--generate-pvp-bots", "--server", "http://127.0.0.1:5080", "--fps").Exit);
#else
        Assert.Equal(2, bots.Exit);
        Assert.Contains("--generate-pvp-bots", bots.Errors);
#endif
    }

    [Fact]
    public void Help_is_printed_and_the_game_does_not_start()
    {
        foreach (string help in new[] { "--help", "-h" })
        {
            var r = Parse("--frames", "10", help);
            Assert.Equal(0, r.Exit);
            Assert.StartsWith("Usage: Arena [options]", r.Output);
            Assert.Equal("", r.Errors);
        }
    }

    [Fact]
    public void Help_gives_every_option_one_line_with_the_testing_aids_under_their_own_heading()
    {
        var set = new CommandLine.Definition().Set;
        string[] lines = set.Help().Split(Environment.NewLine);
        int aids = Array.FindIndex(lines, l => l.StartsWith("Testing aids", StringComparison.Ordinal));
        Assert.True(aids > 0, "no heading for the testing aids");

        foreach (var option in set.Options)
        {
            Assert.False(string.IsNullOrWhiteSpace(option.Description), $"{option.Name} has no help text");
            Assert.DoesNotContain('\n', option.Description);
            int[] at = [.. lines.Index().Where(l => l.Item.TrimStart().StartsWith(ProgramOptions.Signature(option) + " ", StringComparison.Ordinal)).Select(l => l.Index)];
            int line = Assert.Single(at);
            Assert.True(set.IsAid(option) ? line > aids : line < aids, $"{option.Name} is listed in the wrong section");
        }
        Assert.Contains(lines, l => l.TrimStart().StartsWith("-h, --help ", StringComparison.Ordinal));
    }
}
