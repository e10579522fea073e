/*
 * Checks variable assets, which hold an initial and a run-time value, and the references that wrap
 * either a local value or such an asset. Whether a HeadlessHost is alive decides what SetValue
 * edits: the initial value without one, the run-time value with one. The order in which a test
 * creates its variable and its host is therefore part of the test. Later tests cover ApplyChanges,
 * which adds for some types and does nothing for others, and references left without a value.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Sennacor;

namespace Game.Tests.Data.Framework;

public class VariableTests
{
    /// <summary>
    /// Call this before creating a HeadlessHost; during a run SetValue would leave the initial
    /// value unset.
    /// </summary>
    private static FloatVariable Float(float initial, bool persistent = false)
    {
        var v = Asset.Create<FloatVariable>();   // created in "authoring": SetValue edits the initial value
        v.SetValue(initial);
        v.Persistent = persistent;
        return v;
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 2f)]
    public void Re_enabling_while_the_game_runs_resets_only_non_persistent_variables(bool persistent, float expected)
    {
        var v = Float(0.5f, persistent);
        using var host = new HeadlessHost();
        // The run-time value now differs from the initial 0.5, so the re-enable shows which one is
        // kept: 0.5 when not persistent, 2 when persistent.
        v.RuntimeValue = 2;

        v.Disable();
        v.Enable();

        Assert.Equal(expected, (float)v);
    }

    [Fact]
    public void SetValue_edits_the_initial_value_outside_a_run_and_the_run_time_value_in_one()
    {
        var v = Float(1);
        Assert.Equal(1, v.InitialValue);
        using var host = new HeadlessHost();
        v.SetValue(3);
        // Null is ignored, so the run-time value stays at 3.
        v.SetValue(null);
        Assert.Equal((1f, 3f), (v.InitialValue, v.RuntimeValue));
    }

    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(-1, 5, 0)]
    [InlineData(3, 5, 3)]
    public void ClampRuntimeValue_limits_to_zero_and_the_maximum(float value, float max, float expected)
    {
        var v = Float(0);
        // The clamped result is both returned and stored: 7 with a maximum of 5 gives 5, and -1
        // gives 0.
        Assert.Equal(expected, v.ClampRuntimeValue(value, max));
        Assert.Equal(expected, v.RuntimeValue);

        // A reference with a local value has to follow the same limits without any variable behind
        // it.
        var local = new FloatReference(1);
        Assert.Equal(expected, local.ClampRuntimeValue(value, max));
        Assert.Equal(expected, local.Value);
    }

    [Fact]
    public void An_int_variable_adds_its_changes_and_keeps_its_initial_value()
    {
        var v = Asset.Create<IntVariable>();
        v.SetValue(1);
        v.RuntimeValue = 3;
        // The change is added to the run-time value, 3 + 2 = 5, and the initial 1 is untouched.
        // Passing a variable adds its run-time value, 5 + 10 = 15.
        Assert.Equal(5, v.ApplyChanges(2));
        Assert.Equal(5, (int)v);
        Assert.Equal(1, v.InitialValue);

        var other = Asset.Create<IntVariable>();
        other.RuntimeValue = 10;
        Assert.Equal(15, v.ApplyChanges(other));
    }

    [Fact]
    public void A_local_string_reference_appends_and_a_shared_one_does_not_change()
    {
        var local = new StringReference("Hello");
        Assert.Equal("Hello, world", local.ApplyChanges(", world"));
        Assert.Equal("Hello, world", (string)local);

        var shared = Asset.Create<StringVariable>();
        shared.RuntimeValue = "x";
        var viaShared = new StringReference(shared);
        // Unlike number and vector variables, a shared string ignores the change, so appending
        // works only on a local value.
        viaShared.ApplyChanges("y");
        Assert.Equal("x", viaShared.Value);
    }

    [Fact]
    public void References_read_and_change_their_local_value_or_their_variable()
    {
        var variable = Asset.Create<Vector3Variable>();
        variable.RuntimeValue = Vector3.One;
        var shared = new Vector3Reference(variable);
        // The addition goes component by component, 1 + 1, 1 + 2, 1 + 3, and is written to the
        // shared variable, where its other users see it.
        Assert.Equal(new Vector3(2, 3, 4), shared.ApplyChanges(new Vector3(1, 2, 3)));
        Assert.Equal(new Vector3(2, 3, 4), variable.RuntimeValue);

        var local = new IntReference(4);
        local.SetValue(6);
        Assert.Equal(7, local.ApplyChanges(1));
        Assert.Equal("7", local.ToString());
    }

    [Fact]
    public void A_reference_with_neither_value_nor_variable_fails_clearly_and_shows_its_type()
    {
        // The parameterless constructor sets neither a local value nor a variable. Reading,
        // casting, setting and changing all throw, while ToString falls back to the type name so
        // that it can be used in messages.
        var empty = new FloatReference();

        var error = Assert.Throws<InvalidOperationException>(() => empty.Value);
        Assert.Contains(nameof(FloatReference), error.Message);
        Assert.Throws<InvalidOperationException>(() => (float)empty);
        Assert.Throws<InvalidOperationException>(() => empty.SetValue(1));
        Assert.Throws<InvalidOperationException>(() => empty.ApplyChanges(1));
        Assert.Equal(nameof(FloatReference), empty.ToString());
    }

    [Fact]
    public void Keys_and_colours_are_shared_without_changes_and_show_their_names()
    {
        var key = Asset.Create<KeyCodeVariable>();
        key.SetValue(Engine.Input.KeyCode.Escape);
        var reference = new KeyCodeReference(key);
        using var host = new HeadlessHost();
        // With the host running this sets the run-time value, which the reference reads in place
        // of Escape. A plain number is accepted as well as the enumeration member.
        key.SetValue((int)Engine.Input.KeyCode.Space);
        Assert.Equal(Engine.Input.KeyCode.Space, reference.Value);
        // Keys cannot be added, so ApplyChanges returns the default and leaves the stored key as
        // Space.
        Assert.Equal(default, reference.ApplyChanges(Engine.Input.KeyCode.A));
        Assert.Equal("Space", reference.ToString());

        var colour = new Color32Reference(new Engine.Rendering.Color32(1, 2, 3));
        Assert.Equal(new Engine.Rendering.Color32(1, 2, 3), colour.Value);
        // The alpha was not given and comes out as 255.
        Assert.Equal("RGBA(1, 2, 3, 255)", colour.ToString());

        var layers = Asset.Create<LayerMaskVariable>();
        // Binary 101 holds layers 0 and 2. Contains takes a layer index, not a mask, so 2 is
        // inside and 1 is not.
        layers.SetValue(new Engine.Core.LayerMask(0b101));
        var shared = new LayerMaskReference(layers);
        Assert.True(shared.Value.Contains(2));
        Assert.False(shared.Value.Contains(1));
        Assert.Equal(default, shared.ApplyChanges(new Engine.Core.LayerMask(2)));
        // The mask is still 5, so the change was neither added nor merged, and the same holds for
        // the local mask of 8 below.
        Assert.Equal(5, (int)layers.RuntimeValue);
        var local = new LayerMaskReference(new Engine.Core.LayerMask(8));
        Assert.Equal(default, local.ApplyChanges(new Engine.Core.LayerMask(1)));
        Assert.Equal("8", local.ToString());
    }

    [Fact]
    public void A_reference_to_a_destroyed_variable_has_no_value()
    {
        var variable = Float(1);
        variable.RuntimeValue = 2.5f;
        var reference = new FloatReference(variable);
        Assert.Equal("2.5", reference.ToString());
        Asset.Destroy(variable);
        // A destroyed variable counts as missing: the reference throws instead of returning the
        // last value, 2.5.
        Assert.Throws<InvalidOperationException>(() => reference.Value);
    }
}
