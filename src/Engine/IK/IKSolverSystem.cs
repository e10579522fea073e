using Engine.Core;

namespace Engine.IK;

/// <summary>
/// Solves the enabled IK solvers of one world in each fixed step, right after the animators
/// posed the skeletons and before the after-animation walk reads them.
/// </summary>
internal sealed class IKSolverSystem : IEngineSystem
{
    private readonly List<FullBodyIKSolver> solvers = new();

    public int Order => SystemOrder.Animation + 50;

    public static IKSolverSystem Of(World world) => world.GetOrAddSystem(_ => new IKSolverSystem());

    public void Add(FullBodyIKSolver solver)
    {
        if (!solvers.Contains(solver)) solvers.Add(solver);
    }

    public void Remove(FullBodyIKSolver solver) => solvers.Remove(solver);

    public void FixedStep(float fixedDeltaTime)
    {
        // A solver never enables or disables others while solving, so the list is walked as it is.
        for (int i = 0; i < solvers.Count; i++)
            if (solvers[i].isActiveAndEnabled) solvers[i].Solve();
    }

    public void Unload() => solvers.Clear();
}
