namespace Sennacor;

/// <summary>A database whose add and remove notifications do nothing.</summary>
public class SODatabaseBase<T> : DatabaseBlueprint<T> where T : class, IEntityProfile
{
    protected override void OnAddAsset(T asset) { }

    protected override void OnRemoveAsset(T asset) { }
}
