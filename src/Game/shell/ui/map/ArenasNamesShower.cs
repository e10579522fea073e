/*
 * Puts a floating name label over the arena triggers found under the first trigger's parent, and a
 * quest marker on some of them. Build creates the holder and hands it its parent and label
 * template; enabling schedules Init and subscribes to the quest events, and each event runs Init
 * again at once. Init throws the old labels away and makes new ones, so no label has to be kept in
 * step with the quests.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The name labels over the open arenas of the 3D map, rebuilt shortly after it shows and on
/// every quest change; a quest marks only the highest-numbered open arena it concerns.
/// </summary>
public sealed class ArenasNamesShower : MonoBlueprint
{
    /// <summary>
    /// Seconds between enabling and Init. Build sets _parent and _prefubText only after
    /// AddComponent, and the wait lets them be in place.
    /// </summary>
    public const float InitDelay = 0.1f;
    public const float LabelHeight = 3.6f;
    /// <summary>
    /// Scale of the label's canvas: its 320 by 70 units become 8 by 1.75, while LabelHeight, a
    /// position on the unscaled root, is not shrunk.
    /// </summary>
    public const float MetresPerUnit = 0.025f;

    public Func<Transform, ArenaInfoController>? _prefubText;
    public Transform? _parent;

    /// <summary>
    /// True while the three quest handlers are attached, so repeated enabling attaches them once,
    /// and disabling followed by destruction detaches them once.
    /// </summary>
    private bool listening;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Invoke(Init, InitDelay);
        if (listening) return;
        PlayerDataManager.OnActivateQuest += OnQuestChanged;
        PlayerDataManager.OnCancelQuest += OnQuestChanged;
        PlayerDataManager.OnCompleteQuest += OnQuestChanged;
        listening = true;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        PlayerDataManager.OnActivateQuest -= OnQuestChanged;
        PlayerDataManager.OnCancelQuest -= OnQuestChanged;
        PlayerDataManager.OnCompleteQuest -= OnQuestChanged;
        listening = false;
    }

    private void OnQuestChanged(QuestProfileBase quest) => Init();

    public IEnumerable<ArenaInfoController> Labels =>
        _parent is null ? [] : _parent.gameObject.GetComponentsInChildren<ArenaInfoController>(true).Where(l => Exists(l) && !l.gameObject.IsDestroyed);

    public void Init()
    {
        var parent = _parent ?? transform;
        // Old labels go before new ones appear under the same parent. This runs even when there is
        // no template or trigger, which leaves the map without labels.
        foreach (var old in parent.gameObject.GetComponentsInChildren<ArenaInfoController>(true)) DestroyImmediate(old.gameObject);
        if (_prefubText is null) return;
        var first = GameObject.FindObjectOfType<ArenaTrigger>();
        if (first is null) return;
        // A trigger without a parent stands alone; otherwise those below its parent count,
        // inactive ones too. Descending order lets arena 7 take a quest before arena 3 when both
        // are open.
        var triggers = (first.transform.parent?.gameObject.GetComponentsInChildren<ArenaTrigger>(true) ?? [first])
            .OrderByDescending(t => t.ArenaNum).ToList();
        var quests = PlayerDataManager.ActiveQuests.ToList();
        foreach (var trigger in triggers)
        {
            var label = _prefubText(parent);
            label.Init(trigger);
            // The label is already initialised, so an arena that cannot be entered keeps its name
            // and only misses the marker.
            if (!ArenaAccess.IsEnterable(trigger.ArenaProfile)) continue;
            if (ArenaAccess.TakeMarkerQuest(quests, trigger.ArenaProfile!) is { } quest) label.SetQuestMarker(quest);
        }
    }

    /// <summary>The labels' holder below <paramref name="mapRoot"/>, with the label template.</summary>
    public static ArenasNamesShower Build(Transform mapRoot)
    {
        var holder = new GameObject("ArenaLabels");
        holder.transform.SetParent(mapRoot, false);
        var shower = holder.AddComponent<ArenasNamesShower>();
        shower._parent = holder.transform;
        shower._prefubText = Label;
        return shower;
    }

    private static ArenaInfoController Label(Transform parent)
    {
        var root = new GameObject("ArenaInfoController");
        root.transform.SetParent(parent, false);
        var canvasObject = new GameObject("Canvas");
        canvasObject.transform.SetParent(root.transform, false);
        canvasObject.transform.localPosition = new Vector3(0f, LabelHeight, 0f);
        // A canvas reads from behind its forward axis, where the camera is: the label's forward follows the camera's.
        canvasObject.transform.localScale = new Vector3(MetresPerUnit);
        canvasObject.AddComponent<RectTransform>().sizeDelta = new Vector2(320f, 70f);
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var plate = UIFactory.Image("Plate", canvasObject.transform, new Color(0.06f, 0.07f, 0.1f, 0.7f));
        plate.raycastTarget = false;
        var name = UIFactory.Text("Name", canvasObject.transform, string.Empty, UIType.Heading, Color.white);
        name.raycastTarget = false;
        var markers = UIFactory.Rect("QuestMarkers", canvasObject.transform, stretch: false)
            .Place(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(60f, 60f));
        var label = root.AddComponent<ArenaInfoController>();
        label.questMarkersContainer = markers;
        label.questMarkerPrefab = Sennacor.MapScreens.QuestMarker;
        return label;
    }
}
