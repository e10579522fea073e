/*
 * Tests the check made on the server's arguments before it starts, using string writers in place
 * of the console. A null exit code means that the start goes on, 0 that help was printed, and 2
 * that an argument was refused.
 */
using System.Reflection;
using Backend.Server;
using Shared.CommandLine;

namespace Backend.Tests;

public sealed class ServerCommandLineTests
{
    private static (int? Exit, string Output, string Errors) Check(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int? exit = ServerCommandLine.Check(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Configuration_keys_in_either_form_go_on_to_the_configuration()
    {
        // Mixes "--key value" with "--key=value", and includes nested keys and ones outside the
        // Backend section.
        var r = Check("--urls", "http://127.0.0.1:0", "--Backend:Store=postgres", "--Backend:DatabasePath", "/tmp/x.db",
            "--Backend:LoginLimit:Burst=0", "--Logging:LogLevel:Default=Warning", "--Kestrel:Certificates:Default:Path", "cert.pfx");
        Assert.Null(r.Exit);
        Assert.Equal("", r.Errors);
    }

    /// <summary>
    /// The last case is a known option that lacks its value.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("stray", "stray")]
    [InlineData("--urls", "--urls")]
    public void What_is_neither_an_option_nor_a_setting_exits_with_2_naming_it(string named, params string[] args)
    {
        var r = Check(args);
        Assert.Equal(2, r.Exit);
        Assert.Contains(named, r.Errors);
    }

    [Fact]
    public void Help_gives_every_setting_one_line_with_its_meaning()
    {
        var r = Check("--help");
        Assert.Equal(0, r.Exit);
        string[] lines = r.Output.Split(Environment.NewLine);
        var set = ServerCommandLine.Definition();
        foreach (var option in set.Options)
        {
            Assert.False(string.IsNullOrWhiteSpace(option.Description), $"{option.Name} has no help text");
            // The space after the signature keeps an option from also matching a longer one that
            // begins with the same text.
            Assert.Single(lines, l => l.TrimStart().StartsWith(ProgramOptions.Signature(option) + " ", StringComparison.Ordinal));
        }
        // Reflection over the writable properties makes this fail when a setting is added without
        // a command line option.
        foreach (var property in typeof(BackendSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
            Assert.Contains(set.Options, o => o.Name == "--Backend:" + property.Name);
    }
}
