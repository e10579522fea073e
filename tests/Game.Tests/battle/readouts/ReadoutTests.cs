/*
 * Drives the read-outs of a fight and reads back what they show: health and rage bars, damage
 * pop-ups, quest markers over heads, block, miss and hit texts, and a particle burst. Most tests
 * spawn fighters through the base class, step its host until the read-out exists, then change a
 * stat or hand a hit straight to the read-out. Bars appear only after a wait that resumes through
 * the frame queue, so tests fetch them with WaitForBar. Quests go into a static list before the
 * fighters spawn, and Dispose empties it.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Arva2.UI.fighting;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Characters;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.Battle.Readouts;

/// <summary>The courtyard's fight read-outs over shipped fighters.</summary>
public sealed class ReadoutTests : ArenaFighters
{
    /// <summary>
    /// The quest list is static and would carry its markers into the next test, so it is emptied
    /// before the base class tears down the fight.
    /// </summary>
    public override void Dispose()
    {
        PlayerDataManager.ActiveQuests.Clear();
        base.Dispose();
    }

    private static UnitUIController[] Bars() => GameObject.FindObjectsOfType<UnitUIController>();

    /// <summary>
    /// Matches by reference to the fighter, so two bandits of the same kind still have separate
    /// bars; null while the bar has not appeared.
    /// </summary>
    private static UnitUIController? BarOf(HumanCharacter fighter) => Bars().FirstOrDefault(b => b.Character == fighter);

    /// <summary>Steps until the short wait after a body's creation has run (it resumes through the frame queue).</summary>
    private UnitUIController WaitForBar(HumanCharacter fighter)
    {
        // The limit is 5 seconds of real time, not a number of frames, and each pass sleeps 2 ms,
        // because the wait being awaited does not finish after a fixed count of steps.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (BarOf(fighter) is null && clock.ElapsedMilliseconds < 5000)
        {
            Thread.Sleep(2);
            host.Step();
        }
        return BarOf(fighter) ?? throw new Xunit.Sdk.XunitException("no bar appeared");
    }

    /// <summary>
    /// Sleeps between steps as well as stepping, so that waits running on real time can finish too;
    /// a plain host.Step(60) could be over before them.
    /// </summary>
    private void Settle(int frames = 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(1);
            host.Step();
        }
    }

    /// <summary>
    /// The source fills both the second and third arguments, and the hit lands at the target's
    /// current position, so the target needs a body already in the scene.
    /// </summary>
    private static DamageParameters Hit(Human source, Human target, float damage, bool crit) =>
        new(TPCActionAttack.AttackTypes.fastAttack, source, source, target, damage, Vector3.UnitZ, target.ObjTransform!.position, crit, 0f);

    /// <summary>
    /// The shares sit on the band edges: 0.7 already counts as mid and 0.45 as low, so each upper
    /// limit belongs to the band below it.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "full")]
    [InlineData(0.71f, "full")]
    [InlineData(0.7f, "mid")]
    [InlineData(0.46f, "mid")]
    [InlineData(0.45f, "low")]
    [InlineData(0.1f, "low")]
    public void The_health_fill_takes_the_colour_of_its_band(float share, string band)
    {
        var (bandit, _) = Spawn(Bandit, new Vector3(2f, 0f, 0f));
        var bar = WaitForBar(bandit);
        // Health is set as a share of the maximum, so the expected fill equals the share whatever
        // the bandit's own maximum is.
        bandit.CurrentHealth = bandit.MaxHealth * share;
        Assert.Equal(share, bar._healthBar!.fillAmount, 4);
        Color32 expected = band switch { "full" => bar.fullColor, "mid" => bar.midColor, _ => bar.lowColor };
        Assert.Equal(expected, (Color32)bar._healthBar.color);
    }

    [Fact]
    public void A_fighter_wounded_before_its_bar_shows_shows_its_band_not_full()
    {
        var fighter = Fighter(Bandit);
        // The wound comes before Init, so no later change of health can recolour the bar: Init
        // itself has to choose the band, and 0.3 falls in low.
        fighter.CurrentHealth = fighter.MaxHealth * 0.3f;
        var bar = UnitUITemplates.Build(null, withRage: false);
        bar.Init(fighter);
        Assert.Equal(bar.lowColor, (Color32)bar._healthBar!.color);
    }

    [Fact]
    public void Rage_37_8_of_100_fills_0_37()
    {
        var bar = UnitUITemplates.Build(null, withRage: true);
        var fighter = Fighter(Bandit);
        bar.Init(fighter);
        // The new base value counts only after UpdateStatModifer, so the maximum is raised to 100
        // and checked before the current rage is set.
        fighter.StatsController.GetOrCreateStatOftype<StatConsumable>(StatTypes.Rage).BaseValue = 100f;
        fighter.StatsController.UpdateStatModifer(StatTypes.Rage);
        Assert.Equal(100f, fighter.MaxRage);
        fighter.CurrentRage = 37.8f;
        // The fill drops the fraction of a percent: 37.8 of 100 gives 0.37, where a plain division
        // would give 0.378 and fail at four decimals. Init ran before the change, so the bar must
        // also follow it.
        Assert.Equal(0.37f, bar._rageBar!.fillAmount, 4);
    }

    /// <summary>
    /// Damage is cut towards zero, not rounded: 12.9 shows -12, and 0.4 still pops up, as -0.
    /// </summary>
    [Theory]
    [InlineData(12.9f, false, "-12")]
    [InlineData(12.9f, true, "-12")]
    [InlineData(0.4f, false, "-0")]
    public void A_hit_on_the_fighter_pops_up_its_truncated_damage_red_when_critical(float damage, bool crit, string text)
    {
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(2f, 0f, 0f));
        var (other, otherBody) = Spawn(Bandit, new Vector3(-2f, 0f, 0f));
        var bar = WaitForBar(bandit);
        var otherBar = WaitForBar(other);
        // Both bars receive the same hit on the first bandit. The second belongs to a fighter of
        // the same kind, so only a check of who was hit can keep its pop-up away.
        bar.OnDamage(Hit(heroBody, banditBody, damage, crit), banditBody);
        otherBar.OnDamage(Hit(heroBody, banditBody, damage, crit), banditBody);

        var popups = bar.GetComponentsInChildren<DamagePopup>();
        var popup = Assert.Single(popups).GetComponent<Text>()!;
        Assert.Equal(text, popup.text);
        if (crit) Assert.Equal(Color.red, popup.color);
        else Assert.NotEqual(Color.red, popup.color);
        Assert.Empty(otherBar.GetComponentsInChildren<DamagePopup>());

        // It rises and fades, and is gone after its second.
        var start = popup.rectTransform.anchoredPosition;
        // Position and alpha are kept from before the first step, both to show that the pop-up
        // moves and fades and to check that its reuse starts from the same values.
        float alpha = popup.color.a;
        host.Step(30);
        Assert.True(popup.rectTransform.anchoredPosition.Y > start.Y);
        Assert.True(popup.color.a < alpha);
        // 65 steps after the hit in all; by then the pop-up must no longer be found among the
        // bar's active children.
        host.Step(35);
        Assert.Empty(bar.GetComponentsInChildren<DamagePopup>());

        // The next hit shows the same pop-up again, from the start, with its own text and colour.
        bar.OnDamage(Hit(heroBody, banditBody, damage + 100f, !crit), banditBody);
        // Assert.Same proves that the Text object is reused. The crit flag is flipped and 100
        // added, so a colour or text left over from the first hit would show: 12.9 becomes 112.9
        // and reads -112.
        var again = Assert.Single(bar.GetComponentsInChildren<DamagePopup>()).GetComponent<Text>()!;
        Assert.Same(popup, again);
        Assert.Equal("-" + (int)(damage + 100f), again.text);
        Assert.Equal(start, again.rectTransform.anchoredPosition);
        if (crit) Assert.NotEqual(Color.red, again.color);
        else Assert.Equal(Color.red, again.color);
        Assert.Equal(alpha, again.color.a);
        _ = otherBody;
    }

    [Fact]
    public void A_bar_goes_a_second_after_a_change_empties_it_and_stays_for_a_fighter_made_empty()
    {
        var (bandit, _) = Spawn(Bandit, new Vector3(2f, 0f, 0f));
        var bar = WaitForBar(bandit);
        bandit.CurrentHealth = 0f;
        // The emptied bar must outlast 50 steps and be destroyed by step 65, which brackets the
        // delay.
        host.Step(50);
        Assert.True(EngineObject.Exists(bar));
        host.Step(15);
        Assert.False(EngineObject.Exists(bar));

        var spent = Fighter(Bandit);
        // Health is emptied before the body and its bar exist, so the bar never sees a change to
        // zero. It must then stay, here for 90 steps, longer than the 65 that removed the first
        // one.
        spent.CurrentHealth = 0f;
        spent.Position = new Vector3(-2f, 0f, 0f);
        spent.FractionMask = 1;
        // Spawned by hand because the health, position and fraction have to be set on the fighter
        // before its body is created.
        SpawnerRPGObjects.SpawnHuman(spent);
        var kept = WaitForBar(spent);
        Assert.Equal(0f, kept._healthBar!.fillAmount);
        host.Step(90);
        Assert.True(EngineObject.Exists(kept));
    }

    [Fact]
    public void The_player_and_the_undead_get_no_bar_and_a_bar_stands_over_its_fighter_facing_the_camera()
    {
        var (hero, _) = Spawn(Hero, Vector3.Zero, team: 0);
        var undead = Fighter(Bandit);
        undead.Undead = true;
        undead.Position = new Vector3(-2f, 0f, 0f);
        undead.FractionMask = 1;
        SpawnerRPGObjects.SpawnHuman(undead);
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(2f, 0f, 1f));
        var bar = WaitForBar(bandit);
        // Gives a bar for the hero or the undead time to turn up; counting straight after the
        // bandit's bar appeared could pass too early.
        Settle();
        Assert.Single(Bars());
        Assert.Null(BarOf(hero));

        Assert.Equal(banditBody.ObjTransform!.position, bar.transform.position);
        var camera = Camera.main!.transform;
        // The dot product of two unit vectors above 0.999 allows about 2.6 degrees. The bar is
        // parallel to the camera's view direction, unlike the quest marker, which turns towards
        // the camera's position.
        Assert.True(Vector3.Dot(bar.facing!.forward, camera.forward) > 0.999f);
    }

    /// <summary>
    /// Builds a quest and puts it at the end of the static active list. The id grows with the list,
    /// 90000 and then 90001 from an empty one, so quests added one after another do not share an
    /// id.
    /// </summary>
    private QuestProfileBase Quest(QuestCategories category, params QuestTargetComponent[] targets)
    {
        var profile = new QuestProfileBase();
        profile.InitProfile(90_000 + PlayerDataManager.ActiveQuests.Count);
        profile.model.category = category;
        profile.model.targets.AddRange(targets);
        PlayerDataManager.ActiveQuests.Add(new Quest(profile));
        return profile;
    }

    private static QuestTargetComponent AnyTarget() => new() { targetCategory = QuestTargetCategories.Any };

    private static QuestTargetComponent Concrete(int unitId) => new() { targetCategory = QuestTargetCategories.Concrete, questTargetProperty = new QuestTargetsProperty(unitId, 1) };

    /// <summary>
    /// Finds the marker through the body's transform, so it tells bodies of the same kind apart;
    /// null means the body is unmarked.
    /// </summary>
    private static BattleUnitMarker? MarkerOver(Human body) =>
        GameObject.FindObjectsOfType<BattleUnitMarker>().FirstOrDefault(m => m.currentCharacterTransform == body.ObjTransform);

    [Fact]
    public void An_any_target_quest_marks_every_enemy_but_not_the_player()
    {
        // Added before the spawns, so the quest is already active when the fighters appear.
        Quest(QuestCategories.Side, AnyTarget());
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        var (_, bandit) = Spawn(Bandit, new Vector3(2f, 0f, 0f));
        var (_, king) = Spawn(BanditKing, new Vector3(-2f, 0f, 0f));
        host.Step(2);
        Assert.Null(MarkerOver(heroBody));
        var marker = MarkerOver(bandit)!;
        Assert.NotNull(MarkerOver(king));

        // Over the head, pointing at the camera; gone with the fighter's death.
        var head = marker.currentTarget!;
        // The marker hangs its own offset straight above the head transform it follows, in world
        // units.
        Assert.Equal(head.position + marker.offset * Vector3.UnitY, marker.transform.position);
        var toCamera = Vector3.Normalize(Camera.main!.transform.position - marker.transform.position);
        Assert.True(Vector3.Dot(marker.transform.forward, toCamera) > 0.999f);
    }

    [Theory]
    [InlineData(ArenaMode.Normal, QuestCategories.Side, true)]
    [InlineData(ArenaMode.Normal, QuestCategories.PvP, false)]
    [InlineData(ArenaMode.PvP, QuestCategories.PvP, true)]
    [InlineData(ArenaMode.PvP, QuestCategories.Story, false)]
    public void PvP_quests_mark_only_in_PvP_fights_and_the_others_only_outside_them(ArenaMode mode, QuestCategories category, bool marked)
    {
        // The mode is static and must be in place before the fighters spawn, since it decides
        // which quest categories may mark.
        Arva2WaveSpawner.ArenaMode = mode;
        Quest(category, Concrete(Bandit));
        var (_, bandit) = Spawn(Bandit, new Vector3(2f, 0f, 0f));
        var (_, king) = Spawn(BanditKing, new Vector3(-2f, 0f, 0f));
        host.Step(2);
        Assert.Equal(marked, MarkerOver(bandit) is not null);
        // The quest names only the bandit's unit id, so the king stays unmarked in each case, even
        // where the mode lets the quest mark.
        Assert.Null(MarkerOver(king));
    }

    [Fact]
    public void A_completed_quest_marks_nothing_and_a_kill_takes_the_marker_away()
    {
        var done = Quest(QuestCategories.Story, Concrete(BanditKing));
        // Sets the private completed field by reflection, so renaming that field breaks this test
        // at run time, not at build time. It must come before the next Quest call, because ^1 is
        // whichever quest was added last.
        PlayerDataManager.ActiveQuests[^1].GetType().GetField("completed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(PlayerDataManager.ActiveQuests[^1], true);
        Quest(QuestCategories.Side, Concrete(Bandit));
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        var (bandit, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f);
        var (_, king) = Spawn(BanditKing, new Vector3(-3f, 0f, 0f));
        host.Step(5);
        Assert.Null(MarkerOver(king));
        Assert.NotNull(MarkerOver(banditBody));

        HumanAdapter.OneHitKillMob = true;
        // Allows up to six attacks, 60 steps apart, and stops at the first that empties the
        // bandit's health, so one swing that does not kill is no failure. Each attack must still
        // be accepted by Use.
        for (int i = 0; i < 6 && bandit.CurrentHealth > 0f; i++)
        {
            Assert.True(Use(heroBody, TPCActionAttack.AttackTypes.fastAttack));
            host.Step(60);
        }
        Assert.Null(MarkerOver(banditBody));
        _ = done;
    }

    [Fact]
    public void A_fully_blocked_hit_and_a_dodge_show_their_texts_where_the_head_was_for_a_second()
    {
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        var (_, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 3f), 180f);
        host.Step(3);
        var manager = GameObject.FindObjectOfType<DamagShowerManager>()!;
        // A hit with 0 damage left gives the block text. The block is reported before the miss,
        // and the asserts below rely on that order among the manager's children.
        manager.OnBlock(Hit(banditBody, heroBody, 0f, false), heroBody);
        manager.OnMiss(banditBody, heroBody);
        var shown = manager.GetComponentsInChildren<DamagShower>();
        Assert.Equal(2, shown.Length);
        Assert.Equal(LocalizationUtility.GetText(DamagShower.BlockAlertKey), shown[0]._text!.text);
        Assert.Equal(LocalizationUtility.GetText(DamagShower.EvadeAlertKey), shown[1]._text!.text);
        // The receiver of team 0 takes the enemies' colour; team 1 the player's.
        Assert.Equal(shown[0]._colorEnemie, shown[0]._text!.color);
        Assert.Equal(shown[1]._colorPlayer, shown[1]._text!.color);

        var at = shown[1].GetComponent<RectTransform>()!.anchoredPosition;
        // The expected place is worked out the long way: head in the world, then screen pixels,
        // then canvas units.
        var head = Camera.main!.WorldToScreenPoint(shown[1]._target!.position);
        var canvas = manager.GetComponent<Canvas>()!;
        Assert.Equal(canvas.ScreenToCanvas(new Vector2(head.X, head.Y)), at);
        // Moving the camera shifts where the head falls on the screen, so an unchanged text
        // position shows that the place was fixed when the text appeared and does not follow the
        // head.
        Camera.main!.transform.position += new Vector3(1f, 0f, 0f);
        host.Step(30);
        Assert.Equal(at, shown[1].GetComponent<RectTransform>()!.anchoredPosition);
        host.Step(40);
        Assert.Empty(manager.GetComponentsInChildren<DamagShower>());
    }

    [Fact]
    public void A_hit_text_shows_the_negated_whole_damage_red_on_a_crit()
    {
        var (_, heroBody) = Spawn(Hero, Vector3.Zero, team: 0);
        var (_, banditBody) = Spawn(Bandit, new Vector3(0f, 0f, 3f), 180f);
        host.Step(3);
        var manager = GameObject.FindObjectOfType<DamagShowerManager>()!;
        // The same OnBlock call shows the damage when some gets through: 12.9 is cut to -12, not
        // rounded to -13.
        manager.OnBlock(Hit(heroBody, banditBody, 12.9f, true), banditBody);
        var shown = Assert.Single(manager.GetComponentsInChildren<DamagShower>());
        Assert.Equal("-12", shown._text!.text);
        Assert.Equal(Color.red, shown._text.color);
    }

    [Fact]
    public void A_burst_flies_out_and_ends()
    {
        var canvas = UIFactory.Canvas("Map", 0, new Vector2(1920f, 1080f));
        var burst = UIFactory.Rect("Burst", canvas.transform, stretch: false).gameObject.AddComponent<UiParticleController>();
        burst.Emit(new Vector3(100f, 200f, 0f));
        Assert.True(burst.Playing);
        // Checked before any step: Emit releases the whole count at once, and 60 steps later the
        // burst has ended.
        Assert.Equal(burst.count, burst.LiveSparks);
        host.Step(60);
        Assert.False(burst.Playing);
    }
}
