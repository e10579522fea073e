/// <summary>The repository's other programs, as built beside these tests.</summary>
internal static class BuiltPrograms
{
    /// <summary>The file of a program under the repository's <paramref name="project"/> folder (as "tools/FightReplay"),
    /// built in the configuration and framework these tests were built in.</summary>
    public static string PathOf(string project, string file)
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = bin.Name, configuration = bin.Parent!.Name;
        var root = bin;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Arena.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        string path = Path.Combine(root!.FullName, project, "bin", configuration, framework, file);
        Assert.True(File.Exists(path), $"no built program at {path}");
        return path;
    }
}
