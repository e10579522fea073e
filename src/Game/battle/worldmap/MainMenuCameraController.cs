using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using static Sennacor.UIController;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The camera of the world map. It glides between fixed poses (pivots) chosen by the screen that
/// shows, lets the player pan, pinch and twist the map on the province screen, keeps the view
/// centre on the map, and swings to a chosen arena. It publishes a two-step zoom level that the
/// map objects follow and a normalised zoom (0 closest, 1 farthest) that the zoom slider reads and
/// sets. On the desktop the mouse gives the same gestures: left drag pans, the wheel zooms, a
/// right drag twists.
/// </summary>
public sealed partial class MainMenuCameraController : Behaviour
{
    public enum ZoomLevels { GobalMap = 0, Province = 1 }

    /// <summary>Zoom change of one wheel notch, as one press of the plus or minus button.</summary>
    public const float WheelZoomStep = 0.1f;
    /// <summary>Twist of the map per pixel of horizontal right-drag travel.</summary>
    public const float TwistDegreesPerPixel = 0.25f;
    public const float GestureDelay = 0.2f;

    public Transform? _pivotForProfile;
    public Transform? _pivotForStats;
    public Transform? _pivotGlobalMap;
    public Transform?[] _pivotProvinces = Array.Empty<Transform?>();
    public Transform?[] _centerProvinces = Array.Empty<Transform?>();
    public Transform? _minZoomLevel;
    public Transform? _maxZoomLevel;
    public Transform? _mapGabarite;
    public Vector3 _cameraCenterOffsetLocal = new(-0.2f, 0f, 0f);
    public AudioSource? changeZoomAudio;

    private static bool isLerpingNow;
    public static event Action? OnLerpingStateChanged;
    public static bool globalBlocker;
    public static bool blockInput;

    private Plane _mapPlane;
    public int currentProvince = -1;
    private static ZoomLevels _currentZoomLevel = ZoomLevels.GobalMap;
    public static event Action<ZoomLevels>? OnZoomChanged;
    public static event Action<float>? OnZoomLevelNormalChanged;
    private float _zoomDiapazon = 1f;
    public float _provinceZoomNormalLevel = 0.3f;
    private static MainMenuCameraController? _inst;
    private static int _lastEvalibleProvince;
    private static Transform? _costumeLookPivot;
    private static bool _needCosumPivotForProvince;

    private float lerpTime = 1f;
    private Vector3 prevPos, targetPos;
    private Quaternion prevRot = Quaternion.Identity, targetRot = Quaternion.Identity;

    private static bool _blockedByUI;
    private readonly List<int> _currentFingers = new();
    private readonly Dictionary<int, Vector2> _touchStartPositions = new();
    private static bool _zoomingOrMoving;
    private float _delayForZoomMovingState;
    private bool _rightDragging;

    static MainMenuCameraController() => EngineLoop.ResetHooks += ResetStatics;

    private static void ResetStatics()
    {
        isLerpingNow = globalBlocker = blockInput = _blockedByUI = _zoomingOrMoving = _needCosumPivotForProvince = false;
        _currentZoomLevel = ZoomLevels.GobalMap;
        _inst = null;
        _lastEvalibleProvince = 0;
        _costumeLookPivot = null;
        OnLerpingStateChanged = null;
        OnZoomChanged = null;
        OnZoomLevelNormalChanged = null;
    }

    public static bool IsLerpingNow
    {
        get => isLerpingNow;
        set
        {
            if (isLerpingNow == value) return;
            isLerpingNow = value;
            OnLerpingStateChanged?.Invoke();
        }
    }

    public static ZoomLevels CurrentZoomLevel
    {
        get => _currentZoomLevel;
        set
        {
            if (_currentZoomLevel == value) return;
            _currentZoomLevel = value;
            OnZoomChanged?.Invoke(value);
        }
    }

    public static bool BlockedByUi => _blockedByUI;
    public static bool ZoomingOrMoving => _zoomingOrMoving;
    public static MainMenuCameraController? Instance => Exists(_inst) ? _inst : null;
    public static int LastEvalibleProvince => _lastEvalibleProvince;
    public static bool NeedCustomPivotForProvince => _needCosumPivotForProvince;
    public static Transform? CustomLookPivot => _costumeLookPivot;

    /// <summary>The pose the camera glides to (gestures and zoom changes move it).</summary>
    public Vector3 TargetPosition => targetPos;
    public Quaternion TargetRotation => targetRot;
    public float LerpTime => lerpTime;

