namespace Engine.Animation;

/// <summary>A state of a layer: what it plays, how fast, its behaviours and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = new();
    private readonly List<Func<StateMachineBehaviour>> behaviours = new();
    private string tagName = "";
    private bool? loopOverride;

    internal AnimatorState(string name, Motion? motion, int index)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.motion = motion;
        Index = index;
    }

    public string name { get; }
    public int nameHash { get; }
    internal int Index { get; }
    public Motion? motion { get; set; }

    public string tag
    {
        get => tagName;
        set
        {
            tagName = value;
            tagHash = Animator.StringToHash(value);
        }
    }

    public int tagHash { get; private set; } = Animator.StringToHash("");

    /// <summary>Playback speed, multiplied by the <see cref="speedParameter"/> when there is one.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>, or null.</summary>
    public string? speedParameter
    {
        get => speedParameterName;
        set
        {
            speedParameterName = value;
            speedParameterHash = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    private string? speedParameterName;
    internal int speedParameterHash { get; private set; }

    /// <summary>Whether the state wraps around at its end; by default what its clip says.</summary>
    public bool loop
    {
        get => loopOverride ?? motion switch { AnimationClip c => c.isLooping, BlendTree => true, _ => false };
        set => loopOverride = value;
    }

    /// <summary>False for a final state that the transitions from any state must not take it out of.</summary>
    public bool acceptsAnyStateTransitions { get; set; } = true;

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;
    internal List<AnimatorStateTransition> TransitionList => transitions;
    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; each animator gets a new instance, set up by <paramref name="setup"/>.</summary>
    public AnimatorState AddStateMachineBehaviour<T>(Action<T>? setup = null) where T : StateMachineBehaviour, new()
    {
        behaviours.Add(() =>
        {
            var b = new T();
            setup?.Invoke(b);
            return b;
        });
        return this;
    }

    public override string ToString() => name;
}
