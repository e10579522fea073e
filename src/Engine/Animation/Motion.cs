namespace Engine.Animation;

/// <summary>What a state plays: a clip, or a blend tree of motions weighted by parameters.</summary>
public abstract class Motion
{
    protected Motion(string name) => this.name = name;

    public string name { get; }

    /// <summary>How many clips this motion can weigh at once (sizes the animator's buffers).</summary>
    internal abstract int ClipCapacity { get; }

    /// <summary>Adds this motion's clips, scaled by <paramref name="weight"/>, for the animator's current parameters.</summary>
    internal abstract void Collect(Animator animator, float weight, ClipWeights into);

    public override string ToString() => name;
}
