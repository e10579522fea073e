namespace Engine.Animation;

/// <summary>One parameter an animation controller declares: its name, kind and starting value.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
{
    /// <summary>The stable hash of <see cref="name"/> (<see cref="Animator.StringToHash"/>).</summary>
    public int nameHash { get; } = Animator.StringToHash(name);
}
