/*
 * Tells InputSource how to read its code: as KeyCode, mouse button number, GamepadButton or
 * GamepadAxis.
 */
namespace Engine.Input;

public enum InputSourceKind { Key, MouseButton, GamepadButton, GamepadAxis }
