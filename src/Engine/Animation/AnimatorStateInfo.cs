namespace Engine.Animation;

/// <summary>What a layer plays: the state's name hash, its normalized time (past 1 for loops, counting cycles), length and speed.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed)
    {
        shortNameHash = state.nameHash;
        tagHash = state.tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        loop = state.loop;
    }

    public int shortNameHash { get; }
    public int nameHash => shortNameHash;
    public int tagHash { get; }
    public float normalizedTime { get; }
    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }

    public bool IsName(string name) => Animator.StringToHash(name) == shortNameHash;
    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}
