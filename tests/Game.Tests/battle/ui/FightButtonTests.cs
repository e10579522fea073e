/*
 * Exercises the fight buttons one by one on a player body, and then the assembled fight screen
 * with keys, panels and the pause button. Control puts a single button on a fresh object, and the
 * tests call its press methods directly, while those about the screen as a whole go through
 * FightScreen.Build. Effects are read after Steps, mostly as interactions running on the body
 * through Attacking and Blocking. Several results hang on time, so the step counts are part of
 * what is checked.
 */
using Arva2.UI.fighting;
using Engine.Core;
using Engine.UI;
using Game.Tests.fighter.input;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;
using TPC_Controller.UI;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.battle.ui;

/// <summary>The fight screen's buttons on an armed player body in the courtyard; presses go straight to the buttons.</summary>
public sealed class FightButtonTests : PlayerFixture
{
    /// <summary>
    /// Puts the component on its own object named after the type, with no canvas or event system,
    /// which is why the tests call the press methods themselves.
    /// </summary>
    private static T Control<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    private static bool Attacking(Body body, AttackTypes type) => Running<AttackInteraction>(body, a => a.AttackType == type);

    private static bool Blocking(Body body) => Running<BlockInteraction>(body);

    [Fact]
    public void The_attack_button_attacks_on_release_and_only_if_an_attack_is_still_offered()
    {
        var player = Player();
        var button = Control<AttackButton>();
        button.BtnDown(null);
        Steps();
        Assert.False(Running<AttackInteraction>(player));
        button.BtnUp(null);
        Steps();
        Assert.True(Running<AttackInteraction>(player));
        // Gives the first attack time to finish, so that the last assertion can't be confused by
        // one still running.
        Steps(80);

        var attacks = player.Human.Actions.Attacks;
        button.BtnDown(null);
        // The attack is withdrawn between press and release: the press alone must not have
        // committed to it.
        attacks.RemoveTPCAction(attacks.AnyAttack!);
        button.BtnUp(null);
        Steps();
        Assert.False(Running<AttackInteraction>(player));
    }

    [Fact]
    public void The_combo_walks_its_list_and_restarts_once_the_list_has_shrunk_below_the_index()
    {
        Player();
        // Pushes start nothing, so an attack stays offered between presses.
        var list = new List<AttackProperty> { new(AttackType.Push, 1), new(AttackType.Push, 1), new(AttackType.Push, 1) };
        var button = Control<PowerAndSimpleAttackButton>();
        button.AttackList = () => list;
        var walk = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            button.BtnDown(null);
            walk.Add(button.comboAttackNum);
        }
        // The number is the count of entries already played: after the third press it equals the
        // list's length, so the fourth starts over and leaves 1.
        Assert.Equal([1, 2, 3, 1], walk);
        button.BtnDown(null);
        // The number stands at 2 here and only one entry is left, so the next press has to restart
        // at the first entry instead of reading past the end.
        list.RemoveRange(1, 2);
        button.BtnDown(null);
        Assert.Equal(1, button.comboAttackNum);

