using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Vantrel.Framework;
using Engine.IK;
using Engine.Rendering;
using TPC_Controller;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// Stands the hero's real fighter body, dressed as equipped, in the preview rig: no input, no
/// enemy search, feet planted on their targets, turned by the shared drag turn. It rebuilds the
/// body when the equipment or the try-on changes. A try-on dresses the preview only: it is kept
/// here, never in the avatar's equipment, so no save can store gear the player did not confirm.
/// </summary>
public sealed class PlayerVisualizator : Behaviour
{
    /// <summary>The preview's turn in whole turns, from the horizontal drag.</summary>
    public static float HorizontalRotate;

    public Transform? _cameraObject;
    public Transform? _instPlayerObj;
    public Transform? _targetIKRightFoot;
    public Transform? _targetIKLeftFoot;
    private FullBodyIKSolver? solver;
    private AvatarProfileBase? listenedAvatar;
    private readonly Action<EquipmentSlots, int> onEquipChanged;

    private static EquipmentSlotProperty? tryOn;

    static PlayerVisualizator() => EngineLoop.ResetHooks += () =>
    {
        HorizontalRotate = 0f;
        tryOn = null;
        OnPreviewChanged = null;
    };

    /// <summary>Raised when the try-on is set to another entry or cleared, or a shown item changed; previews rebuild on it.</summary>
    public static event Action? OnPreviewChanged;

    /// <summary>The entry shown in one slot in place of what the avatar wears there, or none.</summary>
    public static EquipmentSlotProperty? TryOn => tryOn;

    /// <summary>Shows an inventory entry in a slot of the preview; the avatar's equipment is left alone.</summary>
    public static void SetTryOn(EquipmentSlots slot, int inventoryId)
    {
        if (tryOn is not null && tryOn.First == slot && tryOn.Second == inventoryId) return;
        tryOn = new EquipmentSlotProperty(slot, inventoryId);
        OnPreviewChanged?.Invoke();
    }

    /// <summary>Rebuilds the previews, so a shown item that changed in place (a level gained) shows its new values.</summary>
    public static void RefreshPreview() => OnPreviewChanged?.Invoke();

    /// <summary>Shows the avatar's own gear again.</summary>
    public static void ClearTryOn()
    {
        if (tryOn is null) return;
        tryOn = null;
        OnPreviewChanged?.Invoke();
    }

    public PlayerVisualizator() => onEquipChanged = OnEquipCnanged;

    private void OnTryOnChange()
    {
        // A rig being replaced on the same change would only build a body to throw away.
        if (!EngineObject.Exists(this)) return;
        OnEquipCnanged(tryOn?.First ?? EquipmentSlots.None, tryOn?.Second ?? -1);
    }

    public static event Action? OnBeforeDestroyPlayer;

    public Transform? Body => EngineObject.Exists(_instPlayerObj) ? _instPlayerObj : null;

    protected override void OnStart()
    {
        HorizontalRotate = 0f;
        Spawn();
        OnPreviewChanged += OnTryOnChange;
        if (!PlayerDataManager.IsDataLoaded) return;
        listenedAvatar = PlayerDataManager.GetPlayerAvatar(0);
        listenedAvatar.OnChangeEquipment += onEquipChanged;
    }

    /// <summary>
    /// Builds the body of the player's avatar here. Spawning the player's fighter brings the main
    /// camera to it, as a fight wants; the menu's camera is put back where it was.
    /// </summary>
    public void Spawn()
    {
        if (!PlayerDataManager.IsDataLoaded) return;
        var fighter = RPGObjectByDataBaseGenerator.GenerateCharacter(PlayerDataManager.GetPlayerAvatar(0), tryOn);
        fighter.Position = transform.position;
        fighter.Orientation = transform.rotation;
        var mainRig = Camera.main?.transform.root;
        var (position, rotation) = mainRig is null ? (Vector3.Zero, Quaternion.Identity) : (mainRig.position, mainRig.rotation);
        var body = SpawnerRPGObjects.Spawn(fighter);
        mainRig?.SetPositionAndRotation(position, rotation);
        if (body?.ObjTransform is not { } bodyTransform) return;
        _instPlayerObj = bodyTransform.root;
        foreach (var input in _instPlayerObj.GetComponentsInChildren<UserController>(includeInactive: true)) Destroy(input);
        foreach (var adapter in _instPlayerObj.GetComponentsInChildren<UserCharacterAdapter>(includeInactive: true)) Destroy(adapter);
        solver = _instPlayerObj.GetComponentInChildren<FullBodyIKSolver>(includeInactive: true);
        if (solver is not null)
        {
            solver.enabled = true;
            if (_targetIKRightFoot is not null) solver.GetEffector(FullBodyEffector.RightFoot).positionWeight = 1f;
            if (_targetIKLeftFoot is not null) solver.GetEffector(FullBodyEffector.LeftFoot).positionWeight = 1f;
            PlantFeet();
        }
        _cameraObject = _instPlayerObj;
    }

    public void OnEquipCnanged(EquipmentSlots slotType, int idInventory)
    {
        DestroyBody();
        Spawn();
    }

    protected override void OnFrame()
    {
        if (!EngineObject.Exists(_cameraObject)) return;
        var turn = Rotations.AngleAxis(-360f * HorizontalRotate, Vector3.UnitY);
        _cameraObject!.rotation = turn;
        transform.rotation = turn;
        PlantFeet();
    }

    protected override void OnDestroyed()
    {
        OnPreviewChanged -= OnTryOnChange;
        if (listenedAvatar is not null) listenedAvatar.OnChangeEquipment -= onEquipChanged;
        listenedAvatar = null;
        DestroyBody();
    }

    private void PlantFeet()
    {
        if (!EngineObject.Exists(solver)) return;
        if (_targetIKRightFoot is not null) solver!.GetEffector(FullBodyEffector.RightFoot).position = _targetIKRightFoot.position;
        if (_targetIKLeftFoot is not null) solver!.GetEffector(FullBodyEffector.LeftFoot).position = _targetIKLeftFoot.position;
    }

    private void DestroyBody()
    {
        if (Body is not { } body) return;
        OnBeforeDestroyPlayer?.Invoke();
        Destroy(body.gameObject);
        _instPlayerObj = null;
        _cameraObject = null;
    }
}
