using System.Diagnostics;
using System.Reflection;

namespace App.Tests;


/// <summary>The set-up script's decisions, on a machine whose library list and installer are stand-ins.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SetupScriptTests : IDisposable
{
    private static readonly string Repository = typeof(SetupScriptTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!;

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
        Fake("apt-get", $"printf '%s\\n' \"$*\" >> '{bin}/apt-get.log'");
        Fake("sudo", "exec \"$@\"");

        for (int run = 0; run < 5; run++)
        {
            var (status, errors) = RunSetup();
            Assert.True(status == 0, $"setup failed: {errors}");
            string installed = File.Exists(Path.Combine(bin, "apt-get.log")) ? File.ReadAllText(Path.Combine(bin, "apt-get.log")) : "";
            Assert.Equal(installs, installed.Contains("liblzf1", StringComparison.Ordinal));
            File.Delete(Path.Combine(bin, "apt-get.log"));
        }
    }

    private void Fake(string name, string body)
    {
        string path = Path.Combine(bin, name);
        File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private (int Status, string Errors) RunSetup()
    {
        var start = new ProcessStartInfo("bash", ["scripts/setup.sh", "test"])
        {
            WorkingDirectory = Repository,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "setup did not finish");
        _ = output.Result;
        return (process.ExitCode, errors);
    }
}
