/*
 * Checks how experience turns into levels: the requirement curve of LevelProfileBase and ArvaMath,
 * the LevelBase state that spends experience against it, and the JSON form of both. Curve builds a
 * profile from JSON and State prepares a LevelBase on it. Most tests then change experience
 * through ModifyExp or CheckCurrentExp and read back level, remainder and requirement. Callbacks
 * are subscribed after State returns, so setup steps are not recorded.
 */
using Engine.Core;
using Engine.Storage;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Data.Stats;

public class LevelTests
{
    /// <summary>
    /// A null leveling argument means default coefficients, whereas noCoefficients writes an
    /// explicit JSON null, which selects a different curve.
    /// </summary>
    private static LevelProfileBase Curve(int maxLevel = 100, QFLevelingProperty? leveling = null, bool noCoefficients = false)
    {
        var json = noCoefficients
            ? $"{{\"levels\":{{\"maxLevel\":{maxLevel},\"leveling\":null}}}}"
            : $"{{\"levels\":{{\"maxLevel\":{maxLevel},\"leveling\":{JsonData.Serialize(leveling ?? new QFLevelingProperty())}}}}}";
        return JsonData.Deserialize<LevelProfileBase>(json)!;
    }

    /// <summary>
    /// Init comes first because SetLevelCurrent clamps to the profile's range. Passing required
    /// overrides the curve's value, which lets a test start from a state the curve would not
    /// produce.
    /// </summary>
    private static LevelBase State(LevelProfileBase profile, int level, int experience, int? required = null)
    {
        var state = new LevelBase();
        state.Init(profile);
        state.SetLevelCurrent(level);
        state.SetExperienceCurrent(experience);
        state.SetExperienceRequired(required ?? profile.GetExpRequiredForLevel(level));
        return state;
    }

    /// <summary>
    /// The rows fit level² + 100 × level + 100: level 3 gives 9 + 300 + 100 = 409. Level -1 gives 1
    /// - 100 + 100 = 1, so the curve itself does not clamp its input.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 201)]
    [InlineData(2, 304)]
    [InlineData(3, 409)]
    [InlineData(10, 1200)]
    [InlineData(50, 7600)]
    [InlineData(99, 19801)]
    [InlineData(100, 20100)]
    [InlineData(-1, 1)]
    public void The_default_curve_gives_the_documented_requirements(int level, int required)
    {
        Assert.Equal(required, Curve().GetExpRequiredForLevel(level));
        Assert.Equal(required, ArvaMath.GetRequiredExp(level, 1, 100, 100, 2));
    }

    [Fact]
    public void A_profile_without_coefficients_uses_the_plain_curve()
    {
        Assert.Equal(1000, Curve(noCoefficients: true).GetExpRequiredForLevel(3));
        // Only the profile method falls back to the plain curve; the ArvaMath overload refuses a
        // profile without coefficients.
        Assert.Throws<ArgumentException>(() => ArvaMath.GetRequiredExp(Curve(noCoefficients: true), 3));
    }

    [Fact]
    public void Both_forms_of_the_curve_agree()
    {
        // Fractional coefficients and a cubic power make any difference in rounding between the
        // two forms show up.
        var profile = Curve(leveling: new QFLevelingProperty { A = 2.5f, B = 33.3f, C = 7, P = 3 });
        for (var level = 0; level <= 100; level++)
            Assert.Equal(profile.GetExpRequiredForLevel(level), ArvaMath.GetRequiredExp(profile, level));
    }

    [Fact]
    public void One_call_can_pass_several_levels_with_one_event_per_level()
    {
        var state = State(Curve(), 1, 150);
        var events = new List<string>();
        state.OnLevelChangedCallback += (from, to) => events.Add($"level {from}->{to}");
        state.OnExperienceChangedCallback += amount => events.Add($"xp {amount}");

        // 150 + 400 = 550; minus 201 for level 1 and 304 for level 2 leaves 45 at level 3.
        state.ModifyExp(400);

        Assert.Equal((3, 45, 409), (state.LevelCurrentValue, state.ExperienceCurrent, state.ExperienceRequired));
        // Level events come first, in order, followed by a single experience event carrying the
        // full amount passed in.
        Assert.Equal(new[] { "level 1->2", "level 2->3", "xp 400" }, events);
        // The total adds the requirements of levels 0 to 2 to the remainder: 100 + 201 + 304 + 45
        // = 650.
        Assert.Equal(650, state.GetAllXp());
    }

    [Fact]
    public void Reaching_the_requirement_exactly_levels_up_with_nothing_left()
    {
        var state = State(Curve(), 1, 0);
        state.ModifyExp(201);
        Assert.Equal((2, 0), (state.LevelCurrentValue, state.ExperienceCurrent));
    }

    [Fact]
    public void At_the_maximum_level_experience_stays_zero_and_is_still_reported()
    {
        var state = State(Curve(maxLevel: 5), 5, 0);
        var reported = 0;
        state.OnExperienceChangedCallback += amount => reported = amount;

        // The callback gets the amount offered, 1234, although none of it is stored.
        state.ModifyExp(1234);

        Assert.Equal((5, 0, 1234), (state.LevelCurrentValue, state.ExperienceCurrent, reported));
    }

    /// <summary>
    /// Level 3 costs 409 and level 4 would need 516. A remainder of 100 is therefore kept, while
    /// 600 is wiped.
    /// </summary>
    [Theory]
    [InlineData(409 + 100, 100)]   // what is left is below the top level's requirement: kept
    [InlineData(409 + 600, 0)]     // what is left reaches it: cleared
    public void An_amount_past_the_maximum_stops_there(int amount, int left)
    {
        var state = State(Curve(maxLevel: 4), 3, 0);
        var last = (0, 0);
        state.OnLevelChangedCallback += (from, to) => last = (from, to);

        state.ModifyExp(amount);

        Assert.Equal((4, left), (state.LevelCurrentValue, state.ExperienceCurrent));
        Assert.Equal((3, 4), last);
        // A remainder kept on arrival lasts only until the next change: at the top level even one
        // more point resets it to 0.
        state.ModifyExp(1);
        Assert.Equal(0, state.ExperienceCurrent);
    }

