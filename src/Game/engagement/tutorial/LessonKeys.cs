using System.Numerics;
using Arva2.UI.fighting;
using Engine.Core;
using Engine.Input;
using TPC_Controller.UI;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// The keys and gamepad buttons of a highlighted fight control: the command bound to it, the
/// name its hint shows ("Attack (J)"), and which of them went down this frame. A control's
/// button command acts as a tap on it; the stick's move keys act as a drag that way; anything
/// else a lesson points at (the menus' controls, an arena on the map) takes the submit key. Mouse buttons are left out: the mouse taps the
/// overlay itself.
/// </summary>
public static class LessonKeys
{
    /// <summary>The stick's pseudo-command: the two move axes.</summary>
    public const string Move = "Move";

    /// <summary>The command that acts on a highlighted object; none when there is no object.</summary>
    public static string? CommandOf(GameObject? control)
    {
        if (control is null || control.IsDestroyed) return null;
        if (control.GetComponent<PowerAndSimpleAttackButton>() is not null) return InputBindings.Attack;
        if (control.GetComponent<PowerAttackButton>() is not null) return InputBindings.PowerAttack;
        if (control.GetComponent<BtnKickOnDown>() is not null) return InputBindings.Kick;
        if (control.GetComponent<Arva2BlockBtn>() is not null) return InputBindings.Block;
        if (control.GetComponent<MobileJoystick>() is not null) return Move;
        // Anything else a lesson points at (a menu button, an item cell, an arena on the map) takes the submit key.
        return InputBindings.Select;
    }

    /// <summary>"Attack (J)", "Move (W A S D)"; empty when no key is bound.</summary>
    public static string Hint(string? command)
    {
        if (command is null) return string.Empty;
        var keys = command == Move
            ? new[] { First(InputBindings.Vertical, true), First(InputBindings.Horizontal, false), First(InputBindings.Vertical, false), First(InputBindings.Horizontal, true) }
            : new[] { First(command, true) };
        var named = keys.Where(k => k is not null).ToArray();
        return named.Length == 0 ? string.Empty : $"{command} ({string.Join(' ', named)})";
    }

    // The first key the player has on the command (the right mouse button when that is all it has).
    private static string? First(string command, bool positive)
    {
        if (InputBindings.Find(command) is not { } binding) return null;
        var sources = positive ? binding.positive : binding.negative;
        foreach (var source in sources)
            if (source.kind == InputSourceKind.Key) return InputBindings.NameOf(source);
        foreach (var source in sources)
            if (InputBindings.Accepts(BindingDevice.Keyboard, source)) return InputBindings.NameOf(source);
        return null;
    }

    /// <summary>Whether a key or gamepad button of the button command went down this frame.</summary>
    public static bool Pressed(string command) =>
        InputBindings.Find(command) is { } binding && binding.positive.Any(Input.GetSourceDown);

    /// <summary>The screen direction of a move key or pad button that went down this frame (up is forward), or none.</summary>
    public static Vector2? MoveDown()
    {
        var v = Vector2.Zero;
        v.Y += Direction(InputBindings.Vertical);
        v.X += Direction(InputBindings.Horizontal);
        return v == Vector2.Zero ? null : Vector2.Normalize(v);
    }

    private static float Direction(string axis)
    {
        if (InputBindings.Find(axis) is not { } binding) return 0f;
        return (binding.positive.Any(Input.GetSourceDown) ? 1f : 0f) - (binding.negative.Any(Input.GetSourceDown) ? 1f : 0f);
    }
}
