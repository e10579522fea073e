/*
 * Checks the animator's parameter table without playing a clip or a state. The constructor gives
 * each test a new animator whose controller declares one parameter of each type, and the tests
 * then set and read them by name or by hash. Log.Capture collects what misuse reports.
 */
using Engine.Animation;
using Engine.Core;
using static Engine.Animation.AnimatorControllerParameterType;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the GameObject
    /// is created.
    /// </summary>
    private readonly HeadlessHost host = new(0.03f);
    private readonly Animator animator;

    public AnimatorTests()
    {
        animator = new GameObject("Fighter").AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("Test", new AnimatorControllerParameter[]
        {
            new("Forward", Float, defaultFloat: 0.5f), new("AnimationNum", Int), new("HasShield", Bool), new("Damage", Trigger),
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Names_hash_to_the_same_values_in_every_run()
    {
        // Saved and compared across processes: a fixed value, not one of this run's string hashes.
        Assert.Equal(-452426822, Animator.StringToHash("Forward"));
        Assert.Equal(782416347, Animator.StringToHash("AnimationNum"));
        // Names differing only in case are different parameters.
        Assert.NotEqual(Animator.StringToHash("Forward"), Animator.StringToHash("forward"));
    }

    [Fact]
    public void Declared_parameters_are_set_and_read_by_name_or_hash_starting_from_their_defaults()
    {
        Assert.Equal(0.5f, animator.GetFloat("Forward"));

        // Written by hash and read back by name below, while AnimationNum goes the other way, so
        // both keys must reach the same value.
        animator.SetFloat(Animator.StringToHash("Forward"), -1f);
        animator.SetInteger("AnimationNum", 8);
        animator.SetBool("HasShield", true);
        animator.SetTrigger("Damage");

        Assert.Equal((-1f, 8, true, true), (animator.GetFloat("Forward"), animator.GetInteger(Animator.StringToHash("AnimationNum")),
            animator.GetBool("HasShield"), animator.GetTrigger("Damage")));
        animator.ResetTrigger("Damage");
        Assert.False(animator.GetTrigger("Damage"));
    }

    [Fact]
    public void An_undeclared_or_mistyped_parameter_does_nothing_and_warns_once_per_name()
    {
        using var capture = new Log.Capture();

        animator.SetFloat("Forwad", 1f);
        animator.SetFloat("Forwad", 2f);
        animator.SetInteger("Forward", 3);
        animator.SetInteger("Forward", 3);
        animator.SetBool(12345, true);

        // Five bad calls give three warnings: one for the misspelt name, one for the float set as
        // an integer, one for the hash that matches no parameter. The reads below come after the
        // count.
        Assert.Equal(3, capture.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(capture.Lines, l => l.Contains("\"Forwad\""));
        Assert.Equal(0.5f, animator.GetFloat("Forward"));
        Assert.Equal(0f, animator.GetFloat("Forwad"));
    }
}
