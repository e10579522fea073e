namespace Engine.Input;

/// <summary>
/// A named command and what feeds it. A button command has only <see cref="positive"/> sources; an
/// axis command reads its positive sources against its <see cref="negative"/> ones.
/// </summary>
public sealed class InputBinding
{
    public InputBinding(string name, InputSource[] positive, InputSource[]? negative = null)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.positive = positive ?? throw new ArgumentNullException(nameof(positive));
        this.negative = negative ?? Array.Empty<InputSource>();
    }

    public string name { get; }
    public IReadOnlyList<InputSource> positive { get; }
    public IReadOnlyList<InputSource> negative { get; }

    public bool IsAxis => negative.Count > 0;
}
