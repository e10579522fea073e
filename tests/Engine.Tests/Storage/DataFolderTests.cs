/*
 * Checks how DataFolder turns its environment override into an existing directory, and how
 * GetFilePath accepts a bare name but refuses anything with a path in it. Each test first opens a
 * TempDataFolder, which points the override at a fresh location.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection(ProcessWideState.Name)]
public class DataFolderTests
{
    [Fact]
    public void The_environment_override_is_used_and_created_on_first_use()
    {
        using var folder = new TempDataFolder();
        Assert.False(Directory.Exists(folder.Data));

        Assert.Equal(Path.GetFullPath(folder.Data), DataFolder.Path);
        Assert.True(Directory.Exists(folder.Data));
    }

    [Fact]
    public void The_folder_is_made_again_when_it_disappears()
    {
        using var folder = new TempDataFolder();
        // This read creates the folder, so the delete below has something to remove and the next
        // read has to look at the disk again.
        _ = DataFolder.Path;
        Directory.Delete(folder.Data, recursive: true);
        Assert.True(Directory.Exists(DataFolder.Path));
    }

    [Theory]
    [InlineData("../escape.bin")]
    [InlineData("sub/file.bin")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void File_names_cannot_reach_outside_the_folder(string name)
    {
        using var folder = new TempDataFolder();
        Assert.Throws<ArgumentException>(() => DataFolder.GetFilePath(name));
    }

    [Fact]
    public void A_plain_file_name_lands_inside_the_folder()
    {
        using var folder = new TempDataFolder();
        Assert.Equal(Path.Combine(DataFolder.Path, "PlayerAccount.bin"), DataFolder.GetFilePath("PlayerAccount.bin"));
    }
}
