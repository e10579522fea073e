using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;

namespace AdapterRPGtoTPC;

/// <summary>
/// Lets the player pick the enemy to face by tapping it. Only the first finger is followed: with a
/// mouse that is the left button, while the right button's finger holds the block. A touch that
/// went down and up within a few pixels is a tap; taps inside a block zone (the controls) pick nothing.
/// </summary>
public sealed class SetLookTargetByClick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float _maxDraging = 5f;
    private const string analyticSelect = "Fight_Change_Enemy";
    private const int FollowedFinger = 0;
    private const float CastStart = 2f, CastLength = 40f, CastRadius = 1f;
    private const int FightersMask = 1 << Physics.FightersLayer;

    private Rect[] _blockZones = Array.Empty<Rect>();
    private int _touchID = -1;
    private Vector2 lastDownPos;
    private Vector2 lastUpPos;

    /// <summary>Screen rectangles (pixels) in which a tap never picks a target.</summary>
    public Rect[] BlockZones { get => _blockZones; set => _blockZones = value ?? Array.Empty<Rect>(); }

    protected override void OnFrame()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId != FollowedFinger) continue;
            if (_touchID == -1)
            {
                _touchID = touch.fingerId;
                lastDownPos = lastUpPos = touch.position;
                return;
            }
            if (touch.fingerId == _touchID)
            {
                lastUpPos = touch.position;
                return;
            }
        }
        if (_touchID != -1 && Vector2.Distance(lastDownPos, lastUpPos) < _maxDraging) CheckNewLookTarget(lastUpPos);
        _touchID = -1;
    }

    public void OnPointerDown(PointerEventData eventData) => lastDownPos = eventData.position;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Vector2.Distance(lastDownPos, eventData.position) < _maxDraging) CheckNewLookTarget(eventData.position);
    }

    /// <summary>Makes the living enemy under the screen point the look target.</summary>
    public void CheckNewLookTarget(Vector2 pointOnScreen)
    {
        foreach (var zone in _blockZones)
            if (zone.Contains(pointOnScreen)) return;
        if (TPCStaticActionListner.TPCHuman?.ObjTransform is not { } body || !EngineObject.Exists(body)) return;
        if (Camera.main is not { } camera) return;
        var player = RPGGOTransformsManager.GetRPGGO(body) as HumanCharacter;

        var ray = camera.ScreenPointToRay(new Vector3(pointOnScreen, 0f));
        var direction = ray.direction;
        var hits = Physics.CapsuleCastAll(ray.origin + direction * CastStart, ray.origin + direction * CastLength, CastRadius,
            direction, CastLength, FightersMask);
        foreach (var hit in hits)
        {
            if (RPGGOTransformsManager.GetRPGGO(hit.transform) is not HumanCharacter fighter || fighter == player) continue;
            if ((player is not null && fighter.FractionMask == player.FractionMask) || fighter.CurrentHealth <= 0f) continue;
            if (body.GetComponent<UserController>() is not { } controller) return;
            if (controller.LookTarget == hit.transform) return;
            controller.LookTarget = hit.transform;
            SendAnalyticChangeEnamy();
            return;
        }
    }

    public static void SendAnalyticChangeEnamy() => AnalyticsMediator.SendOncePerInstall(analyticSelect);
}
