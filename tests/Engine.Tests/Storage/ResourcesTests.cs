using System.Text.Json;
using Engine.Content;
using Engine.Storage;

namespace Engine.Tests.Storage;

[Collection(ProcessWideState.Name)]
public class ResourcesTests
{
    public class Setting : Asset
    {
        public float value;
    }

    public class Row
    {
        public string name = "";
    }

    [Fact]
    public void Resources_are_found_by_path_without_extension()
    {
        using var folder = new TempDataFolder();
        folder.WriteResource("Databases/Profiles/EntityProfiles.json", "{\"name\":\"db\"}");

        Assert.Equal("{\"name\":\"db\"}", Resources.LoadText("Databases/Profiles/EntityProfiles"));
        Assert.Equal("db", Resources.Load<Row>("Databases/Profiles/EntityProfiles")!.name);
    }

    [Fact]
    public void Absent_resources_give_null_and_malformed_ones_raise()
    {
        using var folder = new TempDataFolder();
        folder.WriteResource("Broken.json", "{ \"name\": ");

        Assert.Null(Resources.LoadText("Nothing/Here"));
        Assert.Null(Resources.Load<Row>("Nothing/Here"));
        Assert.ThrowsAny<JsonException>(() => Resources.Load<Row>("Broken"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Inner/../../outside")]
    [InlineData("/etc/hostname")]
    public void Paths_cannot_leave_the_resources_folder(string path)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Content, "outside.json"), "{}");
        Assert.Null(Resources.LoadText(path));
    }

    [Fact]
    public void An_asset_is_loaded_once_and_shared()
    {
        using var folder = new TempDataFolder();
        folder.WriteResource("Variables/Fade.json", "{\"value\":0.5}");

        var first = Resources.Load<Setting>("Variables/Fade")!;
        first.value = 2;
        Assert.Same(first, Resources.Load<Setting>("Variables/Fade"));

        Asset.Destroy(first);
        Assert.Equal(0.5f, Resources.Load<Setting>("Variables/Fade")!.value);
    }

    [Fact]
    public void LoadAll_reads_a_folder_and_its_subfolders_in_path_order()
    {
        using var folder = new TempDataFolder();
        folder.WriteResource("Rows/b.json", "{\"name\":\"b\"}");
        folder.WriteResource("Rows/a.json", "{\"name\":\"a\"}");
        folder.WriteResource("Rows/Sub/c.json", "{\"name\":\"c\"}");

        Assert.Equal(new[] { "Sub/c", "a", "b" }.Select(n => n.Split('/')[^1]),
            Resources.LoadAll<Row>("Rows").Select(r => r.name));
        Assert.Empty(Resources.LoadAll<Row>("Missing"));
        Assert.Single(Resources.LoadAll<Row>("Rows/a"));
    }
}
