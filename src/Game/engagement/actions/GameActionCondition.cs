namespace Sennacor;

/// <summary>Base of the scene action gates; passes unless a kind says otherwise.</summary>
public class GameActionCondition : MonoBlueprint, IGameActionCondition
{
    public virtual bool Check() => true;
}