    /// <summary>0 at the closest zoom height, 1 at the farthest; read from the target pose and not clamped.</summary>
    public static float ZoomLevelNormal
    {
        get => Instance is { } c ? c.NormalOf(c.targetPos) : 0f;
        set => Instance?.SetZoomNormal(value);
    }

    private float NormalOf(Vector3 position) => (position.Y - (_minZoomLevel?.position.Y ?? 0f)) / _zoomDiapazon;

    protected override void OnEnabled()
    {
        if (!Exists(_costumeLookPivot)) _costumeLookPivot = new GameObject("costumLookPoint").transform;
        _inst = this;
        _lastEvalibleProvince = 0;
        var provinces = EntityProfilesDb.Instance is null ? Array.Empty<ProvinceProfileBase>() : EntityProfilesDb.GetProfiles<ProvinceProfileBase>();
        for (int i = Math.Min(_centerProvinces.Length, provinces.Length) - 1; i >= 1; i--)
        {
            var cities = provinces[i].Model.Cities;
            if (cities.Count > 0 && PlayerDataManager.GetArenaStatus(cities[0]) != ArenaStatus.Locked)
            {
                _lastEvalibleProvince = i;
                break;
            }
        }
        var bounds = _mapGabarite ?? transform;
        _mapPlane = Ray.PlaneThrough(bounds.up, bounds.position);
        float range = (_maxZoomLevel?.position.Y ?? 1f) - (_minZoomLevel?.position.Y ?? 0f);
        _zoomDiapazon = MathF.Abs(range) < 1e-6f ? 1f : range;
        targetPos = transform.position;
        targetRot = transform.rotation;
        StatusUpdate();
        if (GameManager.UIControl is { } ui) ui.OnSwitchScreen += StatusUpdate;
        ProvinceTrigger.OnSelectProvince += OnSelectProvince;
    }

    protected override void OnDisabled()
    {
        ProvinceTrigger.OnSelectProvince -= OnSelectProvince;
        _needCosumPivotForProvince = false;
        if (GameManager.UIControl is { } ui) ui.OnSwitchScreen -= StatusUpdate;
        if (ReferenceEquals(_inst, this)) _inst = null;
    }

    private void OnSelectProvince(int num)
    {
        currentProvince = num;
        StatusUpdate();
    }

    private static ScreenTypes? CurrentScreenType => GameManager.UIControl?.CurrentScreen?.ScreenType;

    /// <summary>Starts a glide from the present pose to the pivot of the current screen.</summary>
    public void StatusUpdate()
    {
        prevPos = transform.position;
        prevRot = transform.rotation;
        lerpTime = 0f;
        if (changeZoomAudio is not null)
        {
            changeZoomAudio.volume = GameManager.Audio?.SoundVolume ?? 1f;
            changeZoomAudio.Play();
        }
        Transform? pivot;
        switch (CurrentScreenType)
        {
            case ScreenTypes.arena or ScreenTypes.province:
                pivot = _needCosumPivotForProvince ? _costumeLookPivot : ProvincePivot();
                break;
            case ScreenTypes.profile: pivot = _pivotForProfile; break;
            case ScreenTypes.statUpgrades or ScreenTypes.statDetails: pivot = _pivotForStats; break;
            case ScreenTypes.dialog: pivot = ProvincePivot(); break;
            case ScreenTypes.marathon: return;
            default: pivot = _pivotGlobalMap; break;
        }
        if (!Exists(pivot)) pivot = _pivotGlobalMap;
        if (pivot is null) return;
        targetPos = pivot.position;
        targetRot = pivot.rotation;
    }

    /// <summary>The chosen province's pivot; the whole map before any choice and for a number the camera has no pivot for.</summary>
    private Transform? ProvincePivot() =>
        currentProvince >= 0 && currentProvince < _pivotProvinces.Length ? _pivotProvinces[currentProvince] : _pivotGlobalMap;

    protected override void OnFrame()
    {
        if (globalBlocker) return;
        CurrentZoomLevel = ZoomLevelNormal > _provinceZoomNormalLevel ? ZoomLevels.GobalMap : ZoomLevels.Province;
        ZoomUpdate();
        if (lerpTime < 1f)
            lerpTime += Time.unscaledDeltaTime * Math.Clamp(MathF.Sin(lerpTime * MathF.PI) * 5f, 0.001f, 3f);
        float t = MathUtil.Clamp01(lerpTime);
        transform.SetPositionAndRotation(Vector3.Lerp(prevPos, targetPos, t), Quaternion.Normalize(Quaternion.Lerp(prevRot, targetRot, t)));
        IsLerpingNow = lerpTime < 1f;
    }

