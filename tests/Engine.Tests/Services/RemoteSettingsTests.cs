using Engine.Core;
using Engine.Services.RemoteSettings;

namespace Engine.Tests.Services;

[Collection(ProcessWideState.Name)]
public sealed class RemoteSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Values_read_by_kind_with_defaults_for_absent_or_unreadable_keys_and_an_update_raises_the_event()
    {
        int updates = 0;
        RemoteSettings.Updated += () => updates++;
        Assert.False(RemoteSettings.GetBool("UseAlterArmorBlock"));

        RemoteSettings.Update(new Dictionary<string, string>
        {
            ["On"] = "True", ["Off"] = "false", ["One"] = "1", ["Count"] = "42", ["Text"] = "hello", ["Junk"] = "maybe",
        });

        Assert.Equal(1, updates);
        Assert.Equal((true, false, true, false, false), (RemoteSettings.GetBool("On"), RemoteSettings.GetBool("Off"),
            RemoteSettings.GetBool("One"), RemoteSettings.GetBool("Junk"), RemoteSettings.GetBool("Missing")));
        Assert.Equal((42, 0, 7), (RemoteSettings.GetInt("Count"), RemoteSettings.GetInt("Text"), RemoteSettings.GetInt("Missing", 7)));
        Assert.Equal("hello", RemoteSettings.GetString("Text"));
    }

    [Fact]
    public void A_new_world_starts_with_no_settings()
    {
        RemoteSettings.Update(new Dictionary<string, string> { ["On"] = "true" });

        using var next = new HeadlessHost();

        Assert.False(RemoteSettings.HasKey("On"));
    }
}
