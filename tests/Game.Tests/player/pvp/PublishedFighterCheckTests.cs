/*
 * Feeds published fighters to the check that stands between the backend's data and the game. Most
 * tests start from the player's own valid fighter as a JSON tree, spoil one thing in it and send
 * the text through PublishedFighterCheck.Read, which must give null and a problem naming the
 * fault. Valid fighters pass the same way, so a refusal can be put down to the change. The last
 * test takes a bad fighter through the backend, to show that the caller gets null and the log a
 * warning.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Services.Backend;
using Engine.Storage;
using Game.Tests.Data.Content;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.pvp.PvPWorld;

namespace Game.Tests.player.pvp;

public sealed class PublishedFighterCheckTests : IDisposable
{
    /// <summary>
    /// Made for each test before its body runs; Valid relies on it, as it serializes the avatar of
    /// the player in this world.
    /// </summary>
    private readonly PvPWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The armed avatar as it would be published.</summary>
    private static JsonObject Valid()
    {
        Arm();
        var text = JsonData.Serialize(new PlayerDataPvPExtension.PvPPlayerModel(PlayerDataManager.GetPlayerAvatar(0)));
        return JsonNode.Parse(text)!.AsObject();
    }

    /// <summary>
    /// Returns the live node, so an edit through it changes the fighter itself. The index is the
    /// position in the list, not the slot's own "index" value.
    /// </summary>
    private static JsonObject Slot(JsonObject f, int i) => f["currentInventory"]!["inventory"]![i]!.AsObject();
    /// <summary>
    /// Finds the entry by the slot number under "first", not by position, and throws if the fighter
    /// has no such entry.
    /// </summary>
    private static JsonObject Equip(JsonObject f, int slot) =>
        f["currentEquipment"]!["slots"]!.AsArray().First(s => (int)s!["first"]! == slot)!.AsObject();

    [Fact]
    public void The_players_own_published_fighter_passes()
    {
        var model = PublishedFighterCheck.Read(Valid().ToJsonString(), out var problem);
        // The problem text serves as the assertion message, so a failure says what the check
        // objected to.
        Assert.True(model is not null, problem);
        Assert.NotNull(model!.GetUnitProfile());
    }

    [Fact]
    public void A_mob_fighter_passes_too()
    {
        var f = Valid();
        f["IdDataBase"] = PvPWorld.Mob;
        Assert.IsType<MobProfileBase>(PublishedFighterCheck.Read(f.ToJsonString(), out _)!.GetUnitProfile());
    }

    /// <summary>
    /// Pairs a part of the expected problem text with the edit that should cause it. The edits run
    /// later, each on a fresh fighter, so they cannot affect one another. Some sit just past a
    /// limit: item level 11, or a stat of 1001. The case with too many slots adds 300 entries and
    /// clones each one, because a JSON node can have only one parent.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Crafted => new()
    {
        { "names no unit profile", f => f["IdDataBase"] = ContentFixtures.Soft },
        { "names no unit profile", f => f["IdDataBase"] = 987654 },
        { "names no item", f => Slot(f, 0)["first"]!["first"] = 424242 },
        { "names no item", f => Slot(f, 0)["first"]!["first"] = PvPWorld.Vitality },
        { "copies", f => Slot(f, 2)["second"] = 0 },
        { "copies", f => Slot(f, 2)["second"] = 2_000_000_000 },
        { "item level", f => Slot(f, 0)["first"]!["second"]!["index"] = 11 },
        { "item level", f => Slot(f, 0)["first"]!["second"]!["index"] = -3 },
        { "experience is negative", f => Slot(f, 0)["first"]!["second"]!["first"] = -1 },
        { "below 1", f => Slot(f, 1)["index"] = 0 },
        { "used twice", f => Slot(f, 1)["index"] = (int)Slot(f, 0)["index"]! },
        { "empty slot", f => f["currentInventory"]!["inventory"]!.AsArray().Add(null) },
        { "more than 256 slots", f => { var list = f["currentInventory"]!["inventory"]!.AsArray(); for (int i = 0; i < 300; i++) list.Add(Slot(f, 2).DeepClone()); } },
        { "inventory is missing", f => f["currentInventory"] = null },
        { "does not exist", f => Equip(f, 2)["first"] = 0 },
        { "does not exist", f => Equip(f, 2)["first"] = 99 },
        { "listed twice", f => Equip(f, 3)["first"] = 2 },
        { "the inventory lacks", f => Equip(f, 2)["second"] = 77 },
        { "cannot be equipped", f => Equip(f, 2)["second"] = (int)Slot(f, 2)["index"]! },
        { "equipment is missing", f => f["currentEquipment"] = null },
        { "names no stat", f => f["stats"]![0]!["first"] = PvPWorld.Sword },
        { "stat 21 is NaN", f => f["stats"]![0]!["second"] = "NaN" },
        { "stat 21 is Infinity", f => f["stats"]![0]!["second"] = "Infinity" },
        { "stat 21 is -1", f => f["stats"]![0]!["second"] = -1 },
        { "stat 21 is 1001", f => f["stats"]![0]!["second"] = 1001 },
        { "empty entry", f => f["stats"]!.AsArray().Add(null) },
        { "stats are missing", f => f["stats"] = null },
        { "cannot be read", f => f["stats"] = "lots" },
        { "larger than", f => f["padding"] = new string('x', 70_000) },
        { "cannot be read", f => f["stats"] = Nest(40) },
    };

    /// <summary>
    /// Wraps an empty array in "depth" further ones, so Nest(40) gives 41 arrays inside each other.
    /// The text stays short, which means depth and not size must be what gets it refused.
    /// </summary>
    private static JsonNode Nest(int depth)
    {
        JsonNode node = new JsonArray();
        for (int i = 0; i < depth; i++) node = new JsonArray(node);
        return node;
    }

    [Theory]
    [MemberData(nameof(Crafted))]
    public void A_crafted_fighter_is_refused_with_what_is_wrong(string expected, Action<JsonObject> craft)
    {
        var f = Valid();
        craft(f);
        Assert.Null(PublishedFighterCheck.Read(f.ToJsonString(), out var problem));
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// These texts fail before any fighter rule applies. Valid JSON is not enough: an array and a
    /// bare null are refused for not being objects, and an id written as a string instead of a
    /// number cannot be read.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("not json", "cannot be read")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("null", "not a JSON object")]
    [InlineData("{\"IdDataBase\":\"60\"}", "cannot be read")]
    public void Text_that_is_no_fighter_is_refused(string text, string expected)
    {
        Assert.Null(PublishedFighterCheck.Read(text, out var problem));
        Assert.Contains(expected, problem);
    }

    [Fact]
    public void A_crafted_fighter_on_the_backend_reaches_the_caller_as_null_with_a_log_line()
    {
        var mallory = world.Join("Mallory");
        var a = world.Contender("Alpha");
        var f = Valid();
        Slot(f, 0)["first"]!["first"] = 424242;
        PublishRaw(mallory, f.ToJsonString());   // the backend's own shape check lets it through

        // Capturing has to begin before the request, or the warning written while the fighter is
        // fetched would be missed.
        using var log = new Log.Capture();
        UnitProfileBase? fighter = null;
        bool answered = false;
        // "answered" is needed beside "fighter", since null is the expected result and would look
        // the same if the callback had never run.
        Act(a, () => PlayerDataPvPExtension.RequestPvPUnitProfile(mallory.PlayFabId!, u => { fighter = u; answered = true; }));
        Assert.True(answered);
        Assert.Null(fighter);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(
            $"[PlayerDataPvPExtension] The published fighter of {mallory.PlayFabId} is dropped: inventory slot", StringComparison.Ordinal));
    }
}
