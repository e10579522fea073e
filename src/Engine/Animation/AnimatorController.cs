namespace Engine.Animation;

/// <summary>
/// An animation controller as authored data: the parameters an animator holds and the layers
/// of states it plays. One controller serves many animators; each keeps its own playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorControllerLayer> layers = new();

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

    /// <summary>The layers, base first. Animators bound before a layer was added do not see it.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorControllerLayer AddLayer(string name)
    {
        if (layers.Exists(l => l.name == name))
            throw new ArgumentException($"Animator controller \"{this.name}\" has a layer \"{name}\" already", nameof(name));
        var layer = new AnimatorControllerLayer(name);
        layers.Add(layer);
        return layer;
    }
}
