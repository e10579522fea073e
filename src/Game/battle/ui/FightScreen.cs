using System.Numerics;
using Arva2.UI;
using Arva2.UI.fighting;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace TPC_Controller.UI;

/// <summary>
/// The fight screen's controls, laid out for 1920 × 1080: the floating stick lower left; attack,
/// heavy attack, kick, block, the critical-hits ability and jump on the right; pause top right;
/// the look pad over the open screen; the use button, the wind-up markers and the block and evade
/// texts. While it shows, the keyboard and gamepad fight commands press its showing buttons, so
/// each action has one path and the buttons show the press; a hidden button's command stays with
/// the fight commands of the player's body.
/// </summary>
public sealed class FightScreen : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    private const float ButtonSize = 190f;

    public MobileJoystick Joystick { get; private set; } = null!;
    public MobileSwipeJoystick LookPad { get; private set; } = null!;
    public PowerAndSimpleAttackButton Attack { get; private set; } = null!;
    public PowerAttackButton Heavy { get; private set; } = null!;
    public BtnKickOnDown Kick { get; private set; } = null!;
    public Arva2BlockBtn Block { get; private set; } = null!;
    public AbilityButton Ability { get; private set; } = null!;
    public ButtonShowerByActionType Jump { get; private set; } = null!;
    public Button Pause { get; private set; } = null!;
    public ControlerPanelsManager Panels { get; private set; } = null!;

    /// <summary>The controls a tap on them presses rather than picks an enemy behind: the stick, the buttons and pause.</summary>
    public IReadOnlyList<RectTransform> TapBlockers { get; private set; } = Array.Empty<RectTransform>();

    /// <summary>Builds the screen on its own canvas.</summary>
    public static FightScreen Build(int sortingOrder = 20)
    {
        var canvas = UIFactory.Canvas("Fight screen", sortingOrder, ReferenceResolution);
        // The sticks measure travel against the width, so the layout follows the width too.
        canvas.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        canvas.matchWidthOrHeight = 0f;
        var screen = canvas.gameObject.AddComponent<FightScreen>();
        screen.Lay(canvas.transform);
        return screen;
    }

    private void Lay(Transform root)
    {
        var lookPad = UIFactory.Image("Look pad", root, new Color(0f, 0f, 0f, 0f));
        LookPad = lookPad.gameObject.AddComponent<MobileSwipeJoystick>();
        LookPad.AxesToUse = AxisOption.OnlyHorizontal;
        LookPad.HorizontalAxisName = InputBindings.MouseX;

        var stick = UIFactory.Image("Joystick", root, Color.white, stretch: false);
        stick.sprite = FightControlSprites.StickMoving;
        stick.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(80f, 60f), new Vector2(420f, 420f));
        var knob = UIFactory.Image("Knob", stick.transform, new Color(1f, 1f, 1f, 0.9f), stretch: false);
        knob.sprite = FightControlSprites.Knob;
        knob.raycastTarget = false;
        knob.rectTransform.sizeDelta = new Vector2(170f, 170f);
        var kickHint = UIFactory.Image("Kick hint", stick.transform, new Color(1f, 0.85f, 0.3f, 0.9f), stretch: false);
        kickHint.sprite = FightControlSprites.ButtonFace;
        kickHint.raycastTarget = false;
        kickHint.rectTransform.Place(Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        kickHint.enabled = false;
        Joystick = stick.gameObject.AddComponent<MobileJoystick>();
        Joystick.Stick = knob.rectTransform;
        var joyAnimator = stick.gameObject.AddComponent<Engine.Animation.Animator>();
        joyAnimator.runtimeAnimatorController = MobileJoystick.Controller;
        Joystick.JoyAnimator = joyAnimator;
        var look = stick.gameObject.AddComponent<JoystickGraphic>();
        (look.JoyAnimator, look.Background) = (joyAnimator, stick);
        Joystick.MovementRange = ButtonBlock.JoystickRange(Screen.width);
        var picture = stick.gameObject.AddComponent<JoistickImageController>();
        picture.MovingSprite = FightControlSprites.StickMoving;
        picture.BlockSprite = FightControlSprites.StickBlock;
        stick.gameObject.AddComponent<KickActivator>().Image = kickHint;

        var attack = Face("Attack", root, "ATTACK", new Color(0.85f, 0.22f, 0.18f), new Vector2(-210f, 210f), 1.35f);
        Attack = attack.gameObject.AddComponent<PowerAndSimpleAttackButton>();
        var heavy = Face("Heavy attack", root, "HEAVY", new Color(0.92f, 0.52f, 0.12f), new Vector2(-500f, 140f), 1f);
        Heavy = heavy.gameObject.AddComponent<PowerAttackButton>();
        var kick = Face("Kick", root, "KICK", new Color(0.9f, 0.78f, 0.2f), new Vector2(-170f, 490f), 1f);
        Kick = kick.gameObject.AddComponent<BtnKickOnDown>();
        var block = Face("Block", root, "BLOCK", new Color(0.2f, 0.45f, 0.9f), new Vector2(-440f, 390f), 1f);
        Block = block.gameObject.AddComponent<Arva2BlockBtn>();
        var blockHint = UIFactory.Image("Block hint", block.transform, new Color(0.65f, 0.85f, 1f, 0.95f), stretch: false);
        blockHint.sprite = FightControlSprites.ButtonFace;
        blockHint.raycastTarget = false;
        blockHint.rectTransform.Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-12f, -12f), new Vector2(36f, 36f));
        Block.hintImages.Add(blockHint);
        var ability = Face("Ability", root, "CRITS", new Color(0.62f, 0.3f, 0.85f), new Vector2(-150f, 730f), 0.8f);
        var selection = UIFactory.Image("Selection", ability.transform, new Color(1f, 1f, 1f, 0f), stretch: true);
        selection.sprite = FightControlSprites.ButtonPressed;
        selection.raycastTarget = false;
        Ability = ability.gameObject.AddComponent<AbilityButton>();
        Ability.selectionImage = selection;
        // The ability's icon, faint behind its label.
        var abilityIcon = UIFactory.Image("Icon", ability.transform, Color.white, stretch: false);
        abilityIcon.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(22f, 22f, 22f, 22f));
        abilityIcon.Show(Icons.Ability(Ability.type) with { Tint = new Color(1f, 1f, 1f, 0.4f) });
        abilityIcon.raycastTarget = false;
        abilityIcon.transform.SetAsFirstSibling();
        var jump = Face("Jump", root, "JUMP", new Color(0.25f, 0.75f, 0.35f), new Vector2(-500f, 140f), 1f);
        Jump = jump.gameObject.AddComponent<ButtonShowerByActionType>();

        Pause = UIFactory.Button("Pause", root, "II", new Color(0.1f, 0.1f, 0.12f, 0.7f), Color.white, UIType.Heading);
        Pause.rectTransform.Place(Vector2.One, Vector2.One, new Vector2(-30f, -30f), new Vector2(110f, 110f));
        Pause.onClick += OnPaused;

        var useLayer = UIFactory.Rect("Use objects", root);
        useLayer.gameObject.AddComponent<PanelUseObjects>().BtnPrefub = () =>
        {
            var use = UIFactory.Button("Use", null, "USE", new Color(0.15f, 0.6f, 0.3f, 0.9f), Color.white, UIType.Body);
            use.rectTransform.sizeDelta = new Vector2(150f, 80f);
            use.gameObject.AddComponent<UseObjectButton>();
            return use.gameObject;
        };
        UIFactory.Rect("Wind-up markers", root).gameObject.AddComponent<BotStatusShowerManager>();

        TapBlockers = [stick.rectTransform, attack.rectTransform, heavy.rectTransform, kick.rectTransform, block.rectTransform,
            ability.rectTransform, jump.rectTransform, Pause.rectTransform];

        Panels = gameObject.AddComponent<ControlerPanelsManager>();
        Panels.FightingElements = [attack.gameObject, heavy.gameObject, kick.gameObject, block.gameObject];
        Panels.FreeMovingElements = [jump.gameObject, lookPad.gameObject];
    }

    /// <summary>A round button face on the right, its centre <paramref name="fromCorner"/> from the lower-right corner.</summary>
    private static Button Face(string name, Transform root, string label, Color color, Vector2 fromCorner, float scale)
    {
        var button = UIFactory.Button(name, root, label, color, Color.white, (int)(30 * scale));
        var image = (Image)button.targetGraphic!;
        image.sprite = FightControlSprites.ButtonFace;
        // The face is a round picture: the style's square frame drew a box round each circle.
        image.borderWidth = 0;
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = FightControlSprites.ButtonPressed, disabledSprite = FightControlSprites.ButtonDisabled };
        float size = ButtonSize * scale;
        button.rectTransform.Place(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), fromCorner, new Vector2(size, size));
        if (button.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } text) text.raycastTarget = false;
        return button;
    }

    /// <summary>The on-screen pause: presses "Cancel", which the fight takes as pause.</summary>
    public static void OnPaused()
    {
        var cancel = Input.VirtualButtonReference(InputBindings.Cancel);
        cancel.Pressed();
        cancel.Released();
    }

    private Func<string, bool>? takes;

    /// <summary>The button that a fight command presses, while it shows.</summary>
    private Behaviour? ButtonFor(string command) => command switch
    {
        InputBindings.Attack => Attack,
        InputBindings.PowerAttack => Heavy,
        InputBindings.Kick => Kick,
        InputBindings.Block => Block,
        _ => null,
    };

    // A recorded fight's commands stay with the fighter's own controls, which its replay has too.
    private bool Takes(string command) => isActiveAndEnabled && !FightInput.Recorded && ButtonFor(command) is { isActiveAndEnabled: true };

    protected override void OnEnabled() => FightControls.ScreenTakesCommand = takes ??= Takes;

    protected override void OnDisabled()
    {
        if (FightControls.ScreenTakesCommand == takes) FightControls.ScreenTakesCommand = null;
        Block?.Release();
    }

    protected override void OnFrame()
    {
        // Releases always reach the button, so a key let go while its button was hidden leaves no press behind.
        if (Input.GetButtonDown(InputBindings.Attack)) Press(InputBindings.Attack, () => Attack.BtnDown(null));
        if (Input.GetButtonUp(InputBindings.Attack)) Release(Attack, () => Attack.BtnUp(null));
        if (Input.GetButtonDown(InputBindings.PowerAttack)) Press(InputBindings.PowerAttack, () => Heavy.BtnDown(null));
        if (Input.GetButtonUp(InputBindings.PowerAttack)) Release(Heavy, () => Heavy.BtnUp(null));
        if (Input.GetButtonDown(InputBindings.Kick)) Press(InputBindings.Kick, Kick.Kick);
        if (Input.GetButtonUp(InputBindings.Kick)) Release(Kick, null);
        if (Input.GetButtonDown(InputBindings.Block)) Press(InputBindings.Block, Block.Press);
        if (Input.GetButtonUp(InputBindings.Block)) Release(Block, Block.Release);
    }

    private void Press(string command, Action press)
    {
        // A lesson's overlay takes the keys: its control's key acts through it, the others do nothing.
        if (!Takes(command) || Vantrel.Framework.Systems.Tutorial.TutorialUIController.HoldsKeys) return;
        if (ButtonFor(command)!.GetComponent<Button>() is { } look) look.pressedByCommand = true;
        press();
    }

    private static void Release(Behaviour control, Action? release)
    {
        if (control.GetComponent<Button>() is { } look) look.pressedByCommand = false;
        release?.Invoke();
    }
}
