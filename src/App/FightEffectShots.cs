using AdapterRPGtoTPC;
using arva2.ui;
using Brev_RPG_Engine;
using Brev_TPCEffectSystem;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;

namespace App;

/// <summary>
/// Scripted fights with a shots folder: pictures of the fight's effects as they first happen —
/// go.png with the "Go" banner up, trail.png with the player's weapon trail mid-swing and
/// blood.png once a drop of blood has left its decal on the arena's floor. The scene is looked
/// through a few times a second only, so the fight's frame times stay the fight's own.
/// </summary>
internal sealed class FightEffectShots(Action<string> shot)
{
    private const float LookEvery = 0.1f;
    private const int TrailPoints = 6;
    private bool go, trail, blood;
    private float nextLook;
    private string? goText;

    public bool Done => go && trail && blood;

    public void Check(HumanCharacter? player)
    {
        if (Done || Time.realtimeSinceStartup < nextLook) return;
        nextLook = Time.realtimeSinceStartup + LookEvery;
        if (!go && GoShown()) Take(ref go, "go.png");
        if (!trail && MidSwing(player)) Take(ref trail, "trail.png");
        if (!blood && BloodOnTheFloor()) Take(ref blood, "blood.png");
    }

    private void Take(ref bool taken, string name)
    {
        taken = true;
        shot(name);
    }

    private bool GoShown()
    {
        goText ??= LocalizationUtility.GetText("Go@UIText");
        return GameObject.FindObjectOfType<TooltipController>() is { panel.activeInHierarchy: true, text: { } label } && label.text == goText;
    }

    private static bool MidSwing(HumanCharacter? player)
    {
        if (player is null || RPGGOTransformsManager.GetTransform(player) is not { } body || InteractiveObject.Get(body) is not Human human) return false;
        var interactions = human.ActiveInteractions;
        return interactions.OfType<AttackInteraction>().Any()
            && interactions.OfType<HoldInteraction>().Any(h => h.Item is MeleeWeapon { TrailRender: { positionCount: >= TrailPoints } });
    }

    // A decal the blood drops leave: it carries its lifetime and a mesh laid on what it landed on, which is no fighter.
    private static bool BloodOnTheFloor() =>
        GameObject.FindObjectsOfType<DestrotroyTime>().Any(d =>
            d.gameObject.GetComponent<MeshRenderer>() is { mesh: not null } && d.transform.parent is { } on
            && RPGGOTransformsManager.GetRPGGO(on) is null && on.GetComponentInParent<HumanAdapter>() is null);
}
