/*
 * Turns sprites, clips, object templates and colours into JSON and back through System.Text.Json
 * converters, which the serializer calls once registered in its options. Three converters store a
 * reference as a string, which Read uses to build or look up the object, so pixels and samples are
 * not saved. The two colour converters share one base that handles the JSON object, while each
 * subclass supplies only the step between four floats and its colour type. Each Write emits a form
 * that its own Read accepts.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Engine.Content;

// Asset references are saved by path or name, never by value.

/// <summary>A sprite is its texture path, or {"path", "x", "y", "width", "height"} with a source rectangle.</summary>
internal sealed class SpriteConverter : JsonConverter<Sprite>
{
    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                // An empty string means no sprite; the Sprite constructor would throw on it.
                return string.IsNullOrEmpty(reader.GetString()) ? null : new Sprite(reader.GetString()!);
            case JsonTokenType.StartObject:
            {
                // ParseValue consumes the whole object and leaves the reader on its closing brace,
                // where a converter must stop. Reading through the document lets the properties
                // come in any order.
                using var doc = JsonDocument.ParseValue(ref reader);
                var root = doc.RootElement;
                if (!root.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String
                    || string.IsNullOrEmpty(path.GetString()))
                    throw new JsonException("A sprite needs a \"path\"");
                // A missing number counts as 0, so {"path": "a.png", "width": 32, "height": 16}
                // gives the rectangle (0, 0, 32, 16). The object form always sets Source, even
                // when it holds only a path.
                float Part(string name) => root.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;
                return new Sprite(path.GetString()!, new SpriteRect(Part("x"), Part("y"), Part("width"), Part("height")));
            }
            default:
                throw new JsonException($"A sprite is a path or an object, not {reader.TokenType}");
        }
    }

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options)
    {
        // No rectangle is written as a bare string, because only the string form reads back with a
        // null Source.
        if (value.Source is not { } r)
        {
            writer.WriteStringValue(value.TexturePath);
            return;
        }
        writer.WriteStartObject();
        writer.WriteString("path", value.TexturePath);
        writer.WriteNumber("x", r.X);
        writer.WriteNumber("y", r.Y);
        writer.WriteNumber("width", r.Width);
        writer.WriteNumber("height", r.Height);
        writer.WriteEndObject();
    }
}

/// <summary>A clip is its path.</summary>
internal sealed class AudioClipConverter : JsonConverter<AudioClip>
{
    /// <summary>
    /// Matches the exact type only: AudioClip can be subclassed, and Read could return only the
    /// base class.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(AudioClip);

    /// <summary>
    /// Creating the clip does not look up its generator; that happens when its length, samples or
    /// frequency is first asked for, so a generator may be registered after this read.
    /// </summary>
    public override AudioClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => null,
            JsonTokenType.String => string.IsNullOrEmpty(reader.GetString()) ? null : new AudioClip(reader.GetString()!),
            _ => throw new JsonException($"A clip is a path, not {reader.TokenType}"),
        };

    public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Path);
}

/// <summary>
/// An object template is its name. A name not registered yet still gives a template of that
/// name, which finds its builder when it is instantiated.
/// </summary>
internal sealed class ObjectTemplateConverter : JsonConverter<ObjectTemplate>
{
    public override ObjectTemplate? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"An object template is a name, not {reader.TokenType}");
        var name = reader.GetString();
        if (string.IsNullOrEmpty(name)) return null;
        // A registered template is preferred; the fallback lets content load before its templates
        // are registered.
        return ObjectTemplate.Find(name) ?? new ObjectTemplate(name);
    }

    public override void Write(Utf8JsonWriter writer, ObjectTemplate value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Name);
}

/// <summary>Colours are written by channel: {"r", "g", "b", "a"}; a missing alpha is opaque.</summary>
internal abstract class ChannelColorConverter<T>(float opaque) : JsonConverter<T>
{
    /// <summary>
    /// Receives channels in the subclass's own scale with missing ones already filled in, and may
    /// throw to reject a value.
    /// </summary>
    protected abstract T Make(float r, float g, float b, float a);
    protected abstract (float r, float g, float b, float a) Channels(T value);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        var e = doc.RootElement;
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException("A colour is an object of channels");
        float Channel(string name, float fallback) => e.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;
        // Missing colours become 0 and missing alpha the subclass's opaque value: {"r": 255} read
        // as Color32 gives (255, 0, 0, 255).
        return Make(Channel("r", 0), Channel("g", 0), Channel("b", 0), Channel("a", opaque));
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var (r, g, b, a) = Channels(value);
        writer.WriteStartObject();
        writer.WriteNumber("r", r);
        writer.WriteNumber("g", g);
        writer.WriteNumber("b", b);
        writer.WriteNumber("a", a);
        writer.WriteEndObject();
    }
}

/// <summary>Byte channels, 0 to 255.</summary>
internal sealed class Color32Converter() : ChannelColorConverter<Engine.Rendering.Color32>(255)
{
    protected override Engine.Rendering.Color32 Make(float r, float g, float b, float a) =>
        new(Byte(r), Byte(g), Byte(b), Byte(a));

    protected override (float r, float g, float b, float a) Channels(Engine.Rendering.Color32 c) => (c.r, c.g, c.b, c.a);

    /// <summary>
    /// Rejects rather than rounds or wraps: 255 passes, 256 and -1 fail the range, and 127.5 fails
    /// because its floor is 127. The checks come before the cast, which would otherwise drop the
    /// fraction silently.
    /// </summary>
    private static byte Byte(float v) => v is >= 0 and <= 255 && v == MathF.Floor(v)
        ? (byte)v
        : throw new JsonException($"A colour channel of bytes cannot hold {v}");
}

/// <summary>Float channels, 0 to 1.</summary>
internal sealed class ColorConverter() : ChannelColorConverter<Engine.Rendering.Color>(1)
{
    protected override Engine.Rendering.Color Make(float r, float g, float b, float a) => new(r, g, b, a);

    protected override (float r, float g, float b, float a) Channels(Engine.Rendering.Color c) => (c.r, c.g, c.b, c.a);
}
