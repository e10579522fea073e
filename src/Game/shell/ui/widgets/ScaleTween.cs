using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Vantrel.Framework.Systems.TweenComponents;

/// <summary>
/// Scales its object from <see cref="startScale"/> to <see cref="endScale"/> each time it is
/// enabled; with <see cref="loopPingPong"/> it goes back and forth until disabled, otherwise it
/// raises <see cref="OnComplete"/> when it arrives.
/// </summary>
public sealed class ScaleTween : Behaviour
{
    public float time = 0.5f;
    public bool loopPingPong;
    public Vector3 startScale = Vector3.One;
    public Vector3 endScale = new(1.2f, 1.2f, 1.2f);
    public Ease type = Ease.Linear;
    public event Action? OnComplete;
    private Tween? tween;

    public void SetOnComplete(Action listener) => OnComplete += listener;

    public void UnsetOnComplete(Action listener) => OnComplete -= listener;

    protected override void OnEnabled()
    {
        transform.localScale = startScale;
        tween = Tweens.Scale(transform, endScale, time).SetEase(type);
        if (loopPingPong) tween.SetLoopPingPong();
        else tween.OnComplete(() => OnComplete?.Invoke());
    }

    protected override void OnDisabled()
    {
        if (tween is not null) Tweens.Cancel(tween.id);
        tween = null;
    }
}
