namespace Engine.Core;

/// <summary>
/// A named recipe for a scene object. Content refers to templates by name; the game
/// registers the builders in code, since no object files are shipped.
/// </summary>
public sealed class ObjectTemplate
{
    private static readonly Dictionary<string, ObjectTemplate> registered = new(StringComparer.Ordinal);

    public string Name { get; }
    private readonly Func<GameObject>? build;

    public ObjectTemplate(string name, Func<GameObject>? build = null)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Adds (or replaces) the template of that name.</summary>
    public static ObjectTemplate Register(string name, Func<GameObject> build) =>
        registered[name] = new ObjectTemplate(name, build);

    /// <summary>The registered template of that name, or null.</summary>
    public static ObjectTemplate? Find(string? name) =>
        name is not null && registered.TryGetValue(name, out var t) ? t : null;

    /// <summary>Builds a fresh object; null when the template has no builder.</summary>
    public GameObject? Instantiate() => (build ?? Find(Name)?.build)?.Invoke();

    public override string ToString() => Name;
}
