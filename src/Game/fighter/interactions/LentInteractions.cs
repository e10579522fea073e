namespace TPC_Controller.BrevInteractiveObject;

/// <summary>A lent copy of an object's active interactions; disposing it gives it back.</summary>
public readonly struct LentInteractions : IDisposable
{
    private readonly List<Interaction> copy;
    private readonly Stack<List<Interaction>> owner;

    internal LentInteractions(List<Interaction> copy, Stack<List<Interaction>> owner)
    {
        this.copy = copy;
        this.owner = owner;
    }

    public int Count => copy.Count;

    public Interaction this[int index] => copy[index];

    public List<Interaction>.Enumerator GetEnumerator() => copy.GetEnumerator();

    public void Dispose()
    {
        copy.Clear();
        owner.Push(copy);
    }
}
