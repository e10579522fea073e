/*
 * Raises block and miss events through the global event system and reads the texts that a
 * DamagShowerManager puts up in response. Manager builds the canvas and the component and steps
 * once before any event is raised, and Texts collects what is showing. The tests follow a text
 * from its wording and colour to its disappearance and its reuse, so the waits between assertions
 * matter.
 */
using System.Numerics;
using Arva2.UI.fighting;
using Engine.Core;
using Engine.UI;
using Game.Tests.fighter.input;
using Sennacor;
using TPC_Controller;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.battle.ui;

/// <summary>The block and evade texts raised by the combat events over the fighters of the courtyard.</summary>
public sealed class FightTextTests : PlayerFixture
{
    private DamagShowerManager Manager()
    {
        var canvas = UIFactory.Canvas("Fight screen", 0, new Vector2(1920f, 1080f));
        var manager = UIFactory.Rect("Fight texts", canvas.transform).gameObject.AddComponent<DamagShowerManager>();
        Steps();
        return manager;
    }

    /// <summary>
    /// A text that has run its time no longer turns up here, though the same object comes back for
    /// the next event.
    /// </summary>
    private static DamagShower[] Texts(DamagShowerManager manager) => manager.gameObject.GetComponentsInChildren<DamagShower>().ToArray();

    /// <summary>
    /// Damage is cut toward zero, so 12.9 shows as -12. Zero gives the localized block word, and a
    /// negative amount, -3.7, appears as 3 without a sign.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "BlockAlert@UIText", false)]
    [InlineData(12.9f, false, "-12", false)]
    [InlineData(12.9f, true, "-12", true)]
    [InlineData(-3.7f, true, "3", false)]
    public void A_blocked_hit_shows_its_damage_or_the_block_word_and_a_crit_in_red(float damage, bool crit, string shown, bool red)
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 2f), 180f);
        var manager = Manager();
        var hit = new DamageParameters(AttackTypes.midleAttack, player.Human, player.Human, enemy.Human, damage, Vector3.Zero, Vector3.Zero, crit, 0f);
        TPCGlobalEventSystem.RaiseBlock(hit, enemy.Human);
        var text = Assert.Single(Texts(manager)).Text!;
        Assert.Equal(shown.Contains('@') ? LocalizationUtility.GetText(shown) : shown, text.text);
        if (red) Assert.Equal(DamagShower.Red, text.color);
        var shower = Assert.Single(Texts(manager));
        Steps((int)(1.2f / Step));
        Assert.Empty(Texts(manager));

        // The next dodge shows the same text again, with its own word and colour, for a second of its own.
        TPCGlobalEventSystem.RaiseMiss(enemy.Human, player.Human);
        // The reused text must get a full second again: it still shows 0.8 s after the miss and is
        // gone at about 1.2 s.
        var again = Assert.Single(Texts(manager));
        Assert.Same(shower, again);
        Assert.Equal(LocalizationUtility.GetText(DamagShower.EvadeAlertKey), again.Text!.text);
        Assert.Equal(again._color, again.Text.color);
        Steps((int)(0.8f / Step));
        Assert.Single(Texts(manager));
        Steps((int)(0.4f / Step));
        Assert.Empty(Texts(manager));
    }

    [Fact]
    public void A_dodge_shows_the_evade_word_and_a_disabled_manager_hears_nothing_more()
    {
        var player = Player();
        var enemy = Spawn("Enemy", new Vector3(0f, 0f, 2f), 180f);
        var manager = Manager();
        TPCGlobalEventSystem.RaiseMiss(player.Human, enemy.Human);
        Assert.Equal(LocalizationUtility.GetText("EvadeAlert@UIText"), Assert.Single(Texts(manager)).Text!.text);
        // Makes sure that the key has a translation, since otherwise the check above could pass by
        // comparing the key with itself.
        Assert.NotEqual("EvadeAlert@UIText", LocalizationUtility.GetText("EvadeAlert@UIText"));
        manager.enabled = false;
        TPCGlobalEventSystem.RaiseMiss(player.Human, enemy.Human);
        // The first text is still up, so a manager that heard the second miss would not be left
        // with just this one, unchanged in number.
        Assert.Single(Texts(manager));
    }
}
