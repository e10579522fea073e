/*
 * Covers Resources, which finds JSON files under content/Resources by a path without extension and
 * returns them as text or objects. Types derived from Asset are loaded once and shared until
 * destroyed, which the sharing and threading tests rely on. Row is a plain class for the tests
 * that only look at content. Each test gets its own content folder from TempDataFolder, which also
 * resets what Resources holds.
 */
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

    public class Table : Asset
    {
        public List<Row> rows = new();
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
        // Null is kept for absence; a file that exists but does not parse must raise, so that
        // broken content is noticed.
        Assert.ThrowsAny<JsonException>(() => Resources.Load<Row>("Broken"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Inner/../../outside")]
    [InlineData("/etc/hostname")]
    public void Paths_cannot_leave_the_resources_folder(string path)
    {
        using var folder = new TempDataFolder();
        // The file really exists one level above Resources, so following "../outside" would find
        // it and null can only mean refusal. "Inner/../../outside" leads to the same place.
        File.WriteAllText(Path.Combine(folder.Content, "outside.json"), "{}");
        Assert.Null(Resources.LoadText(path));
    }

    [Fact]
    public void An_asset_is_loaded_once_and_shared()
    {
        using var folder = new TempDataFolder();
        folder.WriteResource("Variables/Fade.json", "{\"value\":0.5}");

        var first = Resources.Load<Setting>("Variables/Fade")!;
        // Changes the shared object only; the file still holds 0.5, which is what a load after
        // Destroy must give.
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

        // Capitals sort before small letters in ordinal order, so "Sub/c" comes before "a" and
        // "b". Only the last path part is compared, giving c, a, b.
        Assert.Equal(new[] { "Sub/c", "a", "b" }.Select(n => n.Split('/')[^1]),
            Resources.LoadAll<Row>("Rows").Select(r => r.name));
        Assert.Empty(Resources.LoadAll<Row>("Missing"));
        // A path that names one file instead of a folder gives just that asset.
        Assert.Single(Resources.LoadAll<Row>("Rows/a"));
    }

    [Fact]
    public void Threads_reading_one_asset_at_once_all_get_the_one_stored()
    {
        using var folder = new TempDataFolder();
        // Large enough that the reads overlap.
        folder.WriteResource("Tables/Big.json",
            "{\"rows\":[" + string.Join(',', Enumerable.Range(0, 20000).Select(i => $"{{\"name\":\"r{i}\"}}")) + "]}");
        const int threads = 8;
        using var start = new Barrier(threads);
        var loaded = new Table?[threads];
        var readers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            // The barrier lets all eight threads go at once, so that none finds the asset already
            // stored by a much earlier one. Each writes only its own slot, so the array needs no
            // lock.
            start.SignalAndWait();
            loaded[i] = Resources.Load<Table>("Tables/Big");
        })).ToList();
        readers.ForEach(t => t.Start());
        readers.ForEach(t => t.Join());

        // Several threads may parse the file, but each must return the same stored object, or
        // changes made through one would be missed by the others.
        Assert.All(loaded, t => Assert.Same(loaded[0], t));
        Assert.Same(loaded[0], Resources.Load<Table>("Tables/Big"));
        Assert.Equal(20000, loaded[0]!.rows.Count);
    }
}
