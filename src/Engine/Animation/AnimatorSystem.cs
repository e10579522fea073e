using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Steps the enabled animators of one world in the fixed step's animation slot, before the
/// after-animation walk, so the components that read root motion see this step's result.
/// </summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    private readonly List<Animator> animators = new();
    private Animator[] snapshot = Array.Empty<Animator>();
    private bool dirty;

    public int Order => SystemOrder.Animation;

    public static AnimatorSystem Of(World world) => world.GetOrAddSystem(_ => new AnimatorSystem());

    public void Add(Animator animator)
    {
        if (animators.Contains(animator)) return;
        animators.Add(animator);
        dirty = true;
    }

    public void Remove(Animator animator)
    {
        if (animators.Remove(animator)) dirty = true;
    }

    public void FixedStep(float fixedDeltaTime)
    {
        if (dirty)
        {
            snapshot = animators.ToArray();
            dirty = false;
        }
        foreach (var animator in snapshot)
            if (animator.isActiveAndEnabled) animator.Evaluate(fixedDeltaTime);
    }

    public void Unload()
    {
        animators.Clear();
        snapshot = Array.Empty<Animator>();
    }
}
