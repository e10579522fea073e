using System.Linq.Expressions;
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

    /// <summary>The JSON of a value as UTF-8 bytes, as <see cref="Serialize{T}(T, bool)"/> writes it unindented.</summary>
    public static byte[] SerializeToUtf8<T>(T value) =>
        JsonSerializer.SerializeToUtf8Bytes(value, Options.GetTypeInfo(typeof(T)));

    /// <summary>Reads a value from UTF-8 JSON; throws <see cref="JsonException"/> on malformed JSON.</summary>
    public static T? DeserializeUtf8<T>(ReadOnlySpan<byte> json) =>
        (T?)JsonSerializer.Deserialize(json, Options.GetTypeInfo(typeof(T)));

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

    /// <summary>
    /// The path of the first saved member or list element, in <paramref name="root"/> and all it
    /// holds, that is null where a value belongs (an object, a list, a nested record; texts may be
    /// null); none when every one holds a value. Our writer never writes such a null, so a text
    /// that has one was made elsewhere and must not be taken for a whole record.
    /// </summary>
    public static string? FindNull(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return FindNull(root, root.GetType().Name, elementsMayBeNull: false,
            new HashSet<object>(ReferenceEqualityComparer.Instance), new NullabilityInfoContext());
    }

    private static string? FindNull(object value, string path, bool elementsMayBeNull, HashSet<object> seen,
        NullabilityInfoContext nullability)
    {
        var type = value.GetType();
        if (value is string || type.IsPrimitive || type.IsEnum || !seen.Add(value)) return null;
        if (value is System.Collections.IList list)
        {
            var elementType = type.IsArray ? type.GetElementType() : type.GetGenericArguments().FirstOrDefault();
            for (int i = 0; i < list.Count; i++)
            {
                var at = $"{path}[{i}]";
                if (list[i] is not { } item)
                {
                    if (!elementsMayBeNull && elementType is not null && MustHoldValue(elementType)) return at;
                    continue;
                }
                if (FindNull(item, at, false, seen, nullability) is { } found) return found;
            }
            return null;
        }
        if (FieldContractResolver.IsLibraryType(type)) return null;
        foreach (var member in FieldContractResolver.SerializedMembers(type))
        {
            var (memberType, memberValue, info) = member switch
            {
                FieldInfo f => (f.FieldType, f.GetValue(value), nullability.Create(f)),
                PropertyInfo p => (p.PropertyType, p.GetValue(value), nullability.Create(p)),
                _ => throw new NotSupportedException(member.GetType().Name),
            };
            var at = $"{path}.{member.Name}";
            if (memberValue is null)
            {
                // A member declared as possibly empty may be null in a good record too.
                if (info.WriteState != NullabilityState.Nullable && MustHoldValue(memberType)) return at;
                continue;
            }
            bool elementsNullable = info.ElementType?.ReadState == NullabilityState.Nullable
                || info.GenericTypeArguments is [{ ReadState: NullabilityState.Nullable }];
            if (FindNull(memberValue, at, elementsNullable, seen, nullability) is { } found) return found;
        }
        return null;
    }

    private static bool MustHoldValue(Type type) =>
        type != typeof(string) && !type.IsValueType && !typeof(Asset).IsAssignableFrom(type);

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

        internal static bool IsLibraryType(Type type) =>
            type.Assembly == typeof(object).Assembly
            || (type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal)));

        private static JsonPropertyInfo CreateProperty(JsonTypeInfo info, MemberInfo member)
        {
            var name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
            var memberType = member switch
            {
                FieldInfo field => field.FieldType,
                PropertyInfo property => property.PropertyType,
                _ => throw new NotSupportedException(member.GetType().Name),
            };
            var p = info.CreateJsonPropertyInfo(memberType, name);
            (p.Get, p.Set) = Accessors(member);
            return p;
        }

        /// <summary>
        /// Compiled getter and setter of a saved member: reflection's own field access costs a
        /// lookup on every read and write, and the save road reads every field of the record.
        /// </summary>
        private static (Func<object, object?> Get, Action<object, object?> Set) Accessors(MemberInfo member)
        {
            var owner = member.DeclaringType!;
            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            // Value types are changed in place through their box: unboxing gives a copy.
            Expression instance = owner.IsValueType ? Expression.Unbox(target, owner) : Expression.Convert(target, owner);
            Expression access;
            Type type;
            switch (member)
            {
                case FieldInfo field:
                    access = Expression.Field(instance, field);
                    type = field.FieldType;
                    if (field.IsInitOnly) return (Compile(), (o, v) => field.SetValue(o, v));
                    break;
                case PropertyInfo property:
                    access = Expression.Property(instance, property);
                    type = property.PropertyType;
                    break;
                default:
                    throw new NotSupportedException(member.GetType().Name);
            }
            var set = Expression.Lambda<Action<object, object?>>(
                Expression.Assign(access, Expression.Convert(value, type)), target, value).Compile();
            return (Compile(), set);

            Func<object, object?> Compile() =>
                Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
        }

        /// <summary>Saved members: base classes first, each class in declaration order.</summary>
        internal static IEnumerable<MemberInfo> SerializedMembers(Type type)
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
            if (constructor is not null)
                return Expression.Lambda<Func<object>>(Expression.New(constructor)).Compile();
            // No parameterless constructor: start from an all-default object.
            return () => RuntimeHelpers.GetUninitializedObject(type);
        }
    }
}
