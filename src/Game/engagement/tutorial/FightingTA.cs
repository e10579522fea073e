using System.Numerics;
using AdapterRPGtoTPC;
using Arva2.UI.fighting;
using Brev_RPG_Engine;
using BrevTimeScale;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.UI;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The first fight's lessons: drag the joystick, tap attack, tap block, then fight. Game time
/// stands still while the first three are shown, with nobody hurt; from the fourth on the
/// enemies can be hurt again and the player stays protected until the lessons end.
/// </summary>
public sealed class FightingTA : EntityTutorialActivator
{
    /// <summary>How near the camera must have come to the player's body before the lessons start.</summary>
    public const float CameraReach = 3f;
    /// <summary>Real seconds after the start before the joystick lesson shows, so the fight's opening is seen.</summary>
    public const float StartGuard = 3f;

    private Vector2 dragStartPosition;
    private float dragTargetDist = 100f;
    private readonly TimeScaleLimit zeroTimeScale = new(0f);
    // The player's protection as it was before the lessons, given back at their end (a developer
    // run without damage keeps it).
    private bool playerProtectedBefore;

    public float DragTargetDist => dragTargetDist;

    protected override void Init()
    {
        tutorialType = TutorialTypes.fighting;
        dragTargetDist = Screen.height / 10;
    }

    /// <summary>
    /// The fight camera has flown in from its overview and follows the body: its rig (the camera's
    /// root, which travels with the player while the camera itself sits a few metres behind and
    /// above) is within reach of the body.
    /// </summary>
    private static bool CameraHasReached(Transform body) =>
        Camera.main is { } camera && Vector3.Distance(camera.transform.root.position, body.position) <= CameraReach;

    protected override bool CheckConditions()
    {
        if (!base.CheckConditions()) return false;
        if (TPCStaticActionListner.TPCHuman?.ObjTransform is not { } body || !CameraHasReached(body)) return false;
        playerProtectedBefore = HumanAdapter.NoDamageToPlayer;
        HumanAdapter.NoDamageToAll = true;
        HumanAdapter.NoDamageToPlayer = true;
        // Everyone starts the lessons at full health.
        foreach (var fighter in RPGGOTransformsManager.GetAllRPG<HumanCharacter>()) fighter.CurrentHealth = fighter.MaxHealth;
        StepObject(1)?.SetActive(false);
        Arva2BlockBtn.Inst?.HideImages();
        return true;
    }

    protected override bool CheckConditionsNextStep()
    {
        if (!base.CheckConditionsNextStep()) return false;
        var body = TPCStaticActionListner.TPCHuman;
        switch (currentStepNum)
        {
            case 0:
                if (body is null || RealTime - startTutorialTime < StartGuard) return false;
                MobileJoystick.TutorialMode = true;
                return true;
            case 1:
                MobileJoystick.TutorialMode = false;
                if (body?.Actions.Attacks.AnyAttack is null || UserController.Inst is not { } user || user.LookTarget is not { } target
                    || Vector3.Distance(user.transform.position, target.position) > CameraReach)
                    return false;
                StepObject(1)?.SetActive(true);
                return true;
            case 2:
                if (!ComboAttackState.IsAnyoneAttacking) return false;
                Arva2BlockBtn.Inst?.ShowImages();
                return true;
            case 3:
                HumanAdapter.NoDamageToAll = false;
                StepObject(1)?.SetActive(true);
                Arva2BlockBtn.Inst?.ShowImages();
                return true;
            default:
                return true;
        }
    }

    protected override void StartNextStep()
    {
        base.StartNextStep();
        // An empty step completes inside the base call; only a shown step stops the clock.
        if (currentTutorialStep is not null && currentStepNum <= 2) TimeScaleManager.Add(zeroTimeScale);
    }

    protected override void OnStepComplite()
    {
        base.OnStepComplite();
        TimeScaleManager.Remove(zeroTimeScale);
    }

    protected override void OnClick()
    {
        switch (currentStepNum)
        {
            case 0:
                return;
            case 1:
                TPCStaticActionListner.TPCHuman?.Actions.Attacks.SimpleAttack?.StartAction(null);
                break;
            case 2:
                Arva2BlockBtn.Inst?.OnBlock();
                break;
        }
        OnStepComplite();
    }

    protected override void OnDown(PointerEventData data)
    {
        if (currentStepNum != 0) return;
        MobileJoystick.TutorialMode = false;
        dragStartPosition = data.position;
    }

    protected override void OnDrag(PointerEventData data)
    {
        if (currentStepNum != 0) return;
        if (MobileJoystick.Inst?.Stick is { } stick) stick.anchoredPosition = stick.ScreenToLocal(data.position) + stick.anchoredPosition;
        var v = data.position - dragStartPosition;
        if (v.Length() <= dragTargetDist) return;
        v = Vector2.Normalize(v);
        MobileJoystick.TutorialMode = false;
        if (TPCStaticActionListner.TPCHuman?.Actions.Moving.Move is { } move)
        {
            move.ForwardAxis = v.Y;
            move.StrafeAxis = v.X;
        }
        OnStepComplite();
    }

    protected override void OnUp(PointerEventData data)
    {
        if (currentStepNum != 0) return;
        if (MobileJoystick.Inst?.Stick is { } stick) stick.anchoredPosition = Vector2.Zero;
        MobileJoystick.TutorialMode = true;
    }

    protected override void Breack()
    {
        base.Breack();
        HumanAdapter.NoDamageToAll = false;
        HumanAdapter.NoDamageToPlayer = playerProtectedBefore;
        // Also runs while the fight scene is being torn down, when the button may be gone already.
        StepObject(1, quiet: true)?.SetActive(true);
        Arva2BlockBtn.Inst?.ShowImages();
        MobileJoystick.TutorialMode = false;
    }
}
