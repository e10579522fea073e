namespace Sennacor;

/// <summary>The marker in "Main" that ends the first loading when it wakes.</summary>
public sealed class StartMainInFirstLoading : MonoBlueprint
{
    protected override void GetReferences() => FirstLoadingManager.LoadMainScene();
}
