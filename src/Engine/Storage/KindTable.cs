namespace Engine.Storage;

/// <summary>
/// A closed table of the concrete types that may stand where a base type is declared in saved
/// data. Each entry pairs a type with its kind text; JSON of such a value carries the text
/// under <see cref="Discriminator"/>, and reading accepts only kinds registered here in code,
/// never a type name taken from the data. All tables are consulted by <see cref="JsonData"/>,
/// so a kind text and a type may be registered only once across them.
/// </summary>
public sealed class KindTable
{
    /// <summary>The JSON key that names the kind of a value.</summary>
    public const string Discriminator = "kind";

    private static readonly List<KindTable> tables = new();
    private readonly Dictionary<string, Type> byKind = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> byType = new();

    public KindTable(Type baseType)
    {
        BaseType = baseType ?? throw new ArgumentNullException(nameof(baseType));
        tables.Add(this);
    }

    /// <summary>Every entry must be this type or derive from it.</summary>
    public Type BaseType { get; }

    public IReadOnlyDictionary<string, Type> Kinds => byKind;

    public KindTable Add<T>(string kind) where T : class => Add(typeof(T), kind);

    /// <summary>Adds an entry. Adding the same pair again changes nothing.</summary>
    public KindTable Add(Type type, string kind)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(kind))
            throw new ArgumentException("A kind needs a non-empty text", nameof(kind));
        if (!BaseType.IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} does not derive from {BaseType.Name}", nameof(type));
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            throw new ArgumentException($"{type.Name} cannot be created, so it cannot be a kind", nameof(type));

        if (byKind.TryGetValue(kind, out var known) && known == type) return this;
        foreach (var table in tables)
        {
            if (table.byKind.TryGetValue(kind, out var other))
                throw new InvalidOperationException($"The kind \"{kind}\" is already taken by {other.Name}");
            if (table.byType.TryGetValue(type, out var otherKind))
                throw new InvalidOperationException($"{type.Name} is already registered as \"{otherKind}\"");
        }
        byKind.Add(kind, type);
        byType.Add(type, kind);
        JsonData.KindsChanged();
        return this;
    }

    /// <summary>The type registered for a kind text, or null.</summary>
    public Type? Find(string kind) => byKind.GetValueOrDefault(kind);

    /// <summary>The kind text of a type, or null when the type is not registered here.</summary>
    public string? KindOf(Type type) => byType.GetValueOrDefault(type);

    /// <summary>The registered kinds, across every table, that can stand where <paramref name="declared"/> is declared.</summary>
    internal static IEnumerable<(Type Type, string Kind)> KindsAssignableTo(Type declared)
    {
        foreach (var table in tables)
            foreach (var (kind, type) in table.byKind)
                if (declared.IsAssignableFrom(type))
                    yield return (type, kind);
    }
}
