#if DEVELOPER_BUILD
using Engine.Core;

namespace ManagableObjects;

/// <summary>Keeps the list of every tweakable object that exists.</summary>
public sealed class ManagableObjectsManager : Behaviour
{
    public List<ManagableObject> Objects = new();

    protected override void OnStart()
    {
        Objects = GameObject.FindObjectsOfType<ManagableObject>().ToList();
        ManagableObject.OnStartObject += ManagableObjectOnStartObject;
        ManagableObject.OnDestroyObject += ManagableObjectOnDestroyObject;
    }

    protected override void OnDestroyed()
    {
        ManagableObject.OnStartObject -= ManagableObjectOnStartObject;
        ManagableObject.OnDestroyObject -= ManagableObjectOnDestroyObject;
    }

    public void ManagableObjectOnStartObject(ManagableObject obj)
    {
        if (!Objects.Contains(obj)) Objects.Add(obj);
    }

    public void ManagableObjectOnDestroyObject(ManagableObject obj) => Objects.Remove(obj);
}
#endif
