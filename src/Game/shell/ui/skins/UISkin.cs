namespace Sennacor;

/// <summary>Restyles one interface element from a shared style asset at its first frame.</summary>
public abstract class UISkin : MonoBlueprint
{
    public UIData? data;

    public UIData? Data => data;

    public virtual string Tooltip => "Tips about the skin...";

    protected override void SetupParams() => OnSkinUI();

    public virtual void OnSkinUI() { }
}
