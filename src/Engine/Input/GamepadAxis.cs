namespace Engine.Input;

/// <summary>The analog axes of a gamepad; stick values run -1..1 with up and right positive, triggers 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
