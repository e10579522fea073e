/*
 * Lets a component act as a handle on its object: tag, transform, messages-free lookups and naming
 * all forward to the owner that Attach records. Before Attach has run, whatever goes through
 * gameObject throws, while name reads as empty and ignores what is set.
 */
namespace Engine.Core;

/// <summary>Something attached to a scene object. The name is the object's name.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => gameObject.transform;

    internal bool IsAttached => owner is not null;

    /// <summary>
    /// Hides the base property instead of overriding it: code that holds the component as an
    /// EngineObject reaches the string stored in the base, not the object's name.
    /// </summary>
    public new string name
    {
        get => owner?.name ?? string.Empty;
        set { if (owner is not null) owner.name = value; }
    }

    public string tag => gameObject.tag;

    internal virtual void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public override string ToString() => $"{name} ({GetType().Name})";
}
