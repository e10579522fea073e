/*
 * Sets a name label at an arena trigger's position and turns it with the main camera every frame.
 * Init decides whether the label stays: it destroys the object when the arena cannot be entered.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Arva2.UI;

/// <summary>A floating name label over an open arena of the 3D map, turned to read face-on, with the arena's quest marker.</summary>
public sealed class ArenaInfoController : MonoBlueprint
{
    public Func<Transform, ArenaQuestMarker>? questMarkerPrefab;
    public RectTransform? questMarkersContainer;

    public ArenaTrigger? Trigger { get; private set; }

    public void Init(ArenaTrigger trigger)
    {
        Trigger = trigger;
        var arena = trigger.ArenaProfile;
        // Also false for a null arena, which is why the name can be read below without a check.
        if (!ArenaAccess.IsEnterable(arena))
        {
            Destroy(gameObject);
            return;
        }
        gameObject.SetActive(true);
        transform.position = trigger.transform.position;
        var label = GetComponentInChildren<Text>(true);
        if (label is not null) label.text = arena!.GetLocalizedName();
    }

    public void SetQuestMarker(QuestProfileBase quest) => QuestMarkerSlot.Set(questMarkersContainer, questMarkerPrefab, quest);

    protected override void OnFrame()
    {
        // Aims along the camera's forward direction, not at the camera, so labels stay parallel
        // wherever they stand.
        if (Camera.main is { } camera) transform.LookAt(transform.position + camera.transform.forward);
    }
}
