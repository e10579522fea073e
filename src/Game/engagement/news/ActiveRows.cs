using Engine.Core;

namespace Arva2.UI;

/// <summary>Clearing a rebuilt list: every active row goes, inactive ones (a kept template) stay.</summary>
public static class ActiveRows
{
    public static void Clear<T>(Transform container) where T : Component
    {
        foreach (var row in container.GetComponentsInChildren<T>())
            if (row.gameObject.activeSelf && !ReferenceEquals(row.transform, container)) EngineObject.Destroy(row.gameObject);
    }
}
