namespace Engine.Animation;

/// <summary>
/// A layer of a controller: a state machine whose pose overrides the layers below on the bones
/// of its mask, by its weight (the base layer always counts fully).
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateTransition> anyStateTransitions = new();

    internal AnimatorControllerLayer(string name) => this.name = name;

    public string name { get; }

    /// <summary>The weight an animator starts with (the base layer's is always 1).</summary>
    public float defaultWeight { get; set; } = 1f;

    /// <summary>The bones the layer drives; null for all.</summary>
    public AvatarMask? avatarMask { get; set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;
    internal List<AnimatorStateTransition> AnyStateList => anyStateTransitions;

    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        int hash = Animator.StringToHash(name);
        if (states.Exists(s => s.nameHash == hash))
            throw new ArgumentException($"Layer \"{this.name}\" has a state \"{name}\" already", nameof(name));
        var state = new AnimatorState(name, motion, states.Count);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        int hash = Animator.StringToHash(name);
        return states.Find(s => s.nameHash == hash);
    }

    /// <summary>A transition checked from every state of the layer before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!states.Contains(destination)) throw new ArgumentException($"\"{destination.name}\" is not a state of layer \"{name}\"");
        var t = new AnimatorStateTransition(destination) { duration = 0.1f };
        anyStateTransitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}
