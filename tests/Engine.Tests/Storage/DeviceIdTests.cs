/*
 * Exercises the two files that hold the device id, where a readable one is used to restore the
 * other. Each test lets LoadOrCreate make an id, damages one or both files, calls it again and
 * reads Origin, which tells how the latest call got its id.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection(ProcessWideState.Name)]
public sealed class DeviceIdTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private static string Primary => DataFolder.GetFilePath(DeviceId.FileName);
    private static string Copy => DataFolder.GetFilePath(DeviceId.CopyFileName);

    [Theory]
    [InlineData("deleted")]
    [InlineData("empty")]
    [InlineData("garbage")]
    public void A_lost_id_file_is_restored_from_its_copy(string damage)
    {
        string id = DeviceId.LoadOrCreate();
        Assert.Equal(DeviceIdOrigin.New, DeviceId.Origin);
        Assert.Equal(id, File.ReadAllText(Copy));

        // "garbage" takes the last branch, so text that does not parse as an id must count as
        // lost, just like an empty or absent file.
        if (damage == "deleted") File.Delete(Primary);
        else File.WriteAllText(Primary, damage == "empty" ? "" : "not an id");

        Assert.Equal(id, DeviceId.LoadOrCreate());
        Assert.Equal(DeviceIdOrigin.RestoredFromCopy, DeviceId.Origin);
        Assert.Equal(id, File.ReadAllText(Primary));
    }

    [Fact]
    public void A_lost_copy_is_written_again_from_the_id_file()
    {
        string id = DeviceId.LoadOrCreate();
        File.Delete(Copy);
        Assert.Equal(id, DeviceId.LoadOrCreate());
        Assert.Equal(DeviceIdOrigin.Stored, DeviceId.Origin);
        Assert.Equal(id, File.ReadAllText(Copy));
    }

    [Fact]
    public void With_both_files_unreadable_a_new_id_is_made_and_the_loss_is_known()
    {
        DeviceId.LoadOrCreate();
        File.WriteAllText(Primary, "x");
        File.WriteAllText(Copy, "y");
        string id = DeviceId.LoadOrCreate();
        Assert.Equal(DeviceIdOrigin.New, DeviceId.Origin);
        // Origin is New on a first run too, so this flag is what shows that files were there but
        // could not be read.
        Assert.True(DeviceId.HadUnreadableIdFile);
        Assert.Equal(id, File.ReadAllText(Primary));
    }
}
