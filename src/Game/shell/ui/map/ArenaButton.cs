/*
 * Init paints the button from an arena profile and ArenaAccess's verdict, and runs again on each
 * level change while the button is enabled, since a new level can open or close the arena. A click
 * checks the level range and the lock separately, to pick the matching notice. When both pass, it
 * stores the arena in StaticBattleGenerator and switches to the arena screen.
 */
using BattleGenerator;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One arena on a province page: its picture, white when enterable and grey otherwise, its quest
/// marker, and a click that explains a closed arena or chooses an open one for the next fight.
/// </summary>
public sealed class ArenaButton : MonoBlueprint, IPointerClickHandler
{
    public static readonly Color OpenTint = new(1f, 1f, 1f, 1f);
    public static readonly Color ClosedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public ArenaProfileBase? arena;
    public RectTransform? questMarkersContainer;
    public Func<Transform, ArenaQuestMarker>? questMarkerPrefab;
    public int levelRangeNotifyId;
    public int lockNotifyId;
    public ArenaPreviewPicture? picture;
    public Text? nameLabel;
    public Image? closedShade;

    /// <summary>
    /// Guards the level subscription: enabling twice adds one handler, and being disabled and then
    /// destroyed removes it once.
    /// </summary>
    private bool listening;

    public ArenaProfileBase? Arena => arena;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void Init(ArenaProfileBase arena)
    {
        this.arena = arena;
        bool enterable = ArenaAccess.IsEnterable(arena);
        var images = GetComponentsInChildren<Image>(true);
        // The picture goes to the second image found, inactive ones included, so the order of
        // images under the button matters. With fewer than two, this step is skipped.
        if (images.Length > 1)
        {
            images[1].sprite = arena.GetSprite(SpriteUsageTypes.StoreUI);
            images[1].color = enterable ? OpenTint : ClosedTint;
        }
        picture?.Paint(arena);
        if (nameLabel is not null) nameLabel.text = arena.GetLocalizedName();
        closedShade?.gameObject.SetActive(!enterable);
        // Init leaves the button without a marker, a level change included, so SetQuestMarker has
        // to come after it.
        ClearMarkers();
    }

    public void ClearMarkers() => QuestMarkerSlot.Clear(questMarkersContainer);

    public void SetQuestMarker(QuestProfileBase quest) => QuestMarkerSlot.Set(questMarkersContainer, questMarkerPrefab, quest);

    public void OnPointerClick(PointerEventData eventData) => HandleClick();

    public void HandleClick()
    {
        if (arena is null) return;
        // Level comes before lock: an arena that fails both posts only the level notice.
        if (!arena.InLevelRange(ArenaAccess.PlayerLevel))
        {
            MapNotices.Post(levelRangeNotifyId, arena.Levels.First.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (PlayerDataManager.GetArenaStatus(arena.Id) == ArenaStatus.Locked)
        {
            // A locked arena with no previous one posts nothing, and the click still ends here.
            if (PlayerDataManager.GetPreviousArena(arena.Id) is { } previous)
                MapNotices.Post(lockNotifyId, previous.GetLocalizedName());
            return;
        }
        var ui = GameManager.UIControl;
        // Clicks count only while the province screen is current, so one that arrives after the
        // switch does nothing.
        if (ui?.CurrentScreen?.ScreenType != ScreenTypes.province) return;
        // Set before the switch because ArenaInfo reads it when the arena screen starts to show.
        StaticBattleGenerator.CurrentArena = arena;
        if (ui.CurrentScreen?.ScreenType != ScreenTypes.arena) ui.SwitchScreen(ScreenTypes.arena);
        var seen = PlayerDataManager.PlayerData?.NewArenas;
        // Each arena's id is recorded once, so only the first entry triggers a save here.
        if (seen is not null && !seen.Contains(arena.Id))
        {
            seen.Add(arena.Id);
            PlayerDataManager.Save();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (listening) return;
        PlayerDataManager.OnLevelChanged += OnLevelChanged;
        listening = true;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (!listening) return;
        PlayerDataManager.OnLevelChanged -= OnLevelChanged;
        listening = false;
    }

    private void OnLevelChanged(int previous, int current)
    {
        if (arena is not null) Init(arena);
    }
}
