namespace Sennacor;

/// <summary>Root of the pair and triple values. Records compare by identity only.</summary>
public abstract class TuplesBlueprint
{
}

public abstract class TuplesDuoBlueprint : TuplesBlueprint
{
}

public abstract class TuplesTrioBlueprint : TuplesBlueprint
{
}
