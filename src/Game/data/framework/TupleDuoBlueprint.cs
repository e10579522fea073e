using Engine.Storage;

namespace Sennacor;

/// <summary>
/// A two-slot value saved under the keys "first" and "second"; the named type that derives
/// from it gives the slots their meaning.
/// </summary>
public abstract class TupleDuoBlueprint<TKey, Tvalue> : TuplesDuoBlueprint
{
    [Serialized] private TKey first;
    [Serialized] private Tvalue second;

    protected TupleDuoBlueprint()
    {
        first = default!;
        second = default!;
    }

    protected TupleDuoBlueprint(TKey key, Tvalue value)
    {
        first = key;
        second = value;
    }

    public TKey First
    {
        get => first;
        set => first = value;
    }

    public Tvalue Second
    {
        get => second;
        set => second = value;
    }
}
