using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine.Content;

namespace Engine.Storage;

/// <summary>
/// JSON of plain records by field name, the one form for authored content and saved data.
/// <list type="bullet">
/// <item>An object is written as its fields: public ones, and non-public ones marked
/// <see cref="SerializedAttribute"/>; base-class fields come first, each class in declaration
/// order. Properties take part only when marked. The JSON key is the field's own name.</item>
/// <item>Enumerations are numbers, lists are arrays, nested records are objects.</item>
/// <item>Reading creates the object with its parameterless constructor and then overwrites the
/// fields the JSON holds, so missing fields keep the constructor's defaults.</item>
/// <item>Where a base type is declared, the concrete type comes from the "kind" text through the
/// closed <see cref="KindTable"/>s.</item>
/// <item>An <see cref="Asset"/> runs its loaded hook once its fields are read.</item>
/// </list>
/// </summary>
public static class JsonData
{
    private static JsonSerializerOptions? options;

    /// <summary>The options behind every call here (rebuilt when a kind is registered).</summary>
    public static JsonSerializerOptions Options => options ??= CreateOptions();

    /// <summary>The JSON of a value as its declared type <typeparamref name="T"/>.</summary>
    public static string Serialize<T>(T value, bool indented = false) =>
        Serialize(value, typeof(T), indented);

    /// <summary>The JSON of a value as the given type (its own run-time type when null is passed).</summary>
    public static string Serialize(object? value, Type? type, bool indented = false)
    {
        type ??= value?.GetType() ?? typeof(object);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = indented,
            Encoder = Options.Encoder,
            SkipValidation = false,
        }))
        {
            JsonSerializer.Serialize(writer, value, Options.GetTypeInfo(type));
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a value; throws <see cref="JsonException"/> on malformed JSON.</summary>
    public static T? Deserialize<T>(string json) => (T?)Deserialize(json, typeof(T));

    public static object? Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize(json, Options.GetTypeInfo(type));
    }

    /// <summary>A deep copy through the saved form (the copy's loaded hooks run).</summary>
    public static T Clone<T>(T value) where T : class =>
        (T)(Deserialize(Serialize(value, value.GetType()), value.GetType())
            ?? throw new InvalidOperationException($"{value.GetType().Name} did not survive a copy"));

    internal static void KindsChanged() => options = null;

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            TypeInfoResolver = new FieldContractResolver(),
            IncludeFields = true,
            AllowOutOfOrderMetadataProperties = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        o.Converters.Add(new SpriteConverter());
        o.Converters.Add(new AudioClipConverter());
        o.Converters.Add(new ObjectTemplateConverter());
        o.Converters.Add(new Color32Converter());
        o.Converters.Add(new ColorConverter());
        o.MakeReadOnly(populateMissingResolver: false);
        return o;
    }

    /// <summary>Builds the field-based contracts described above.</summary>
    private sealed class FieldContractResolver : DefaultJsonTypeInfoResolver
    {
        public override JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // Types of the base library keep the serializer's own shape (public fields included).
            if (IsLibraryType(type)) return base.GetTypeInfo(type, options);

            var info = JsonTypeInfo.CreateJsonTypeInfo(type, options);
            if (info.Kind != JsonTypeInfoKind.Object) return base.GetTypeInfo(type, options);

            foreach (var member in SerializedMembers(type))
                info.Properties.Add(CreateProperty(info, member));

            if (!type.IsAbstract && !type.IsInterface)
                info.CreateObject = CreateFactory(type);

            if (typeof(Asset).IsAssignableFrom(type))
                info.OnDeserialized = static o => ((Asset)o).OnLoadedFromData();

            var kinds = KindTable.KindsAssignableTo(type).ToList();
            if (kinds.Count > 0)
            {
                var polymorphism = new JsonPolymorphismOptions
                {
                    TypeDiscriminatorPropertyName = KindTable.Discriminator,
                    UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
                    IgnoreUnrecognizedTypeDiscriminators = false,
                };
                foreach (var (kindType, kind) in kinds)
                    polymorphism.DerivedTypes.Add(new JsonDerivedType(kindType, kind));
                info.PolymorphismOptions = polymorphism;
            }
            return info;
        }

        private static bool IsLibraryType(Type type) =>
            type.Assembly == typeof(object).Assembly
            || (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));

        private static JsonPropertyInfo CreateProperty(JsonTypeInfo info, MemberInfo member)
        {
            var name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
            switch (member)
            {
                case FieldInfo field:
                {
                    var p = info.CreateJsonPropertyInfo(field.FieldType, name);
                    p.Get = field.GetValue;
                    p.Set = field.SetValue;
                    return p;
                }
                case PropertyInfo property:
                {
                    var p = info.CreateJsonPropertyInfo(property.PropertyType, name);
                    var getter = property.GetGetMethod(nonPublic: true)!;
                    var setter = property.GetSetMethod(nonPublic: true)!;
                    p.Get = o => getter.Invoke(o, null);
                    p.Set = (o, v) => setter.Invoke(o, new[] { v });
                    return p;
                }
                default:
                    throw new NotSupportedException(member.GetType().Name);
            }
        }

        /// <summary>Saved members: base classes first, each class in declaration order.</summary>
        private static IEnumerable<MemberInfo> SerializedMembers(Type type)
        {
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                chain.Add(t);
            chain.Reverse();

            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public
                | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var t in chain)
            {
                if (IsLibraryType(t)) continue;
                var members = new List<MemberInfo>();
                members.AddRange(t.GetFields(declared).Where(IsSerializedField));
                members.AddRange(t.GetProperties(declared).Where(IsSerializedProperty));
                foreach (var m in members.OrderBy(m => m.MetadataToken))
                    yield return m;
            }
        }

        private static bool IsSerializedField(FieldInfo f)
        {
            if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(JsonIgnoreAttribute)))
                return false;
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
            if (f.IsDefined(typeof(SerializedAttribute)) || f.IsDefined(typeof(JsonIncludeAttribute)))
                return true;
            return f.IsPublic && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute));
        }

        private static bool IsSerializedProperty(PropertyInfo p) =>
            (p.IsDefined(typeof(SerializedAttribute)) || p.IsDefined(typeof(JsonIncludeAttribute)))
            && !p.IsDefined(typeof(JsonIgnoreAttribute))
            && p.GetIndexParameters().Length == 0
            && p.GetGetMethod(nonPublic: true) is not null
            && p.GetSetMethod(nonPublic: true) is not null;

        private static Func<object> CreateFactory(Type type)
        {
            if (type.IsValueType) return () => Activator.CreateInstance(type)!;
            var constructor = type.GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (constructor is not null) return () => constructor.Invoke(null);
            // No parameterless constructor: start from an all-default object.
            return () => RuntimeHelpers.GetUninitializedObject(type);
        }
    }
}
