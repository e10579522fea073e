#if DEVELOPER_BUILD
using Engine.Core;

namespace ManagableObjects;

/// <summary>An object listed in the tweak panel with its entries; announces its start and its end.</summary>
public sealed class ManagableObject : Behaviour
{
    public List<ManagableData> ManagableDatas = new();

    public static event Action<ManagableObject>? OnStartObject;
    public static event Action<ManagableObject>? OnDestroyObject;

    static ManagableObject() => EngineLoop.ResetHooks += () => OnStartObject = OnDestroyObject = null;

    protected override void OnWake()
    {
        foreach (var entry in ManagableDatas) entry.Init();
    }

    protected override void OnStart() => OnStartObject?.Invoke(this);

    protected override void OnDestroyed() => OnDestroyObject?.Invoke(this);

    public void TestMethod() => Log.Info("Test Method");
}
#endif
