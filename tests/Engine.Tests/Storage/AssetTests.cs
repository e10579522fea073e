using Engine.Content;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AssetTests
{
    public class Note : Asset
    {
        public int value = 1;
        public List<string> hooks = new();
        [NonSerialized] public List<string> calls = new();
        protected override void OnAfterDeserialize() => calls.Add("after:" + value);
        protected override void OnEnable() => calls.Add("enable:" + value);
        protected override void OnDisable() => calls.Add("disable");
        protected override void OnDestroy() => calls.Add("destroy");
    }

    [Fact]
    public void Loading_overwrites_the_defaults_then_runs_the_hooks()
    {
        var note = JsonData.Deserialize<Note>("{\"value\":5}")!;
        Assert.Equal(new[] { "after:5", "enable:5" }, note.calls);
        Assert.True(note.IsEnabled);
    }

    [Fact]
    public void Create_runs_the_loaded_hook_on_the_defaults()
    {
        var note = Asset.Create<Note>();
        Assert.Equal(new[] { "enable:1" }, note.calls);
    }

    [Fact]
    public void Instantiate_makes_a_deep_copy_whose_hook_runs()
    {
        var original = Asset.Create<Note>();
        original.value = 8;
        original.hooks.Add("a");

        var copy = Asset.Instantiate(original);
        copy.hooks.Add("b");

        Assert.NotSame(original, copy);
        Assert.Equal(8, copy.value);
        Assert.Equal(new[] { "a" }, original.hooks);
        Assert.Equal(new[] { "after:8", "enable:8" }, copy.calls);
    }

    [Fact]
    public void A_destroyed_asset_counts_as_absent()
    {
        var note = Asset.Create<Note>();
        Assert.True(Asset.Exists(note));
        Assert.False(Asset.Exists(null));

        Asset.Destroy(note);
        Asset.Destroy(note);

        Assert.False(Asset.Exists(note));
        Assert.Equal(new[] { "enable:1", "disable", "destroy" }, note.calls);
    }
}
