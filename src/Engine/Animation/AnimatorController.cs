namespace Engine.Animation;

/// <summary>
/// An animation controller as authored data. For now it declares the parameters an animator
/// holds; states, layers and clips come with the evaluation.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();

    public AnimatorController(string name, IEnumerable<AnimatorControllerParameter> parameters)
    {
        this.name = name;
        foreach (var p in parameters)
        {
            if (this.parameters.Exists(q => q.nameHash == p.nameHash))
                throw new ArgumentException($"Animator controller \"{name}\" declares the parameter \"{p.name}\" twice", nameof(parameters));
            this.parameters.Add(p);
        }
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
}
