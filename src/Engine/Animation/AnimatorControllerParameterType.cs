namespace Engine.Animation;

/// <summary>The kinds of parameter an animation controller declares.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}
