using Engine.Storage;

namespace Sennacor;

/// <summary>
/// A three-slot value saved under the keys "index", "first" and "second", in that order; the
/// named type that derives from it gives the slots their meaning.
/// </summary>
public abstract class TupleTrioBlueprint<TIndex, TKey, TValue> : TuplesTrioBlueprint
{
    [Serialized] private TIndex index;
    [Serialized] private TKey first;
    [Serialized] private TValue second;

    protected TupleTrioBlueprint()
    {
        index = default!;
        first = default!;
        second = default!;
    }

    protected TupleTrioBlueprint(TIndex index, TKey key, TValue value)
    {
        this.index = index;
        first = key;
        second = value;
    }

    public TIndex Index
    {
        get => index;
        set => index = value;
    }

    public TKey First
    {
        get => first;
        set => first = value;
    }

    public TValue Second
    {
        get => second;
        set => second = value;
    }
}
