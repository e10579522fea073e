using BattleGenerator;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Sennacor.UIController;

namespace Arva2.UI;

/// <summary>
/// An arena on the 3D map, bound to the registry's arena of its place among the arena objects of
/// its parent. Clickable in close-up; shows the unlock look when the player may enter it; plays
/// its unlock effect once per arena. Registered under its arena while it is enabled.
/// </summary>
public sealed class ArenaTrigger : Behaviour, IPointerClickHandler
{
    /// <summary>How long the unlock effect stays.</summary>
    public const float UnlockEffectSeconds = 5f;

    public Material? lockMaterial;
    public Material? unlockMaterial;
    public int levelRangeNotifyId;
    public int lockNotifyId;
    public int unlockNotifId;
    public ObjectTemplate? unlockEffect;
    public Transform? unlockEffectContainer;
    private static readonly Dictionary<ArenaProfileBase, GameObject> _arenasObjects = new();
    private int _arenaNum = -1;
    private ArenaProfileBase? _arenaProfile;
    private ClickVolume? _collider;
    public static bool globalBlocker;

    static ArenaTrigger() => EngineLoop.ResetHooks += () =>
    {
        _arenasObjects.Clear();
        globalBlocker = false;
    };

    public static IReadOnlyDictionary<ArenaProfileBase, GameObject> ArenaObjects => _arenasObjects;
    public ArenaProfileBase? ArenaProfile => _arenaProfile;
    public int ArenaNum => _arenaNum;

    public static GameObject? GetArenaObject(ArenaProfileBase arena) =>
        _arenasObjects.TryGetValue(arena, out var go) && Exists(go) ? go : null;

    /// <summary>Every arena object under the parent of the first registered one, inactive ones included, in hierarchy order.</summary>
    public static IEnumerable<ArenaTrigger> MapOrder()
    {
        var first = _arenasObjects.Values.FirstOrDefault(Exists);
        if (first?.transform.parent is not { } parent) return first?.GetComponent<ArenaTrigger>() is { } only ? [only] : [];
        return parent.gameObject.GetComponentsInChildren<ArenaTrigger>(includeInactive: true);
    }

    protected override void OnWake()
    {
        BindArena();
        _collider ??= GetComponent<ClickVolume>();
    }

    /// <summary>Binds the registry's arena of this object's place among the arena objects of its parent.</summary>
    private void BindArena()
    {
        var siblings = transform.parent?.gameObject.GetComponentsInChildren<ArenaTrigger>(includeInactive: true) ?? [this];
        _arenaNum = Array.IndexOf(siblings, this);
        var arenas = EntityProfilesDb.GetProfiles<ArenaProfileBase>();
        _arenaProfile = _arenaNum >= 0 && _arenaNum < arenas.Length ? arenas[_arenaNum] : null;
        if (_arenaProfile is null) Log.Warning($"[{name}] map arena {_arenaNum} has no arena profile ({arenas.Length} in the registry); it is skipped");
    }

    /// <summary>Scene editing: binds the arena as waking does and names the object after it ("{name}_{id}@Province_{province}@Triggers").</summary>
    public void NameGOFromData()
    {
        BindArena();
        if (_arenaProfile is { } arena) name = string.Format("{0}_{1}@Province_{2}@Triggers", arena.Name, arena.Id, arena.Model.Province);
    }

    /// <summary>Scene editing: forgets every registered arena object.</summary>
    public void ClearaArenasDict() => _arenasObjects.Clear();

    protected override void OnEnabled()
    {
        if (_arenaProfile is null)
        {
            if (_collider is not null) _collider.enabled = false;
            return;
        }
        // Registered on every enabling, so a hide and show never loses the arena for the camera and the tutorial.
        _arenasObjects[_arenaProfile] = gameObject;
        Init();
        PlayerDataManager.OnLevelChanged += OnLevelChanged;
        MainMenuCameraController.OnZoomChanged += OnZoomChanged;
    }

    protected override void OnDisabled()
    {
        PlayerDataManager.OnLevelChanged -= OnLevelChanged;
        MainMenuCameraController.OnZoomChanged -= OnZoomChanged;
        if (_arenaProfile is not null && _arenasObjects.TryGetValue(_arenaProfile, out var go) && ReferenceEquals(go, gameObject))
            _arenasObjects.Remove(_arenaProfile);
    }

