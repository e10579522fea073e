/*
 * Polls the first layer's animation each frame until it passes 95 % of its length, then raises
 * OnTextShown a single time.
 */
using Engine.Animation;
using Engine.Core;

namespace Brev_Cutscenes;

/// <summary>Watches the comic text's animation and reports, once, when it has nearly finished.</summary>
public sealed class TextAnimatorController : Behaviour
{
    private const float ShownAt = 0.95f;

    public Animator? animator;
    private bool textShown;

    public event Action? OnTextShown;

    public bool TextShown => textShown;

    protected override void OnStart() => InitAnimator();

    public void InitAnimator() => animator ??= GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (textShown || animator is not { IsDestroyed: false } a || a.layerCount == 0) return;
        // For a 7 s clip at normal speed this lets through just after 6.65 s.
        if (a.GetCurrentAnimatorStateInfo(0).normalizedTime <= ShownAt) return;
        // Set before the event, so the early return above holds from here on.
        textShown = true;
        OnTextShown?.Invoke();
    }
}
