using Engine.UI;

namespace Sennacor;

/// <summary>Gives a canvas group its authored alpha, interactability and ray blocking at the first frame.</summary>
public sealed class CanvasGroupInitializer : MonoBlueprint
{
    public CanvasGroup? canvasGroup;
    public float alpha = 1f;
    public bool interactable = true;
    public bool blockRaycast = true;

    protected override void GetReferences() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void SetupParams() => SetupCanvasGroup(alpha, interactable, blockRaycast);

    public void SetupCanvasGroup(float alpha, bool interactable, bool blockRaycast)
    {
        if (canvasGroup is null) return;
        canvasGroup.alpha = alpha;
        canvasGroup.interactable = interactable;
        canvasGroup.blocksRaycasts = blockRaycast;
    }
}