    private void OnLevelChanged(int from, int to) => Init();

    private static int PlayerLevel => PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();

    /// <summary>Whether the player may enter the arena now: not locked and the level in its range.</summary>
    public bool IsEnterable => _arenaProfile is { } a && a.IsUnlocked() && a.InLevelRange(PlayerLevel);

    public void Init()
    {
        if (_arenaProfile is null) return;
        OnZoomChanged(MainMenuCameraController.CurrentZoomLevel);
        var firstProvince = EntityProfilesDb.GetProfiles<ProvinceProfileBase>().FirstOrDefault();
        if (firstProvince is { HasCities: true } && firstProvince.Model.Cities[0] == _arenaProfile.Id
            && PlayerDataManager.GetArenaStatus(_arenaProfile.Id) == ArenaStatus.Locked)
            PlayerDataManager.SetArenaStatus(_arenaProfile.Id, ArenaStatus.Unlocked);
        gameObject.SetActive(true);
        if (GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } look)
            look.material = IsEnterable ? unlockMaterial : lockMaterial;
        GetComponent<MapFort>()?.Show(LookState);
    }

    /// <summary>The state the fort shows: locked while the player may not enter, passed once won, else open.</summary>
    public ArenaStatus LookState => _arenaProfile is not { } arena || !IsEnterable ? ArenaStatus.Locked
        : PlayerDataManager.GetArenaStatus(arena.Id) == ArenaStatus.Passed ? ArenaStatus.Passed : ArenaStatus.Unlocked;

    private void OnZoomChanged(MainMenuCameraController.ZoomLevels level)
    {
        _collider ??= GetComponent<ClickVolume>();
        if (_collider is not null) _collider.enabled = level == MainMenuCameraController.ZoomLevels.Province;
    }

    private static ScreenTypes? CurrentScreenType => GameManager.UIControl?.CurrentScreen?.ScreenType;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (MainMenuCameraController.BlockedByUi || globalBlocker || CurrentScreenType != ScreenTypes.province) return;
        HandleClick();
    }

    /// <summary>The click: the level notice outside the range, the lock notice when locked, else the arena screen.</summary>
    public void HandleClick()
    {
        if (MainMenuCameraController.ZoomingOrMoving || _arenaProfile is not { } arena) return;
        if (!arena.InLevelRange(PlayerLevel))
        {
            MapNotices.Post(levelRangeNotifyId, arena.Levels.First.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (!arena.IsUnlocked())
        {
            if (PlayerDataManager.GetPreviousArena(arena.Id) is { } previous) MapNotices.Post(lockNotifyId, previous.GetLocalizedName());
            return;
        }
        if (CurrentScreenType != ScreenTypes.province) return;
        StaticBattleGenerator.CurrentArena = arena;
        MainMenuCameraController.LookOnArena(arena);
        if (CurrentScreenType != ScreenTypes.arena) GameManager.UIControl?.SwitchScreen(ScreenTypes.arena);
    }

    /// <summary>Shows the unlock effect and its notice the first time an enterable arena is looked at, and records that.</summary>
    public void PlayUnlockEffect()
    {
        gameObject.SetActive(true);
        if (_arenaProfile is not { } arena) return;
        if (!arena.InLevelRange(PlayerLevel) && PlayerDataManager.GetArenaStatus(arena.Id) != ArenaStatus.Unlocked) return;
        if (PlayerDataManager.PlayerData is not { } record || record.NewArenas.Contains(arena.Id)) return;
        if (unlockEffect?.Instantiate() is { } effect)
        {
            var container = unlockEffectContainer ?? transform;
            effect.transform.SetParent(container, worldPositionStays: false);
            effect.transform.localPosition = System.Numerics.Vector3.Zero;
            Destroy(effect, UnlockEffectSeconds);
        }
        MapNotices.Post(unlockNotifId, arena.GetLocalizedName());
        record.NewArenas.Add(arena.Id);
        PlayerDataManager.Save();
    }
}
