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

    /// <summary>
    /// The options behind every call here (rebuilt when a kind is registered). One set is kept
    /// even when threads ask at once, so the contracts one thread worked out serve the others.
    /// </summary>
    public static JsonSerializerOptions Options
    {
        get
        {
            if (Volatile.Read(ref options) is { } known) return known;
            var made = CreateOptions();
            return Interlocked.CompareExchange(ref options, made, null) ?? made;
        }
    }

    /// <summary>
    /// Works out the contracts of <paramref name="roots"/> and of every type they hold (members,
    /// list elements, dictionary keys, the kinds a base type stands for) on <paramref name="threads"/>
    /// threads at once, the calling one among them, and returns when all are made. Working a
    /// contract out by reflection costs far more than reading with it, and the contracts of one
    /// type do not wait on another's, so a start that reads many types first does this in
    /// parallel and its reads then find them made. A type whose contract cannot be made is passed
    /// over: the read that needs it meets the same fault and reports it. With
    /// <paramref name="nullCheck"/>, what <see cref="FindNull(object)"/> needs of each type is
    /// worked out too.
    /// </summary>
    public static void PrepareContracts(IEnumerable<Type> roots, int threads, bool nullCheck = false)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var options = Options;
        var seen = new System.Collections.Concurrent.ConcurrentDictionary<Type, byte>();
        var pending = new System.Collections.Concurrent.ConcurrentQueue<Type>();
        // Types queued and not yet worked out; the walk is over when none is left.
        int open = 0;
        void Offer(Type type)
        {
            if (!seen.TryAdd(type, 0)) return;
            Interlocked.Increment(ref open);
            pending.Enqueue(type);
        }
        foreach (var root in roots) Offer(root);

        void Work()
        {
            var wait = new SpinWait();
            while (Volatile.Read(ref open) > 0)
            {
                if (!pending.TryDequeue(out var type))
                {
                    // Another thread's type may yet offer more; a thread with nothing to do soon
                    // sleeps rather than spin, so a busy machine's cores go to the ones working.
                    wait.SpinOnce();
                    continue;
                }
                wait.Reset();
                try
                {
                    var info = options.GetTypeInfo(type);
                    foreach (var property in info.Properties) Offer(property.PropertyType);
                    if (info.ElementType is { } element) Offer(element);
                    if (info.KeyType is { } key) Offer(key);
                    if (info.PolymorphismOptions is { } kinds)
                        foreach (var derived in kinds.DerivedTypes) Offer(derived.DerivedType);
                    if (nullCheck) NullCheckPlan.Of(type);
                }
                catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException or JsonException)
                {
                    // Left to the read that needs it, which reports it where it happens.
                }
                finally { Interlocked.Decrement(ref open); }
            }
        }

        var helpers = new Thread[Math.Max(0, threads - 1)];
        for (int i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Thread(Work) { IsBackground = true, Name = "contracts" };
            helpers[i].Start();
        }
        Work();
        foreach (var helper in helpers) helper.Join();
    }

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
        // The path is only built on the way back from a null, so a sound record costs no text.
        return FindNull(root, elementsMayBeNull: false, new HashSet<object>(ReferenceEqualityComparer.Instance))
            is { } found ? root.GetType().Name + found : null;
    }

    private static string? FindNull(object value, bool elementsMayBeNull, HashSet<object> seen)
    {
        var plan = NullCheckPlan.Of(value.GetType());
        if (plan.Leaf || !seen.Add(value)) return null;
        if (plan.IsList)
        {
            var list = (System.Collections.IList)value;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not { } item)
                {
                    if (!elementsMayBeNull && plan.ElementsMustHoldValue) return $"[{i}]";
                    continue;
                }
                if (FindNull(item, false, seen) is { } found) return $"[{i}]{found}";
            }
            return null;
        }
        foreach (var member in plan.Members)
        {
            if (member.Get(value) is not { } memberValue)
            {
                if (member.MustHoldValue) return "." + member.Name;
                continue;
            }
            if (member.Leaf) continue;
            if (FindNull(memberValue, member.ElementsMayBeNull, seen) is { } found) return "." + member.Name + found;
        }
        return null;
    }

    /// <summary>
    /// What the null check needs to know of one type, worked out once: reading a record's
    /// nullability through reflection on every load cost far more than reading the record.
    /// </summary>
    private sealed class NullCheckPlan
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, NullCheckPlan> plans = new();

        public bool Leaf { get; private init; }
        public bool IsList { get; private init; }
        public bool ElementsMustHoldValue { get; private init; }
        public Member[] Members { get; private init; } = [];

        public sealed record Member(string Name, Func<object, object?> Get, bool MustHoldValue, bool ElementsMayBeNull, bool Leaf);

        public static NullCheckPlan Of(Type type) => plans.GetOrAdd(type, Create);

        private static bool IsLeaf(Type type) => type == typeof(string) || type.IsPrimitive || type.IsEnum;

        private static NullCheckPlan Create(Type type)
        {
            if (IsLeaf(type)) return new NullCheckPlan { Leaf = true };
            if (typeof(System.Collections.IList).IsAssignableFrom(type))
            {
                var elementType = type.IsArray ? type.GetElementType() : type.GetGenericArguments().FirstOrDefault();
                return new NullCheckPlan { IsList = true, ElementsMustHoldValue = elementType is not null && MustHoldValue(elementType) };
            }
            if (FieldContractResolver.IsLibraryType(type)) return new NullCheckPlan { Leaf = true };
            var nullability = new NullabilityInfoContext();
            var members = new List<Member>();
            foreach (var member in FieldContractResolver.SerializedMembers(type))
            {
                var (memberType, info) = member switch
                {
                    FieldInfo f => (f.FieldType, nullability.Create(f)),
                    PropertyInfo p => (p.PropertyType, nullability.Create(p)),
                    _ => throw new NotSupportedException(member.GetType().Name),
                };
                // A member declared as possibly empty may be null in a good record too.
                bool mustHold = info.WriteState != NullabilityState.Nullable && MustHoldValue(memberType);
                bool elementsNullable = info.ElementType?.ReadState == NullabilityState.Nullable
                    || info.GenericTypeArguments is [{ ReadState: NullabilityState.Nullable }];
                members.Add(new Member(member.Name, FieldContractResolver.Getter(member), mustHold, elementsNullable, IsLeaf(memberType)));
            }
            return new NullCheckPlan { Members = members.ToArray() };
        }

    }

    private static bool MustHoldValue(Type type) =>
        type != typeof(string) && !type.IsValueType && !typeof(Asset).IsAssignableFrom(type);

    internal static void KindsChanged() => Volatile.Write(ref options, null);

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
        o.Converters.Add(new EnumNumberConverterFactory());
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
        /// Getter and setter of a saved member. Reflection's own field access costs a lookup on
        /// every read and write, and the save road reads every field of the record; but compiling
        /// an accessor costs far more than one reflected access, and most content types are read
        /// a handful of times at start. So a member is accessed by reflection until it has been
        /// used often enough to repay compiling, and compiled then.
        /// </summary>
        private static (Func<object, object?> Get, Action<object, object?> Set) Accessors(MemberInfo member)
        {
            var tiered = new TieredAccessor(member);
            return (tiered.Get, tiered.Set);
        }

        private sealed class TieredAccessor(MemberInfo member)
        {
            public const int CompileAfter = 64;
            private int uses;
            private Func<object, object?>? compiledGet;
            private Action<object, object?>? compiledSet;

            public object? Get(object target)
            {
                if (Volatile.Read(ref compiledGet) is { } get) return get(target);
                Used();
                return member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);
            }

            public void Set(object target, object? value)
            {
                if (Volatile.Read(ref compiledSet) is { } set)
                {
                    set(target, value);
                    return;
                }
                Used();
                if (member is FieldInfo f) f.SetValue(target, value);
                else ((PropertyInfo)member).SetValue(target, value);
            }

            // Compiling takes far longer than a reflected access, so it is done on a worker and the
            // reflected access serves until it is done: a read that just passed the count does not
            // wait for it (the start reads the content while the player waits).
            private void Used()
            {
                if (Interlocked.Increment(ref uses) == CompileAfter)
                    ThreadPool.UnsafeQueueUserWorkItem(static self => self.Compile(), this, preferLocal: false);
            }

            private void Compile()
            {
                try { CompileNow(); }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
                {
                    // Reflection keeps serving: slower, with the same results.
                }
            }

            private void CompileNow()
            {
                var get = Getter(member);
                Action<object, object?> set;
                if (member is FieldInfo { IsInitOnly: true } field) set = field.SetValue;
                else
                {
                    var target = Expression.Parameter(typeof(object), "target");
                    var value = Expression.Parameter(typeof(object), "value");
                    var access = Access(member, target, out var type);
                    set = Expression.Lambda<Action<object, object?>>(
                        Expression.Assign(access, Expression.Convert(value, type)), target, value).Compile();
                }
                Volatile.Write(ref compiledSet, set);
                Volatile.Write(ref compiledGet, get);
            }
        }

        /// <summary>A compiled read of a saved member, boxed.</summary>
        internal static Func<object, object?> Getter(MemberInfo member)
        {
            var target = Expression.Parameter(typeof(object), "target");
            var access = Access(member, target, out _);
            return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), target).Compile();
        }

        private static MemberExpression Access(MemberInfo member, ParameterExpression target, out Type type)
        {
            var owner = member.DeclaringType!;
            // Value types are changed in place through their box: unboxing gives a copy.
            Expression instance = owner.IsValueType ? Expression.Unbox(target, owner) : Expression.Convert(target, owner);
            switch (member)
            {
                case FieldInfo field:
                    type = field.FieldType;
                    return Expression.Field(instance, field);
                case PropertyInfo property:
                    type = property.PropertyType;
                    return Expression.Property(instance, property);
                default:
                    throw new NotSupportedException(member.GetType().Name);
            }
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
            // No parameterless constructor: start from an all-default object.
            if (constructor is null) return () => RuntimeHelpers.GetUninitializedObject(type);
            // As with the accessors: invoked by reflection until it has been used often enough to
            // repay compiling, since most content types are made only a few times.
            // Compiled on a worker, as the accessors are.
            int uses = 0;
            Func<object>? compiled = null;
            return () =>
            {
                if (Volatile.Read(ref compiled) is { } make) return make();
                if (Interlocked.Increment(ref uses) == TieredAccessor.CompileAfter)
                    ThreadPool.UnsafeQueueUserWorkItem(
                        _ => Volatile.Write(ref compiled, Expression.Lambda<Func<object>>(Expression.New(constructor)).Compile()),
                        null);
                return constructor.Invoke(null);
            };
        }
    }
}