        // With an empty list a press must neither throw nor move the number.
        list.Clear();
        button.BtnDown(null);
        Assert.Equal(1, button.comboAttackNum);
    }

    /// <summary>
    /// Heavy with chance 0 falls back to midleAttack, and with chance 1 starts havyAttack. A push
    /// starts no attack even at chance 1, hence the null.
    /// </summary>
    [Theory]
    [InlineData(AttackType.Push, 1.0, null)]
    [InlineData(AttackType.Heavy, 0.0, AttackTypes.midleAttack)]
    [InlineData(AttackType.Light, 1.0, AttackTypes.fastAttack)]
    [InlineData(AttackType.Heavy, 1.0, AttackTypes.havyAttack)]
    public void A_combo_entry_plays_its_attack_when_its_chance_comes_up_and_the_middle_one_when_it_does_not(AttackType entry, double chance, AttackTypes? started)
    {
        // The seed makes the draw repeatable, should a row with a chance between 0 and 1 be added.
        GameRandom.Seed(7);
        var player = Player();
        var button = Control<PowerAndSimpleAttackButton>();
        button.AttackList = () => [new AttackProperty(entry, chance)];
        button.BtnDown(null);
        Steps();
        if (started is { } type) Assert.True(Attacking(player, type), $"no {type}");
        else Assert.False(Running<AttackInteraction>(player));
    }

    [Fact]
    public void The_block_button_holds_the_block_one_second_after_the_release()
    {
        var player = Player();
        var button = Control<Arva2BlockBtn>();
        Assert.Same(button, Arva2BlockBtn.Inst);
        button.Press();
        Steps(5);
        Assert.True(Blocking(player));
        button.Release();
        // Dividing by Step turns seconds into steps. The block is still up 0.9 s after the release
        // and gone at about 1.2 s, which brackets the one-second hold.
        Steps((int)(0.9f / Step));
        Assert.True(Blocking(player));
        Steps((int)(0.3f / Step));
        Assert.False(Blocking(player));

        EngineObject.Destroy(button.gameObject);
        Steps();
        // Inst is static and outlives the object, so it has to be cleared when the button goes.
        Assert.Null(Arva2BlockBtn.Inst);
    }

    [Fact]
    public void The_lessons_hiding_of_the_block_hint_leaves_the_buttons_circle_and_label()
    {
        var screen = FightScreen.Build();
        var block = screen.Block;
        var face = (Image)block.GetComponent<Button>()!.targetGraphic!;
        var label = block.GetComponentInChildren<Text>()!;
        // Assert.All passes on an empty collection, so without this check the hint assertions
        // below could succeed with nothing to test.
        Assert.NotEmpty(block.hintImages);
        block.HideImages();
        Assert.True(face.enabled && label.enabled);
        Assert.All(block.hintImages, h => Assert.False(h.enabled));
        block.ShowImages();
        Assert.All(block.hintImages, h => Assert.True(h.enabled));
        Assert.True(face.enabled && label.enabled);
    }

    [Fact]
    public void The_tutorial_block_waits_for_a_facing_enemy_wind_up()
    {
        var player = Player();
        var button = Control<Arva2BlockBtn>();
        // No enemy has been spawned, so there is no wind-up to answer and the call must not start
        // a block.
        button.OnBlock();
        Steps();
        Assert.False(Blocking(player));
    }

    /// <summary>
    /// The range is the width times 100/1280: 1920 gives 150. A width of 320 would give 25 and is
    /// raised to 50, and 8000 would give 625 and is cut to 500.
    /// </summary>
    [Theory]
    [InlineData(1280, 100)]
    [InlineData(320, 50)]
    [InlineData(8000, 500)]
    [InlineData(1920, 150)]
    public void The_stick_range_follows_the_screen_width_within_its_bounds(int width, int range) =>
        Assert.Equal(range, ButtonBlock.JoystickRange(width));

    [Fact]
    public void The_ability_button_is_interactable_only_while_its_ability_is_active()
    {
        var player = Player();
        var go = new GameObject("Ability");
        var widget = go.AddComponent<Button>();
        go.AddComponent<AbilityButton>();
        Steps(2);
        Assert.False(widget.interactable);
        // The button isn't told about the change; it has to pick up the container's content by
        // itself within a step.
        player.Human.Actions.ActiveAbilitiesContainer.Add(ActiveAbilityType.lotOfCrits);
        Steps();
        Assert.True(widget.interactable);
        player.Human.Actions.ActiveAbilitiesContainer.Remove(ActiveAbilityType.lotOfCrits);
        Steps();
        Assert.False(widget.interactable);
    }

    [Fact]
    public void The_use_panel_starts_out_knowing_what_the_player_already_holds()
    {
        var player = Player();
        // The panel is created after the player has taken up sword and shield, so it has to read
        // the holds that already exist and can't rely on seeing them begin.
        var panel = Control<PanelUseObjects>();
        Steps(2);
        Assert.NotNull(panel.MyWeap);
        Assert.Equal(TakingTypes.inRightHand, HoldInteraction.GetCurrentTakingType(panel.MyWeap));
        Assert.NotNull(panel.MyShield);
        Assert.Equal(TakingTypes.inLeftHand, HoldInteraction.GetCurrentTakingType(panel.MyShield));

        // The matching holds are copied to an array first, so that breaking one can't disturb the
        // enumeration.
        foreach (var hold in player.Human.ActiveInteractions.OfType<HoldInteraction>().Where(h => h.TakingType == TakingTypes.inLeftHand).ToArray())
            hold.Break();
        Steps();
        Assert.Null(panel.MyShield);
        Assert.NotNull(panel.MyWeap);
    }

    [Fact]
    public void Buttons_do_nothing_without_a_player_body()
    {
        // No player is created, so each press has to find nothing to act on and return without
        // throwing. The combo button still gets an entry, which shows that the missing body stops
        // it and not an empty list.
        var attack = Control<AttackButton>();
        var combo = Control<PowerAndSimpleAttackButton>();
        combo.AttackList = () => [new AttackProperty(AttackType.Base, 1)];
        Control<Arva2BlockBtn>().Press();
        Steps(2);
        attack.BtnUp(null);
        combo.BtnDown(null);
        Control<BtnKickOnDown>().Kick();
        Steps(2);
        Assert.False(attack.BtnEnable);
        Assert.Equal(0, combo.comboAttackNum);
    }

    [Fact]
    public void With_the_fight_screen_up_the_keys_press_its_buttons_and_show_the_press()
    {
        var player = Player();
        // The enemy stands ahead of the player and is turned to face it; as the look target it
        // makes the screen show the fighting buttons, which the keys need in order to press them.
        var enemy = Spawn("Enemy", new System.Numerics.Vector3(0f, 0f, 3f), 180f);
        Input(player).LookTarget = enemy.Transform;
        var screen = FightScreen.Build();
        // A single entry with chance 1 makes the attack started by the key predictable.
        screen.Attack.AttackList = () => [new AttackProperty(AttackType.Light, 1)];
        Steps();
        Engine.Input.InputDevice.SetKey(Engine.Input.KeyCode.J, true);
        Steps();
        Assert.True(screen.Attack.GetComponent<Button>()!.pressedByCommand);
        Assert.Equal(1, screen.Attack.comboAttackNum);
        Assert.True(Attacking(player, AttackTypes.fastAttack));
        Engine.Input.InputDevice.SetKey(Engine.Input.KeyCode.J, false);
        Steps();
        Assert.False(screen.Attack.GetComponent<Button>()!.pressedByCommand);
        Steps(80);

        Engine.Input.InputDevice.SetKey(Engine.Input.KeyCode.LeftShift, true);
        Steps(5);
        Assert.True(Blocking(player));
        Engine.Input.InputDevice.SetKey(Engine.Input.KeyCode.LeftShift, false);
        // The key went through the block button, so the wait has to outlast its one-second hold
        // after the release.
        Steps((int)(1.3f / Step));
        Assert.False(Blocking(player));

        // Without an enemy in view the fighting buttons hide, and the keys act on the body directly.
        Input(player).BlockedTimeForLookTarget = 0f;
        Input(player).LookTarget = null;
        Steps(2);
        Assert.False(screen.Block.isActiveAndEnabled);
        Engine.Input.InputDevice.SetKey(Engine.Input.KeyCode.LeftShift, true);
        Steps(5);
        Assert.True(Blocking(player));
        Engine.Input.InputDevice.SetKey(Engine.Input.KeyCode.LeftShift, false);
        // Five steps are enough this time, because a command sent straight to the body has none of
        // the button's hold.
        Steps(5);
        Assert.False(Blocking(player));

        screen.gameObject.SetActive(false);
        // The static hook must be let go with the screen, or later key presses would still be
        // offered to a hidden one.
        Assert.Null(FightControls.ScreenTakesCommand);
    }

    /// <summary>
    /// The panel needs a factory for its buttons; a bare object will do, since the tests read the
    /// spawned entries and not their looks.
    /// </summary>
    private static PanelUseObjects UsePanel()
    {
        var panel = Control<PanelUseObjects>();
        panel.BtnPrefub = () => new GameObject("Use");
        return panel;
    }

    /// <summary>
    /// Gives null both when nothing is offered and when the first offer isn't a melee weapon, so an
    /// offered shield would fail a comparison with a sword.
    /// </summary>
    private static MeleeWeapon? Offered(PanelUseObjects panel) =>
        panel.SpawnedBtns.Count == 0 ? null : (panel.SpawnedBtns[0].InteractionOnClick as TakeInteraction)?.Item as MeleeWeapon;

    [Fact]
    public void An_unarmed_player_is_offered_the_nearer_of_two_weapons_and_never_the_shield()
    {
        Player(armed: false);
        var panel = UsePanel();
        // Measured from the origin the shield is the closest at 0.8, the near sword lies at about
        // 1.17 and the far one at about 2.12, so choosing by distance alone would offer the
        // shield.
        TakeableProps.Shield("Shield on the ground", new System.Numerics.Vector3(0f, 0f, 0.8f), System.Numerics.Quaternion.Identity);
        var near = TakeableProps.Sword("Near sword", new System.Numerics.Vector3(0.6f, 0f, 1f), System.Numerics.Quaternion.Identity);
        TakeableProps.Sword("Far sword", new System.Numerics.Vector3(-1.5f, 0f, 1.5f), System.Numerics.Quaternion.Identity);
        Steps(40);
        Assert.Same(near, Offered(panel));
        Assert.Single(panel.SpawnedBtns);
    }

    [Fact]
    public void Facing_an_enemy_shows_the_fighting_group_and_the_block_picture_and_each_switch_clears_the_look_axis()
    {
        var player = Player();
        var enemy = Spawn("Enemy", new System.Numerics.Vector3(0f, 0f, 3f), 180f);
        var screen = FightScreen.Build();
        Steps(3);
        Assert.Equal(ControlerPanelsManager.ControllerMode.moving, screen.Panels.CurrentMode);
        Assert.False(screen.Attack.gameObject.activeSelf);
        Assert.True(screen.LookPad.gameObject.activeSelf);
        Assert.Same(FightControlSprites.StickMoving, screen.Joystick.GetComponent<Image>()!.sprite);

        // Leaves a look value on the axis before the switch, as a drag cut short would; the axis
        // must then be gone, or the camera would go on turning with the look pad hidden.
        Engine.Input.Input.SetVirtualAxis("Mouse X", 0.2f);
        Input(player).LookTarget = enemy.Transform;
        Steps();
        Assert.Equal(ControlerPanelsManager.ControllerMode.fighting, screen.Panels.CurrentMode);
        Assert.True(screen.Block.gameObject.activeSelf);
        Assert.False(screen.Jump.gameObject.activeSelf);
        Assert.False(screen.LookPad.gameObject.activeSelf);
        Assert.False(Engine.Input.Input.AxisExists("Mouse X"));
        Assert.Same(FightControlSprites.StickBlock, screen.Joystick.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_pause_button_presses_cancel_once()
    {
        Player();
        var screen = FightScreen.Build();
        Steps();
        screen.Pause.Click();
        Steps();
        // The press lasts a single frame: down after one step, and neither down nor held after the
        // next.
        Assert.True(Engine.Input.Input.GetButtonDown("Cancel"));
        Steps();
        Assert.False(Engine.Input.Input.GetButtonDown("Cancel"));
        Assert.False(Engine.Input.Input.GetButton("Cancel"));
    }
}
