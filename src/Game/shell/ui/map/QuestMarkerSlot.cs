using Engine.Core;
using Engine.UI;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Arva2.UI;

/// <summary>The place below an arena button or label that holds at most one quest marker, built by a template.</summary>
public static class QuestMarkerSlot
{
    public static void Clear(RectTransform? container)
    {
        if (container is null) return;
        foreach (var marker in container.GetComponentsInChildren<ArenaQuestMarker>(true)) EngineObject.Destroy(marker.gameObject);
    }

    public static ArenaQuestMarker? Set(RectTransform? container, Func<Transform, ArenaQuestMarker>? template, QuestProfileBase quest)
    {
        Clear(container);
        if (container is null || template is null) return null;
        var marker = template(container.transform);
        marker.gameObject.SetActive(true);
        marker.Init(quest);
        return marker;
    }
}
