using Engine.Content;
using Engine.Storage;

namespace Sennacor;

/// <summary>
/// Base of every content asset: profiles, the registry and reward elements. It owns the assets
/// listed in its child nodes, which are saved inside it; each child's parent link is restored
/// when the owner is loaded rather than saved, so the saved form has no cycles.
/// </summary>
public class SOWrapper : Asset
{
    // Any content object may be written or read as JSON, which needs the kinds table in place first.
    static SOWrapper() => ProfileKinds.EnsureRegistered();

    [Serialized] private List<SOWrapper> childNodes = new();
    [NonSerialized] private SOWrapper? parentNode;

    public List<SOWrapper> ChildNodes => childNodes ??= new List<SOWrapper>();

    public SOWrapper? ParentNode => parentNode;

    /// <summary>Makes <paramref name="obj"/> a child of this asset.</summary>
    public void AddObjectToAsset(SOWrapper obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ChildNodes.Add(obj);
        obj.parentNode = this;
    }

    /// <summary>Takes <paramref name="obj"/> out of the children and destroys it at once.</summary>
    public void RemoveObjectFromAsset(SOWrapper obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ChildNodes.Remove(obj);
        Destroy(obj);
    }

    /// <summary>A new list of the direct children of <paramref name="wrapper"/>.</summary>
    public static List<SOWrapper> GetAllIncludedObjects(SOWrapper wrapper) => new(wrapper.ChildNodes);

    public virtual void Validate() { }

    protected override void OnAfterDeserialize()
    {
        childNodes ??= new List<SOWrapper>();
        childNodes.RemoveAll(c => c is null);
        foreach (var child in childNodes) child.parentNode = this;
    }
}
