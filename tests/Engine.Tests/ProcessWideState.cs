namespace Engine.Tests;

/// <summary>
/// Tests of what the process has once, whatever the world: environment variables, the data and
/// content folders, the preferences file, the sound device and the language table. They run one
/// at a time, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
