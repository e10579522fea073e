/*
 * Checks the rule that a ToggleGroup keeps at most one of its active toggles on, and exactly one
 * unless allowSwitchOff is set. The constructor puts three toggles in a group and logs each
 * notification to a shared list, so tests can compare both the final states and the order of
 * callbacks. It does not step the host, which lets a test change the group before the first frame
 * applies the rule.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ToggleGroupTests : UITestScene
{
    private readonly ToggleGroup group;
    private readonly Toggle[] toggles = new Toggle[3];
    private readonly List<string> changes = new();

    /// <summary>Three 100-unit toggles side by side at y 0..100, all in one group, none on yet.</summary>
    public ToggleGroupTests()
    {
        var canvas = NewCanvas();
        group = canvas.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var t = Box($"Toggle {i}", canvas.transform, 100 * i, 0, 100, 100).gameObject.AddComponent<Toggle>();
            // The callback needs its own copy; capturing i would make all three toggles report 3,
            // its value after the loop.
            int index = i;
            t.onValueChanged = on => changes.Add($"{index}:{(on ? "on" : "off")}");
            t.group = group;
            toggles[i] = t;
        }
    }

    [Fact]
    public void Without_switch_off_the_first_toggle_comes_on_and_the_one_on_cannot_be_turned_off()
    {
        host.Step();
        Assert.True(toggles[0].isOn);
        Assert.Equal(new[] { "0:on" }, changes);

        // Neither a click nor a direct assignment may turn off the only toggle that is on, and
        // neither adds to the log.
        Click(50, 50);
        toggles[0].isOn = false;
        Assert.True(toggles[0].isOn);

        Click(150, 50);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "0:on", "0:off", "1:on" }, changes);
        Assert.Same(toggles[1], group.GetFirstActiveToggle());
    }

    [Fact]
    public void With_switch_off_all_may_be_off_and_turning_one_on_still_turns_the_others_off()
    {
        // Set before the first step, or that step would turn the first toggle on.
        group.allowSwitchOff = true;
        host.Step();
        Assert.False(group.AnyTogglesOn());

        toggles[2].isOn = true;
        toggles[0].isOn = true;
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.isOn));
        Click(50, 50);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Set_all_off_overrides_the_rule_and_silent_changes_stay_silent()
    {
        host.Step();
        group.SetAllTogglesOff(sendCallback: false);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(new[] { "0:on" }, changes);

        // Silent setting skips the callbacks but not the exclusion: toggle 2 still turns toggle 1
        // off.
        toggles[1].SetIsOnWithoutNotify(true);
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        Assert.Equal(new[] { "0:on" }, changes);
    }

    [Fact]
    public void Inactive_toggles_take_no_part_and_a_toggle_that_leaves_the_group_is_free()
    {
        host.Step();
        toggles[0].gameObject.SetActive(false);
        Assert.False(group.AnyTogglesOn());
        toggles[1].isOn = true;
        Assert.True(toggles[0].isOn, "an inactive toggle keeps its state");

        // On its return, toggle 0 brings its kept state along and wins over toggle 1, which came
        // on meanwhile.
        toggles[0].gameObject.SetActive(true);
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.isOn));

        // Outside the group it neither turns toggle 0 off nor has to stay on itself.
        toggles[2].group = null;
        toggles[2].isOn = true;
        Assert.True(toggles[0].isOn);
        toggles[2].isOn = false;
        Assert.False(toggles[2].isOn);
    }
}
