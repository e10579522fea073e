using Engine.Storage;

namespace Engine.Content;

/// <summary>
/// Base of serialisable assets: content that is loaded from data rather than built in a scene.
/// An asset is created with its parameterless constructor, then the fields its data holds
/// overwrite the defaults, then <see cref="OnAfterDeserialize"/> and the loaded hook
/// <see cref="OnEnable"/> run. <see cref="Destroy"/> runs <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/>; a destroyed asset counts as absent (<see cref="Exists"/>).
/// </summary>
public abstract class Asset
{
    /// <summary>True while loaded and not disabled.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>True once <see cref="Destroy"/> ran.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>False for null and for a destroyed asset.</summary>
    public static bool Exists(Asset? asset) => asset is not null && !asset.IsDestroyed;

    /// <summary>A new asset of that kind with its loaded hook run, as if loaded from empty data.</summary>
    public static T Create<T>() where T : Asset, new()
    {
        var asset = new T();
        asset.Enable();
        return asset;
    }

    /// <summary>A deep copy through the saved form; the copy's loaded hook runs.</summary>
    public static T Instantiate<T>(T original) where T : Asset
    {
        ArgumentNullException.ThrowIfNull(original);
        return JsonData.Clone(original);
    }

    /// <summary>Disables and destroys the asset at once; later calls do nothing.</summary>
    public static void Destroy(Asset? asset)
    {
        if (asset is null || asset.IsDestroyed) return;
        asset.Disable();
        asset.IsDestroyed = true;
        asset.OnDestroy();
    }

    /// <summary>Runs the loaded hook (the asset store does this when it loads the asset).</summary>
    public void Enable()
    {
        if (IsDestroyed || IsEnabled) return;
        IsEnabled = true;
        OnEnable();
    }

    /// <summary>Runs the disable hook (when the asset store lets the asset go).</summary>
    public void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        OnDisable();
    }

    /// <summary>Runs right after the fields were read from data, before <see cref="OnEnable"/>.</summary>
    protected virtual void OnAfterDeserialize() { }

    /// <summary>The loaded hook.</summary>
    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void OnLoadedFromData()
    {
        OnAfterDeserialize();
        IsEnabled = false;
        Enable();
    }
}
