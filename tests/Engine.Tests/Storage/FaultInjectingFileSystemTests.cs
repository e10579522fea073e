/*
 * Checks the text switch that wraps a file system so that chosen writes fail. TryParse builds the
 * wrapper, the test installs it as FileStore.Current, and AtomicFile then writes through it.
 * Because FileStore.Current is static, Dispose puts the previous one back.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FaultInjectingFileSystemTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly IFileSystem previous = FileStore.Current;

    public void Dispose()
    {
        FileStore.Current = previous;
        data.Dispose();
    }

    [Theory]
    [InlineData("nospace:save", "save.bin", typeof(IOException))]
    [InlineData("readonly", "other.bin", typeof(UnauthorizedAccessException))]
    public void The_switch_fails_the_writes_it_names_and_leaves_the_rest(string text, string hit, Type expected)
    {
        Assert.True(FaultInjectingFileSystem.TryParse(text, DiskFileSystem.Instance, out var faulty, out _));
        FileStore.Current = faulty!;
        var folder = DataFolder.Path;
        var error = Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(Path.Combine(folder, hit), "x"));
        // ThrowsAny also accepts subclasses, so this line pins the exact exception type.
        Assert.IsType(expected, error);
        Assert.False(File.Exists(Path.Combine(folder, hit)));
        // "nospace:save" names its target and must let kept.bin through; "readonly" names none, so
        // no successful write is expected.
        if (text.Contains(':'))
        {
            AtomicFile.WriteAllText(Path.Combine(folder, "kept.bin"), "y");
            Assert.Equal("y", File.ReadAllText(Path.Combine(folder, "kept.bin")));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("full")]
    public void A_switch_it_does_not_know_is_refused(string text) =>
        Assert.False(FaultInjectingFileSystem.TryParse(text, DiskFileSystem.Instance, out _, out _));
}
