/*
 * Pins down the JSON format and the reading rules of JsonData, with small nested types as sample
 * data. Most tests serialize or deserialize one of these types and compare exact text or field
 * values. Shape is polymorphic and relies on the static ShapeKinds table, so the tests that use
 * shapes touch that field first. The enumeration test takes System.Text.Json's own behaviour as
 * its yardstick, and the last test compares contracts prepared on threads with those worked out
 * during a read.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Content;
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class JsonDataTests
{
    /// <summary>
    /// The values have gaps, so a number cannot be mistaken for a position: Other is the third
    /// member but is written as 1000.
    /// </summary>
    public enum Colour { Red = 0, Blue = 5, Other = 1000 }

    public class BaseRecord
    {
        public int baseField = 1;
        /// <summary>
        /// A private field is saved only because of this attribute; notSaved has none and stays out
        /// of the JSON.
        /// </summary>
        [Serialized] private string hidden = "h";
        private int notSaved = 9;
        public string Hidden { get => hidden; set => hidden = value; }
        public int NotSaved { get => notSaved; set => notSaved = value; }
    }

    public class DerivedRecord : BaseRecord
    {
        public Colour colour = Colour.Other;
        public List<int> numbers = new() { 1, 2 };
        public readonly int constant = 3;
        [NonSerialized] public int skipped = 4;
        public int Property { get; set; } = 5;
        /// <summary>
        /// A field-like event has a private backing field in the class, which must not reach the
        /// JSON either.
        /// </summary>
        public event Action? Changed;
        public void Raise() => Changed?.Invoke();
    }

    [Fact]
    public void Fields_are_written_by_name_base_first_with_enums_as_numbers()
    {
        var json = JsonData.Serialize(new DerivedRecord());
        // Comparing the whole text also proves what is left out: notSaved, the readonly constant,
        // the [NonSerialized] field, the property and the event.
        Assert.Equal("{\"baseField\":1,\"hidden\":\"h\",\"colour\":1000,\"numbers\":[1,2]}", json);
    }

    [Fact]
    public void Missing_fields_keep_the_constructor_defaults()
    {
        var r = JsonData.Deserialize<DerivedRecord>("{\"colour\":5,\"hidden\":\"x\"}")!;
        Assert.Equal(Colour.Blue, r.colour);
        Assert.Equal("x", r.Hidden);
        Assert.Equal(1, r.baseField);
        // The JSON has no "numbers", so the list built by the field initializer stays; had the
        // reader cleared or replaced it, this would be empty or null.
        Assert.Equal(new[] { 1, 2 }, r.numbers);
        Assert.Equal(9, r.NotSaved);
    }

    [Fact]
    public void Malformed_json_raises()
    {
        Assert.ThrowsAny<JsonException>(() => JsonData.Deserialize<DerivedRecord>("{\"colour\":"));
    }

    public struct Point
    {
        public float x;
        public float y;
    }

    public class WithValues
    {
        public Point point;
        public Vector3 position;
        public Sprite? icon;
        public Sprite? framed;
        public AudioClip? clip;
        public ObjectTemplate? template;
    }

    [Fact]
    public void Value_types_and_asset_references_round_trip()
    {
        var original = new WithValues
        {
            point = new Point { x = 1.5f, y = -2 },
            position = new Vector3(1, 2, 3),
            icon = new Sprite("Sprites/Icons/sword"),
            framed = new Sprite("Sprites/atlas", new SpriteRect(1, 2, 30, 40)),
            clip = new AudioClip("Sounds/hit"),
            template = new ObjectTemplate("NotRegisteredYet"),
        };
        var json = JsonData.Serialize(original);
        // Asset references are stored as plain text, a path or a template name, not as nested
        // objects. The framed sprite also has a source rectangle, which is checked after reading
        // back.
        Assert.Contains("\"icon\":\"Sprites/Icons/sword\"", json);
        Assert.Contains("\"clip\":\"Sounds/hit\"", json);
        Assert.Contains("\"template\":\"NotRegisteredYet\"", json);

        var copy = JsonData.Deserialize<WithValues>(json)!;
        Assert.Equal(1.5f, copy.point.x);
        Assert.Equal(-2f, copy.point.y);
        Assert.Equal(new Vector3(1, 2, 3), copy.position);
        Assert.Equal("Sprites/Icons/sword", copy.icon!.TexturePath);
        Assert.Null(copy.icon.Source);
        Assert.Equal(new SpriteRect(1, 2, 30, 40), copy.framed!.Source);
        Assert.Equal("Sounds/hit", copy.clip!.Path);
        // No template of this name is registered, yet the reference comes back as an object that
        // keeps the name, so saving it again would not lose it.
        Assert.Equal("NotRegisteredYet", copy.template!.Name);
    }

    [Fact]
    public void A_registered_template_is_resolved_by_name()
    {
        var registered = ObjectTemplate.Register("JsonDataTests.Template", () => new GameObject("x"));
        var copy = JsonData.Deserialize<WithValues>("{\"template\":\"JsonDataTests.Template\",\"icon\":null}")!;
        // With a registered name the reader must hand out the registered instance itself, not an
        // equal one.
        Assert.Same(registered, copy.template);
        Assert.Null(copy.icon);
    }

    // A closed family for the kind tests.
    public abstract class Shape { public string label = ""; }
    public class Circle : Shape { public float radius = 1; }
    public class Square : Shape { public float side = 2; }
    /// <summary>
    /// Derives from Shape but is not added to ShapeKinds, so both reading and writing it must fail.
    /// </summary>
    public class Unlisted : Shape { }

    public class Drawing
    {
        public List<Shape> shapes = new();
        public Shape? single;
    }

    /// <summary>
    /// Building the table registers the kinds for Shape. Without a static constructor the runtime
    /// may put this initializer off until a static field is first used, so tests read the field
    /// into a discard to make sure it has run.
    /// </summary>
    private static readonly KindTable ShapeKinds = new KindTable(typeof(Shape))
        .Add<Circle>("Circle").Add<Square>("Square");

    [Fact]
    public void Polymorphic_lists_carry_their_kind_and_keep_their_order()
    {
        _ = ShapeKinds;
        var drawing = new Drawing
        {
            shapes = { new Square { side = 3, label = "a" }, new Circle { radius = 4 } },
            single = new Circle(),
        };
        var json = JsonData.Serialize(drawing);
        // The kind is written first, then the base field label, then the derived field side.
        Assert.Contains("{\"kind\":\"Square\",\"label\":\"a\",\"side\":3}", json);

        var copy = JsonData.Deserialize<Drawing>(json)!;
        Assert.IsType<Square>(copy.shapes[0]);
        Assert.Equal(3, ((Square)copy.shapes[0]).side);
        Assert.Equal(4, Assert.IsType<Circle>(copy.shapes[1]).radius);
        Assert.IsType<Circle>(copy.single);
    }

    [Fact]
    public void The_kind_may_come_after_the_fields()
    {
        _ = ShapeKinds;
        // The type is unknown until the end of the object, so the fields before it must be kept
        // and applied afterwards. A radius of 7 differs from the default 1, so a dropped field
        // would show.
        var copy = JsonData.Deserialize<Drawing>("{\"shapes\":[{\"radius\":7,\"kind\":\"Circle\"}]}")!;
        Assert.Equal(7, Assert.IsType<Circle>(copy.shapes[0]).radius);
    }

    /// <summary>
    /// The refused cases are a real .NET type name, a true subclass that was not added to the
    /// table, and an object with no kind.
    /// </summary>
    [Theory]
    [InlineData("{\"shapes\":[{\"kind\":\"System.IO.FileInfo\"}]}")]
    [InlineData("{\"shapes\":[{\"kind\":\"Unlisted\"}]}")]
    [InlineData("{\"shapes\":[{\"label\":\"no kind\"}]}")]
    public void Kinds_outside_the_table_are_refused(string json)
    {
        _ = ShapeKinds;
        Assert.ThrowsAny<Exception>(() => JsonData.Deserialize<Drawing>(json));
    }

    [Fact]
    public void Writing_an_unregistered_kind_fails_rather_than_losing_its_type()
    {
        _ = ShapeKinds;
        Assert.ThrowsAny<Exception>(() => JsonData.Serialize(new Drawing { shapes = { new Unlisted() } }));
    }

    [Fact]
    public void A_kind_text_cannot_be_taken_twice()
    {
        _ = ShapeKinds;
        // The text is already taken for Shape, so starting a second table does not free it.
        Assert.Throws<InvalidOperationException>(() => new KindTable(typeof(Shape)).Add<Unlisted>("Circle"));
        // The base type cannot be one of its own kinds, and this is reported with a different
        // exception than a duplicate text. Assert.Throws demands the exact type in both cases.
        Assert.Throws<ArgumentException>(() => ShapeKinds.Add<Shape>("Shape"));
    }

    public class Inner { public List<int> values = new(); }

    /// <summary>
    /// The nullable annotations are the rule under test: name, optional and the elements of gaps
    /// may be null, while inner, items and the elements of items may not.
    /// </summary>
    public class Holder
    {
        public string? name;
        public Inner inner = new();
        public List<Inner> items = new();
        public Inner? optional;
        public List<Inner?> gaps = new();
    }

    /// <summary>
    /// The result is a path from the root type's name. For "items":[{},null] the first element is
    /// an Inner with its default list and passes, and the null at index 1 gives "Holder.items[1]".
    /// A null result means nothing was found.
    /// </summary>
    [Theory]
    [InlineData("{}", null)]
    [InlineData("{\"name\":null,\"optional\":null,\"gaps\":[null]}", null)]
    [InlineData("{\"inner\":null}", "Holder.inner")]
    [InlineData("{\"inner\":{\"values\":null}}", "Holder.inner.values")]
    [InlineData("{\"items\":[{},null]}", "Holder.items[1]")]
    public void FindNull_names_the_first_value_that_may_not_be_null(string json, string? expected) =>
        Assert.Equal(expected, JsonData.FindNull(JsonData.Deserialize<Holder>(json)!));

    /// <summary>
    /// The underlying types differ so that range checks matter: 200 fits a byte but not a signed
    /// byte, and the extremes of long and uint do not fit an int.
    /// </summary>
    public enum Small : byte { A = 1, B = 200 }
    public enum Wide : long { Low = long.MinValue, High = long.MaxValue }
    public enum Unsigned : uint { Top = uint.MaxValue }
    [Flags] public enum Marks : ushort { None = 0, One = 1, Two = 2 }

    public class Enums
    {
        public Colour colour = Colour.Blue;
        public Small small = Small.A;
        public Wide wide;
        public Unsigned unsigned;
        public Marks marks;
        public List<Colour> list = new();
        public Dictionary<Colour, int> byColour = new();
        public Dictionary<Marks, int> byMarks = new();
    }

    // The serializer's own handling of enumerations, which saved data was written with.
    private static readonly JsonSerializerOptions Reference = new() { IncludeFields = true };

    /// <summary>
    /// The rows mix accepted and refused input. A number without a name, such as colour 7, is
    /// accepted, but 300 and -1 do not fit the byte behind Small. Dictionary keys are names, so
    /// "Blue" and "One, Two" work, "7" stands for a nameless value and "Green" is refused.
    /// </summary>
    [Theory]
    [InlineData("{\"colour\":5,\"small\":200,\"wide\":-9223372036854775808,\"unsigned\":4294967295,\"marks\":3}")]
    [InlineData("{\"colour\":7,\"small\":0,\"marks\":65535,\"list\":[0,5,1000,-3]}")]
    [InlineData("{\"byColour\":{\"Blue\":2,\"Red\":1,\"7\":3},\"byMarks\":{\"One, Two\":1}}")]
    [InlineData("{\"small\":300}")]
    [InlineData("{\"small\":-1}")]
    [InlineData("{\"unsigned\":-1}")]
    [InlineData("{\"colour\":\"Blue\"}")]
    [InlineData("{\"colour\":5.5}")]
    [InlineData("{\"colour\":null}")]
    [InlineData("{\"list\":[1,true]}")]
    [InlineData("{\"byColour\":{\"Green\":1}}")]
    public void Enumerations_read_and_write_as_the_serializers_own_handling_does(string json)
    {
        Enums? expected = null, read = null;
        Exception? expectedError = null, error = null;
        // Only JsonException is caught, so a reader that fails in another way fails the test
        // instead of being compared.
        try { expected = JsonSerializer.Deserialize<Enums>(json, Reference); }
        catch (JsonException e) { expectedError = e; }
        try { read = JsonData.Deserialize<Enums>(json); }
        catch (JsonException e) { error = e; }

        // Two nulls mean that both readers accepted the input; otherwise the messages must agree
        // word for word.
        Assert.Equal(expectedError?.Message, error?.Message);
        // No row is the JSON literal null, so a null here means the input was refused and there is
        // nothing to write.
        if (expected is null) return;
        string written = JsonData.Serialize(read);
        Assert.Equal(JsonSerializer.Serialize(expected, Reference), written);
        // Writing, reading and writing again must give the same text, so nothing drifts over
        // repeated saves.
        Assert.Equal(written, JsonData.Serialize(JsonData.Deserialize<Enums>(written)));
    }

    /// <summary>
    /// Reaches kinds, enumerations, dictionaries and nested lists from one root, so preparing this
    /// single type has many others to follow.
    /// </summary>
    public class Catalogue
    {
        public List<Shape> shapes = new();
        public Dictionary<string, Drawing> drawings = new();
        public Enums enums = new();
        public Holder holder = new();
    }

    [Fact]
    public void Contracts_worked_out_on_several_threads_read_as_those_worked_out_by_the_read()
    {
        _ = ShapeKinds;
        var catalogue = new Catalogue
        {
            shapes = { new Square { side = 3, label = "a" }, new Circle { radius = 4 } },
            drawings = { ["d"] = new Drawing { single = new Square() } },
            enums = { colour = Colour.Other, byColour = { [Colour.Red] = 2 } },
            holder = { name = "n", items = { new Inner { values = { 1 } } } },
        };
        string json = JsonData.Serialize(catalogue);

        // Called before each of the two reads so that neither relies on contracts left by earlier
        // work. The first read then works them out itself, and the second uses those prepared on
        // four threads.
        JsonData.KindsChanged();
        var plain = JsonData.Serialize(JsonData.Deserialize<Catalogue>(json));
        JsonData.KindsChanged();
        JsonData.PrepareContracts([typeof(Catalogue)], threads: 4, nullCheck: true);
        var prepared = JsonData.Options;
        var read = JsonData.Deserialize<Catalogue>(json)!;

        Assert.Equal(json, plain);
        Assert.Equal(plain, JsonData.Serialize(read));
        // The same options object after the read shows that the prepared contracts were used and
        // not replaced.
        Assert.Same(prepared, JsonData.Options);
        Assert.Null(JsonData.FindNull(read));
        Assert.IsType<Square>(read.drawings["d"].single);
    }
}
