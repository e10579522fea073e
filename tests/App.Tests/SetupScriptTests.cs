/*
 * Each test runs the real scripts/setup.sh in bash with a temporary folder at the front of PATH.
 * Fake writes small scripts there that replace ldconfig, apt-get and sudo; the first prints a
 * prepared list and the second logs its arguments. RunSetup starts the script, and the tests judge
 * its decisions by the exit code and that log.
 */
using System.Diagnostics;
using System.Reflection;

namespace App.Tests;


/// <summary>The set-up script's decisions, on a machine whose library list and installer are stand-ins.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SetupScriptTests : IDisposable
{
    /// <summary>
    /// Read from the test assembly's metadata; Single throws unless exactly one RepositoryRoot
    /// entry exists.
    /// </summary>
    private static readonly string Repository = typeof(SetupScriptTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the fakes and logs of one case never
    /// reach another.
    /// </summary>
    private readonly string bin = Directory.CreateTempSubdirectory("arena-setup-test-").FullName;

    public void Dispose() => Directory.Delete(bin, recursive: true);

    [Theory]
    [InlineData("first", false)]
    [InlineData("last", false)]
    [InlineData("absent", true)]
    public void The_compressor_is_installed_only_when_the_library_list_lacks_it(string where, bool installs)
    {
        // Far more than a pipe holds, so a reader that stops at its match leaves the lister writing.
        var filler = Enumerable.Range(0, 20_000).Select(i => $"\tlibfiller{i}.so.0 (libc6,x86-64) => /usr/lib/x86_64-linux-gnu/libfiller{i}.so.0");
        string lzf = "\tliblzf.so.1 (libc6,x86-64) => /usr/lib/x86_64-linux-gnu/liblzf.so.1";
        string[] list = where switch
        {
            "first" => [$"{20_001} libs found in cache `/etc/ld.so.cache'", lzf, .. filler],
            "last" => [$"{20_001} libs found in cache `/etc/ld.so.cache'", .. filler, lzf],
            _ => [$"{20_000} libs found in cache `/etc/ld.so.cache'", .. filler],
        };
        File.WriteAllLines(Path.Combine(bin, "ldconfig.list"), list);
        Fake("ldconfig", $"exec cat '{bin}/ldconfig.list'");
        // "$*" joins the arguments, giving one log line per call, which is enough for a search by
        // package name.
        Fake("apt-get", $"printf '%s\\n' \"$*\" >> '{bin}/apt-get.log'");
        // Runs the given command directly, and since it is looked up on the same PATH, apt-get
        // still means the fake.
        Fake("sudo", "exec \"$@\"");

        // Whether a lister is cut off while writing depends on timing, so a single passing run
        // would prove little.
        for (int run = 0; run < 5; run++)
        {
            var (status, errors) = RunSetup();
            Assert.True(status == 0, $"setup failed: {errors}");
            string installed = File.Exists(Path.Combine(bin, "apt-get.log")) ? File.ReadAllText(Path.Combine(bin, "apt-get.log")) : "";
            Assert.Equal(installs, installed.Contains("liblzf1", StringComparison.Ordinal));
            // Clears the log so that the next run is judged by its own installs; deleting an
            // absent file does not throw.
            File.Delete(Path.Combine(bin, "apt-get.log"));
        }
    }

    [Theory]
    [InlineData("test", false)]
    [InlineData("game", true)]
    public void A_machine_without_libraries_is_given_every_one_the_package_names_for_its_purpose(string purpose, bool window)
    {
        // The package tells its players the same list: one table serves both.
        var table = File.ReadAllLines(Path.Combine(Repository, "scripts", "system-libraries.tsv"))
            .Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t')).ToList();
        // Column 0 is the kind of row, column 2 the package and column 3 the purpose. A "test" run
        // leaves out the rows marked "window", and a "game" run expects them too.
        var expected = table.Where(c => c[0] == "library" && (window || c[3] != "window")).Select(c => c[2]).Order().ToList();
        // These two checks keep the comparison meaningful: they fail if the table is read wrongly
        // and yields an empty or unfiltered list.
        Assert.Contains("liblzf1", expected);
        Assert.Equal(window, expected.Contains("libgl1"));
        File.WriteAllText(Path.Combine(bin, "ldconfig.list"), "0 libs found in cache `/etc/ld.so.cache'\n");
        Fake("ldconfig", $"exec cat '{bin}/ldconfig.list'");
        // "$@" writes one argument per line, so the log can be compared package by package once
        // options and subcommands are filtered out.
        Fake("apt-get", $"printf '%s\\n' \"$@\" >> '{bin}/apt-get.log'");
        Fake("sudo", "exec \"$@\"");

        var (status, errors) = RunSetup(purpose);
        Assert.True(status == 0, $"setup failed: {errors}");
        // The font and PostgreSQL are looked for as files, which this machine may have or not.
        var installed = File.ReadAllLines(Path.Combine(bin, "apt-get.log"))
            .Where(w => !w.StartsWith('-') && w is not ("update" or "install" or "fonts-dejavu-core" or "postgresql")).Order().ToList();
        Assert.Equal(expected, installed);
    }

    /// <summary>
    /// The execute bit and the bash line are both needed for the script to start the file as an
    /// ordinary command.
    /// </summary>
    private void Fake(string name, string body)
    {
        string path = Path.Combine(bin, name);
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private (int Status, string Errors) RunSetup(string purpose = "test")
    {
        var start = new ProcessStartInfo("bash", ["scripts/setup.sh", purpose])
        {
            WorkingDirectory = Repository,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The fakes come first and hide the system's commands, while everything else the script
        // calls is still found.
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while errors are read; reading the two in
        // turn could hang once the unread pipe filled up.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "setup did not finish");
        _ = output.Result;
        return (process.ExitCode, errors);
    }
}
