using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// Enumerations as their numbers, read and written as the serializer's own enumeration converter
/// does. The serializer's converter works out every enumeration's names and their texts when it
/// is made, which cost about a quarter of reading the content at start, for names that saved data
/// never holds. This one reads and writes the number alone and hands everything else (a
/// dictionary key, which is written as the name; a value that is not a number of the right range)
/// to the serializer's own converter, made only then, so results and errors stay the same.
/// An enumeration that names a converter of its own keeps it.
/// </summary>
internal sealed class EnumNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsEnum && !typeToConvert.IsDefined(typeof(JsonConverterAttribute), inherit: false);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNumberConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class EnumNumberConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly TypeCode Code = Type.GetTypeCode(typeof(T));
    private JsonConverter<T>? named;

    // The serializer's own converter with no naming policy and numbers allowed: what reads and
    // writes an enumeration when no converter is given.
    private JsonConverter<T> Named =>
        named ??= (JsonConverter<T>)JsonSerializerOptions.Default.GetConverter(typeof(T));

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            switch (Code)
            {
                case TypeCode.Int32 when reader.TryGetInt32(out int i): return Unsafe.As<int, T>(ref i);
                case TypeCode.UInt32 when reader.TryGetUInt32(out uint ui): return Unsafe.As<uint, T>(ref ui);
                case TypeCode.Int64 when reader.TryGetInt64(out long l): return Unsafe.As<long, T>(ref l);
                case TypeCode.UInt64 when reader.TryGetUInt64(out ulong ul): return Unsafe.As<ulong, T>(ref ul);
                case TypeCode.Int16 when reader.TryGetInt16(out short s): return Unsafe.As<short, T>(ref s);
                case TypeCode.UInt16 when reader.TryGetUInt16(out ushort us): return Unsafe.As<ushort, T>(ref us);
                case TypeCode.Byte when reader.TryGetByte(out byte b): return Unsafe.As<byte, T>(ref b);
                case TypeCode.SByte when reader.TryGetSByte(out sbyte sb): return Unsafe.As<sbyte, T>(ref sb);
            }
        }
        return Named.Read(ref reader, typeToConvert, options);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        switch (Code)
        {
            case TypeCode.Int32: writer.WriteNumberValue(Unsafe.As<T, int>(ref value)); break;
            case TypeCode.UInt32: writer.WriteNumberValue(Unsafe.As<T, uint>(ref value)); break;
            case TypeCode.Int64: writer.WriteNumberValue(Unsafe.As<T, long>(ref value)); break;
            case TypeCode.UInt64: writer.WriteNumberValue(Unsafe.As<T, ulong>(ref value)); break;
            case TypeCode.Int16: writer.WriteNumberValue(Unsafe.As<T, short>(ref value)); break;
            case TypeCode.UInt16: writer.WriteNumberValue(Unsafe.As<T, ushort>(ref value)); break;
            case TypeCode.Byte: writer.WriteNumberValue(Unsafe.As<T, byte>(ref value)); break;
            case TypeCode.SByte: writer.WriteNumberValue(Unsafe.As<T, sbyte>(ref value)); break;
            default: Named.Write(writer, value, options); break;
        }
    }

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Named.ReadAsPropertyName(ref reader, typeToConvert, options);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        Named.WriteAsPropertyName(writer, value, options);
}
