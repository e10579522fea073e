using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.UI;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.UI;

namespace Arva2.UI.fighting;

/// <summary>
/// The fight screen's block button: blocks while held and for 1 s after the release (a tap
/// holds the block that long), with hint images the fighting tutorial hides and shows, and a
/// tutorial block that starts only while an enemy facing the player winds up within its reach.
/// </summary>
public sealed class Arva2BlockBtn : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public const float HoldOver = 1f;

    private static Arva2BlockBtn? inst;
    /// <summary>
    /// The hint marks the fighting lesson hides until its block step; the button's own face and
    /// label always show, so the button keeps its circle while the lesson is on other steps.
    /// </summary>
    public List<Graphic> hintImages = new();
    private readonly Action<AttackAIv2Job> onStart, onStop;
    private AttackAIv2Job? _currentAttackMe;
    private bool _isBotPeperingAttackMe;
    private bool isBtnPressed;
    private float delayPressBtn;

    static Arva2BlockBtn() => EngineLoop.ResetHooks += () => inst = null;

    public Arva2BlockBtn()
    {
        onStart = OnStartPrepering;
        onStop = OnStopPrepering;
    }

    /// <summary>The enabled block button; none once it is destroyed.</summary>
    public static Arva2BlockBtn? Inst => EngineObject.Exists(inst) ? inst : null;

    public bool IsBotPeperingAttackMe => _isBotPeperingAttackMe;

    protected override void OnEnabled()
    {
        inst = this;
        PreperingAttackState.OnStartPreperingAttack += onStart;
        PreperingAttackState.OnStopPreperingAttack += onStop;
    }

    protected override void OnDisabled()
    {
        PreperingAttackState.OnStartPreperingAttack -= onStart;
        PreperingAttackState.OnStopPreperingAttack -= onStop;
    }

    public void HideImages() { foreach (var image in hintImages) image.enabled = false; }

    public void ShowImages() { foreach (var image in hintImages) image.enabled = true; }

    public bool ICanBlock() => PlayerActions.Attacks?.BlockStart is not null;

    /// <summary>The tutorial's tap: blocks only against a facing enemy's wind-up.</summary>
    public void OnBlock()
    {
        if (_isBotPeperingAttackMe) PlayerActions.Start(PlayerActions.Attacks?.BlockStart);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!FightInput.PressFromScreen(Engine.Input.InputBindings.Block, true)) Press();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!FightInput.PressFromScreen(Engine.Input.InputBindings.Block, false)) Release();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!FightInput.PressFromScreen(Engine.Input.InputBindings.Block, false)) Release();
    }

    /// <summary>Held by a pointer or by the block key.</summary>
    public void Press() => isBtnPressed = true;

    public void Release() => isBtnPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        // In a recorded fight the block is the held key's alone, as its replay knows it.
        if (FightInput.Recorded) return;
        delayPressBtn = HoldOver;
        PlayerActions.Start(PlayerActions.Attacks?.BlockStart);
    }

    protected override void OnFrame()
    {
        if (FightInput.Recorded || PlayerActions.Attacks is not { } attacks) return;
        if (isBtnPressed)
        {
            delayPressBtn = HoldOver;
            PlayerActions.Start(attacks.BlockStart);
        }
        else if (delayPressBtn > 0f) delayPressBtn -= Time.deltaTime;
        else PlayerActions.Start(attacks.BlockStop);
    }

    private void OnStartPrepering(AttackAIv2Job job)
    {
        if (TPCStaticActionListner.TPCTransform is not { } player || TPCStaticActionListner.TPCHuman is null) return;
        _currentAttackMe = job;
        if (job.AiController is not { } ai || !EngineObject.Exists(ai)) return;
        bool facing = Rotations.Angle(player.forward, ai.transform.forward) > 120f;
        bool inReach = job.DistByNav < job.AttackDist;
        bool enemy = RPGGOTransformsManager.GetRPGGO(ai.transform) is HumanCharacter bot
            && RPGGOTransformsManager.GetRPGGO(player) is HumanCharacter me && bot.FractionMask != me.FractionMask;
        if (facing && inReach && enemy) _isBotPeperingAttackMe = true;
    }

    private void OnStopPrepering(AttackAIv2Job job)
    {
        if (!ReferenceEquals(job, _currentAttackMe)) return;
        _isBotPeperingAttackMe = false;
        _currentAttackMe = null;
    }
}