    private void SetZoomNormal(float value)
    {
        value = MathUtil.Clamp01(value);
        float present = NormalOf(targetPos);
        if (value == present) return;
        float delta = value - present;
        if (delta > 0f)
        {
            var height = Ray.PlaneThrough(-Vector3.UnitY, targetPos + Vector3.UnitY * delta * _zoomDiapazon);
            var back = new Ray(targetPos, Vector3.Transform(-Vector3.UnitZ, targetRot));
            if (back.IntersectPlane(height, out float d)) targetPos = back.GetPoint(d);
        }
        else if (_lastEvalibleProvince < _centerProvinces.Length && _centerProvinces[_lastEvalibleProvince] is { } centre)
        {
            // Straight toward the last open province's centre, by the zoom change times the zoom range.
            var toward = centre.position - targetPos;
            if (toward.LengthSquared() > 1e-10f) targetPos -= Vector3.Normalize(toward) * delta * _zoomDiapazon;
        }
        ClampCamPos();
        OnZoomLevelNormalChanged?.Invoke(ZoomLevelNormal);
    }

    /// <summary>Keeps the view centre inside the map disc, whose radius shrinks as the camera zooms out.</summary>
    private void ClampCamPos()
    {
        var origin = targetPos + transform.TransformDirection(_cameraCenterOffsetLocal);
        var ray = new Ray(origin, Vector3.Transform(Vector3.UnitZ, targetRot));
        if (!ray.IntersectPlane(_mapPlane, out float d)) return;
        var hit = ray.GetPoint(d);
        var bounds = _mapGabarite ?? transform;
        var local = bounds.InverseTransformPoint(hit);
        float limit = ClampRadius(ZoomLevelNormal);
        if (local.Length() > limit) local = local.Length() < 1e-9f ? local : Vector3.Normalize(local) * limit;
        targetPos += bounds.TransformPoint(local) - hit;
    }

    /// <summary>Radius of the allowed view-centre disc, in the bounds' local units, at a normalised zoom.</summary>
    public static float ClampRadius(float zoomNormal) => MathUtil.Clamp01(1f - (zoomNormal * zoomNormal + 0.1f));

    /// <summary>Turns the target about a point of the map around the world up axis, as a two-finger twist does.</summary>
    private void Twist(Vector3 about, float angle)
    {
        var turn = Rotations.AngleAxis(-angle, Vector3.UnitY);
        targetPos = about + Vector3.Transform(targetPos - about, turn);
        targetRot = Quaternion.Normalize(turn * targetRot);
    }

    /// <summary>Swings the camera to an arena's map object; nothing when the arena has none.</summary>
    public static void LookOnArena(ArenaProfileBase? arena)
    {
        if (arena is null || ArenaTrigger.GetArenaObject(arena) is not { } arenaObject) return;
        var camera = Instance;
        var at = arenaObject.transform.position;
        if (!Exists(_costumeLookPivot)) _costumeLookPivot = new GameObject("costumLookPoint").transform;
        float h = (camera?._minZoomLevel?.position.Y ?? at.Y) - at.Y;
        _costumeLookPivot!.position = at + (Vector3.UnitY + Vector3.UnitZ) * h;
        _costumeLookPivot.LookAt(at + Vector3.UnitY * 2.5f);
        _needCosumPivotForProvince = true;
        camera?.StatusUpdate();
        arenaObject.GetComponent<ArenaTrigger>()?.PlayUnlockEffect();
    }

    /// <summary>Swings to the last map arena, in map order, that the quest concerns and the player may enter.</summary>
    public static void LookOnQuestArena(QuestProfileBase? questProfile)
    {
        if (questProfile is null) return;
        int level = PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel();
        ArenaProfileBase? found = null;
        foreach (var trigger in ArenaTrigger.MapOrder())
        {
            var arena = trigger.ArenaProfile;
            if (arena is null || PlayerDataManager.GetArenaStatus(arena.Id) == ArenaStatus.Locked) continue;
            if (questProfile.HasQuestInArena(arena) && arena.InLevelRange(level)) found = arena;
        }
        if (found is not null) LookOnArena(found);
    }
}
