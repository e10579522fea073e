using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Backend.Contracts;

namespace Backend;

/// <summary>
/// An update of user data as the service reads it off the wire: the same JSON as
/// <see cref="UpdateUserDataRequest"/>, but each written value stays the UTF-8 text it arrived as, in a pooled
/// buffer, until it is the statement's parameter. A saved record is tens of KB: as a string it would be
/// twice that, and every collection that found it still in flight would copy it. Dispose it once the
/// update is answered, to give the buffers back.
/// </summary>
internal sealed class UserDataUpdate : IDisposable
{
    /// <summary>The options of the contract's JSON, able to read values as UTF-8 text.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new(BackendJson.Options) { Converters = { new Utf8ValueConverter() } };

    public Dictionary<string, Utf8Value?>? Data { get; init; }
    public List<string>? KeysToRemove { get; init; }
    public UserDataPermission Permission { get; init; } = UserDataPermission.Private;

    /// <summary>The contract's request, for callers in process that hold strings.</summary>
    public static UserDataUpdate From(UpdateUserDataRequest request) => new()
    {
        Data = request.Data?.ToDictionary(pair => pair.Key, pair => pair.Value is null ? null : Utf8Value.Of(pair.Value), StringComparer.Ordinal),
        KeysToRemove = request.KeysToRemove?.ToList(),
        Permission = request.Permission,
    };

    public void Dispose()
    {
        if (Data is null) return;
        foreach (var value in Data.Values) value?.Dispose();
    }
}

/// <summary>UTF-8 text in a buffer of the shared pool (or one of its own), given back on dispose.</summary>
internal sealed class Utf8Value : IDisposable
{
    private byte[]? buffer;
    private readonly bool pooled;

    private Utf8Value(byte[] buffer, int length, bool pooled)
    {
        this.buffer = buffer;
        Length = length;
        this.pooled = pooled;
    }

    public int Length { get; }

    public ReadOnlyMemory<byte> Bytes => (buffer ?? throw new ObjectDisposedException(nameof(Utf8Value))).AsMemory(0, Length);

    /// <summary>The text as a statement's parameter (see <see cref="Db"/>).</summary>
    public Utf8Text Text => new(Bytes);

    public static Utf8Value Of(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return new Utf8Value(bytes, bytes.Length, pooled: false);
    }

    /// <summary>The current string token, unescaped. The reader refuses bytes that are not UTF-8 and
    /// escapes that make no text (a lone surrogate), which the serializer reports as malformed JSON.</summary>
    public static Utf8Value Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A user-data value is a string.");
        // Unescaping only shortens the text.
        long most = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        var rented = ArrayPool<byte>.Shared.Rent((int)Math.Max(1, most));
        try
        {
            return new Utf8Value(rented, reader.CopyString(rented), pooled: true);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(rented);
            throw;
        }
    }

    public void Dispose()
    {
        var held = buffer;
        buffer = null;
        if (pooled && held is not null) ArrayPool<byte>.Shared.Return(held);
    }
}

internal sealed class Utf8ValueConverter : JsonConverter<Utf8Value>
{
    public override Utf8Value Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Utf8Value.Read(ref reader);

    public override void Write(Utf8JsonWriter writer, Utf8Value value, JsonSerializerOptions options) => writer.WriteStringValue(value.Bytes.Span);
}
