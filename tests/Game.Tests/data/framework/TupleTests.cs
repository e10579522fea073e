/*
 * Checks how the tuple base classes are saved, read back and constructed. The nested types derive
 * from the two-slot and three-slot bases to cover slot order, extra fields and nesting, while the
 * remaining tests use the game's own properties. Since the expected JSON is compared as exact
 * text, a changed key name, key order or enumeration number makes these tests fail.
 */
using Engine.Storage;
using Sennacor;

namespace Game.Tests.Data.Framework;

public class TupleTests
{
    private sealed class StatusTriple : TupleTrioBlueprint<int, ArenaStatus, int>
    {
        public StatusTriple() { }
        public StatusTriple(int id, ArenaStatus status, int stars) : base(id, status, stars) { }
    }

    private sealed class Tagged : TupleDuoBlueprint<int, string?>
    {
        public string note = "n";
    }

    private sealed class Nested : TupleDuoBlueprint<LevelRangeProperty, List<PriceProperty>>
    {
    }

    [Fact]
    public void A_triple_is_saved_with_index_first_second_in_that_order()
    {
        // The three-slot form adds index in front, so its first is the middle value; the status is
        // written as its number, 2.
        Assert.Equal("{\"index\":12,\"first\":2,\"second\":3}",
            JsonData.Serialize(new StatusTriple(12, ArenaStatus.Passed, 3)));
    }

    [Fact]
    public void A_triple_reads_back_in_any_key_order()
    {
        var t = JsonData.Deserialize<StatusTriple>("{\"second\":3,\"first\":1,\"index\":9}")!;
        Assert.Equal((9, ArenaStatus.Unlocked, 3), (t.Index, t.First, t.Second));
    }

    [Fact]
    public void Own_fields_come_after_the_inherited_slots()
    {
        // A null slot is written as null rather than left out, and the derived field note follows
        // the base slots.
        Assert.Equal("{\"first\":1,\"second\":null,\"note\":\"n\"}", JsonData.Serialize(new Tagged { First = 1 }));
    }

    [Fact]
    public void Nested_records_and_lists_nest_as_objects_and_arrays()
    {
        var n = new Nested
        {
            First = new LevelRangeProperty(2, 9),
            Second = new List<PriceProperty> { new(Currency.Hard, 3) },
        };
        var json = JsonData.Serialize(n);
        // Currency.Hard is saved as 1, and the list becomes an array of objects with the same two
        // keys.
        Assert.Equal("{\"first\":{\"first\":2,\"second\":9},\"second\":[{\"first\":1,\"second\":3}]}", json);
        var back = JsonData.Deserialize<Nested>(json)!;
        Assert.Equal(9, back.First.Second);
        Assert.Equal(Currency.Hard, back.Second.Single().First);
    }

    [Fact]
    public void Constructors_give_the_documented_defaults()
    {
        var id = new IdProperty();
        Assert.Equal((0, EntityCategories.Levels), (id.First, id.Second));
        // One argument sets only the lower end and leaves the upper at 100, whereas no arguments
        // give 0 and 0, a range that does not reach level 1.
        Assert.Equal((5, 100), (new LevelRangeProperty(5).First, new LevelRangeProperty(5).Second));
        Assert.Equal((0, 0), (new LevelRangeProperty().First, new LevelRangeProperty().Second));
        Assert.Equal((Currency.Soft, 1), (new PriceProperty().First, new PriceProperty().Second));
        Assert.Null(new DescriptionProperty().First);
        var multi = new MultiplePriceProperty();
        Assert.Equal(1, multi.First);
        // The list is created empty, so callers can add to it without a null check.
        Assert.Empty(multi.Second);
    }

    [Fact]
    public void Equal_slots_do_not_make_equal_records()
    {
        var a = new IdProperty(3, EntityCategories.Items);
        var b = new IdProperty(3, EntityCategories.Items);
        // Records compare by reference, so use the slots when looking for a matching value.
        Assert.NotEqual(a, b);
        Assert.Equal((a.First, a.Second), (b.First, b.Second));
    }

    [Fact]
    public void A_type_with_only_a_full_constructor_still_reads()
    {
        // The sound is saved as a plain path string and becomes an object exposing that Path when
        // read.
        var s = JsonData.Deserialize<UnitAttackSoundProperty>("{\"first\":3,\"second\":\"Sounds/heavy\"}")!;
        Assert.Equal(AttackType.Heavy, s.First);
        Assert.Equal("Sounds/heavy", s.Second!.Path);
    }
}
