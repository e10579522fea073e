/*
 * Init ties the marker to a fighter's body and head bone, and each late frame then moves it above
 * that bone. It ends in one of two ways: a kill event names the bound body, or the head bone no
 * longer exists. Init has to run before the first late frame, since a marker without a head
 * destroys itself there.
 */
using System.Numerics;
using Brev_RPG_Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using AdapterRPGtoTPC;

namespace Arva2.UI.fighting;

/// <summary>A quest marker over a fighter's head, facing the camera, gone with the fighter's death.</summary>
public sealed class BattleUnitMarker : Behaviour
{
    public float offset = 0.55f;
    public Transform? currentTarget;
    public Transform? currentCharacterTransform;

    private readonly Action<HumanCharacter?, HumanCharacter> onKill;
    private bool listening;

    public BattleUnitMarker() => onKill = OnKill;

    /// <summary>Shows the sprite in the marker's first image (its own picture without one) and binds the fighter.</summary>
    public void Init(Sprite? sprite, Transform target)
    {
        if (GetComponentInChildren<Image>(includeInactive: true) is { } image && sprite is not null)
        {
            image.sprite = sprite;
            image.color = Engine.Rendering.Color.white;
            if (transform.Find(QuestMarkerTemplate.DefaultFigureName) is { } figure) figure.gameObject.SetActive(false);
        }
        currentCharacterTransform = target;
        // Stays null without an Animator or a head bone, and the next late frame then removes the
        // marker.
        currentTarget = target.GetComponentInChildren<Animator>()?.GetBoneTransform(HumanBodyBones.Head);
    }

    protected override void OnStart()
    {
        HumanAdapter.OnKillingHum += onKill;
        listening = true;
    }

    protected override void OnDestroyed()
    {
        // Destruction can come before OnStart has subscribed, so the flag limits this to a real
        // subscription.
        if (listening) HumanAdapter.OnKillingHum -= onKill;
        listening = false;
    }

    private void OnKill(HumanCharacter? killer, HumanCharacter victim)
    {
        // Victims are matched by body transform; one with no registered transform leaves the
        // marker alone.
        if (RPGGOTransformsManager.GetTransform(victim) is { } t && t == currentCharacterTransform) Destroy(gameObject);
    }

    protected override void OnLateFrame()
    {
        if (!EngineObject.Exists(currentTarget))
        {
            Destroy(gameObject);
            return;
        }
        transform.position = currentTarget!.position + offset * Vector3.UnitY;
        FacingCamera.PointAt(transform);
    }
}