    [Fact]
    public void A_state_loaded_with_no_requirement_steps_one_level()
    {
        var state = State(Curve(), 3, 0, required: 0);
        // Zero experience meets a zero requirement, so one step is taken. The requirement then
        // becomes 516, which stops the loop.
        state.ModifyExp(0);
        Assert.Equal((4, 0, 516), (state.LevelCurrentValue, state.ExperienceCurrent, state.ExperienceRequired));
    }

    /// <summary>
    /// At level 2, -10 is raised by level 1's requirement: 201 - 10 = 191. Level 0 has nothing
    /// below to borrow from and ends at 0, even for int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(2, -10, 2, 191)]
    [InlineData(0, -5, 0, 0)]
    [InlineData(0, int.MinValue, 0, 0)]
    public void Negative_experience_borrows_the_requirement_below_without_lowering_the_level(int level, int experience, int expectedLevel, int expectedExperience)
    {
        var state = State(Curve(), level, experience);
        state.CheckCurrentExp();
        Assert.Equal((expectedLevel, expectedExperience), (state.LevelCurrentValue, state.ExperienceCurrent));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(500, 100)]
    [InlineData(42, 42)]
    public void SetLevelCurrent_keeps_to_the_profile_range(int level, int stored)
    {
        Assert.Equal(stored, State(Curve(), 0, 0).SetLevelCurrent(level));
    }

    [Fact]
    public void A_curve_without_positive_requirements_stops_levelling_instead_of_looping()
    {
        // With these coefficients the requirement is 0 at every level, so experience can never
        // fall below it and a loop without a guard would not end.
        var flat = Curve(leveling: new QFLevelingProperty { A = 0, B = 0, C = 0 });
        using var log = new Log.Capture();

        var state = State(flat, 1, 10);
        state.ModifyExp(5);

        // One level is gained before the guard stops with a warning, not the whole way to 100.
        Assert.Equal(2, state.LevelCurrentValue);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[LevelBase]"));

        var top = State(flat, 100, 0);
        top.ModifyExp(5);
        Assert.Equal((100, 0), (top.LevelCurrentValue, top.ExperienceCurrent));

        var negative = State(flat, 3, -1);
        negative.CheckCurrentExp();
        Assert.Equal(3, negative.LevelCurrentValue);
    }

    [Fact]
    public void IncreaseCurrentLevel_reports_the_step_twice()
    {
        var state = State(Curve(), 1, 0);
        var steps = new List<(int, int)>();
        state.OnLevelChangedCallback += (from, to) => steps.Add((from, to));
        state.IncreaseCurrentLevel();
        // Listeners receive the same step twice from one call, so a handler that counts calls
        // would count two levels.
        Assert.Equal(new[] { (1, 2), (1, 2) }, steps);
        Assert.Equal(304, state.ExperienceRequired);
    }

    [Fact]
    public void Level_triples_are_saved_as_index_first_second()
    {
        // These property names and their order are the saved format; renaming one would stop
        // existing saves from matching.
        Assert.Equal("{\"index\":3,\"first\":45,\"second\":409}", JsonData.Serialize(new LevelingProperty(3, 45, 409)));
        Assert.Equal("{\"index\":2,\"first\":\"Rookie\",\"second\":10}", JsonData.Serialize(new PvPLevelingProperty(2, "Rookie", 10)));
    }

    [Fact]
    public void Level_and_stat_profiles_are_registry_kinds()
    {
        // Kinds must be registered before parsing, because the kind string in each entry decides
        // which profile class is built.
        ProfileKinds.EnsureRegistered();
        var json = "{\"database\":[{\"kind\":\"LevelProfileBase\",\"entity\":{\"identifier\":{\"first\":43}},\"levels\":{\"maxLevel\":30}}," +
                   "{\"kind\":\"StatProfileBase\",\"entity\":{\"identifier\":{\"first\":44}},\"stat\":{\"statModelProperty\":{\"index\":3,\"first\":6,\"second\":[{\"first\":2,\"second\":15}]},\"maxValue\":9000}}]}";
        var db = JsonData.Deserialize<EntityProfilesDb>(json)!;
        var level = Assert.IsType<LevelProfileBase>(db.GetById(43));
        Assert.Equal(30, level.Levels.MaxLevel);
        // The JSON leaves leveling out, which keeps the default coefficients, unlike an explicit
        // null.
        Assert.Equal(100, level.GetExpRequiredForLevel(0));
        var stat = Assert.IsType<StatProfileBase>(db.GetById(44));
        Assert.Equal((StatsCategories.Consumables, StatTypes.Health, 9000f),
            (stat.Stat.StatModelProperty.Index, stat.Stat.StatModelProperty.First, stat.Stat.MaxValue));
        Assert.Equal(StatTypes.Vitality, stat.Stat.StatModelProperty.Second.Single().First);
    }

    [Fact]
    public void Authoring_a_profile_records_its_content_kind()
    {
        var stat = new StatProfileBase();
        stat.InitProfile(5);
        var level = new LevelProfileBase();
        level.InitProfile(6);
        Assert.Equal((5, EntityCategories.Stat), (stat.Id, stat.Identifier.Second));
        // A level profile is filed under Rewards, so a lookup by category has to expect it there.
        Assert.Equal((6, EntityCategories.Rewards), (level.Id, level.Identifier.Second));
    }
}
