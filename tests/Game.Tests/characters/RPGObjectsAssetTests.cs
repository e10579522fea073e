/*
 * Feeds key and value records through RemoteSettings.Update and reads the outcome from the static
 * RPGObjectsAsset.Instance. An update that is not taken must leave the very same instance in
 * place, which is why several tests compare references and not contents. Each record is one text
 * with fields separated by bars, numbered from 0 up to the count given beside it.
 */
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Services.RemoteSettings;

namespace Game.Tests.characters;

/// <summary>The legacy settings asset: records from the remote settings, their text form, and bad updates.</summary>
public sealed class RPGObjectsAssetTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    private static void Remote(params (string Key, string Value)[] values) =>
        RemoteSettings.Update(values.Select(v => new KeyValuePair<string, string>(v.Key, v.Value)));

    [Fact]
    public void Without_resource_or_remote_records_the_asset_is_empty()
    {
        Assert.Equal(0, RPGObjectsAsset.Instance.GetWeaponsCount());
        Assert.Empty(RPGObjectsAsset.Instance.GetAll());
    }

    [Fact]
    public void Version_1_with_two_weapon_texts_replaces_the_weapons_and_keeps_the_clothes_while_version_2_changes_nothing()
    {
        Remote(("remoteSettingsVersion", "1"), ("clothCount", "1"), ("cloth0", "2|3.5|1"));
        Assert.Equal(1, RPGObjectsAsset.Instance.GetClothesCount());

        // This update says nothing of clothes, and the one cloth from before must survive it. The
        // first field of a weapon is its type, so 4 makes the second one a shield.
        Remote(("remoteSettingsVersion", "1"), ("weaponCount", "2"), ("weapon0", "0|3|1.5|1"), ("weapon1", "4|1|2.5|0"));
        var asset = RPGObjectsAsset.Instance;
        Assert.Equal(2, asset.GetWeaponsCount());
        Assert.Equal(1, asset.GetWeaponsCount(WeaponType.shield));
        Assert.Equal(1, asset.GetClothesCount());
        Assert.Equal(3.5f, asset.Clothes[0].Mass);
        Assert.Equal(3, asset.GetAll().Length);

        // Were this version accepted, the count of 0 would empty the weapons; the unchanged
        // reference shows that it was passed over whole.
        Remote(("remoteSettingsVersion", "2"), ("weaponCount", "0"));
        Assert.Same(asset, RPGObjectsAsset.Instance);
        Remote(("weaponCount", "0"));   // no version: nothing changes either
        Assert.Same(asset, RPGObjectsAsset.Instance);
    }

    [Fact]
    public void A_weapon_text_round_trips_and_an_NPC_keeps_team_2()
    {
        var shield = new WeaponAssetParameters("4|1|2.5|0");
        Assert.Equal((WeaponType.shield, 1, 2.5f, 0f), (shield.Type, shield.ModelAppierance, shield.Mass, shield.Length));
        Assert.Equal("4|1|2.5|0", shield.Serialize());
        // None of the nine fields holds a 2, so the team is not read from the text and is not
        // written back to it either.
        var npc = new NPCAssetParameters("5|0|20|12|8|-1|0|3|-1");
        Assert.Equal((5, 2), (npc.Level, npc.Fraction));
        Assert.Equal("5|0|20|12|8|-1|0|3|-1", npc.Serialize());
    }

    /// <summary>
    /// The comma case matters because a lenient parser may take the comma for a thousands separator
    /// and read 15 without complaint.
    /// </summary>
    [Theory]
    [InlineData("0|3|1.5")]       // too few fields
    [InlineData("")]              // the key is missing
    [InlineData("0|3|1,5|1")]     // not the invariant format
    public void A_bad_record_is_logged_and_the_asset_in_use_stays(string text)
    {
        Remote(("remoteSettingsVersion", "1"), ("weaponCount", "1"), ("weapon0", "0|3|1.5|1"));
        var asset = RPGObjectsAsset.Instance;
        using var capture = new Log.Capture();

        // The first weapon is valid and only the second is bad, so the test shows that an update
        // is taken entirely or not at all.
        Remote(("remoteSettingsVersion", "1"), ("weaponCount", "2"), ("weapon0", "0|3|1.5|1"), ("weapon1", text));

        Assert.Same(asset, RPGObjectsAsset.Instance);
        Assert.Contains(capture.Lines, l => l.Contains("[RPGObjectsAsset] The remote records were not taken"));
    }

    [Theory]
    [InlineData("-5", 0)]
    [InlineData("2000000000", RPGObjectsAsset.MaxRecords)]
    public void Counts_are_capped_and_negative_ones_read_as_none(string count, int expected)
    {
        // The large count still fits an int, so it is the cap and not a parsing failure that
        // limits it. Records are supplied for the full cap, and with -5 they are present but must
        // be ignored.
        var values = new List<(string, string)> { ("remoteSettingsVersion", "1"), ("npcCount", count) };
        for (int i = 0; i < RPGObjectsAsset.MaxRecords; i++) values.Add(($"npc{i}", "1|0|10|10|10|-1|0|3|-1"));
        Remote(values.ToArray());
        Assert.Equal(expected, RPGObjectsAsset.Instance.Npcs.Length);
    }
}
