namespace Game.Tests.shell.ui;

/// <summary>
/// The tests that boot the whole interface scene run on their own, after the others: parts of the
/// interface (its screens' registries, the lesson overlay's drawing) are still process-wide, and a
/// test class running beside them in another world disturbed them now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeInterface
{
    public const string Name = "Whole interface";
}
