namespace Engine.Core;

/// <summary>
/// Looks across the loaded scenes for the components of given kinds (cameras, listeners, sources,
/// canvases) and tells whether one lies under an object, for the overlays that take the view,
/// the sound and the screens for a while and give them back afterwards.
/// </summary>
public static class SceneComponents
{
    /// <summary>Every live, enabled component of the kinds given on the active objects of the loaded scenes, kind by kind.</summary>
    public static List<Behaviour> Enabled(IEnumerable<Type> kinds)
    {
        var found = new List<Behaviour>();
        var objects = SceneManager.AllObjects().Where(g => g.activeInHierarchy).ToArray();
        foreach (var kind in kinds)
            foreach (var go in objects)
                foreach (var component in go.GetComponents<Behaviour>())
                    if (kind.IsInstanceOfType(component) && component.enabled && !component.IsDestroyed) found.Add(component);
        return found;
    }

    /// <summary>
    /// Whether the component sits below that object: its parents are walked from the component's
    /// own parent up, so a component on the object itself does not count as below it.
    /// </summary>
    public static bool IsBelow(Component component, GameObject owner)
    {
        for (var t = component.transform.parent; t is not null; t = t.parent)
            if (t.gameObject == owner) return true;
        return false;
    }
}
