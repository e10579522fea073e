using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Animation.Sequences;

/// <summary>
/// A camera that belongs to a sequence: it renders only while the sequence above it plays, over
/// the scene's other cameras, and keeps its look-at target, when it has one, in the middle of the view.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Draws after every ordinary camera of the scene.</summary>
    public const float Depth = 50f;

    private Camera? view;
    private SequencePlayer? sequence;

    /// <summary>What the camera aims at; none keeps its pose.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Metres above the target's origin the camera aims at (a fighter's chest rather than its feet).</summary>
    public float LookHeight { get; set; } = 1.2f;

    public Camera? View => view;

    protected override void OnWake()
    {
        view = GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        view.depth = Depth;
        sequence = GetComponentInParent<SequencePlayer>();
        view.enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (view is null || view.IsDestroyed) return;
        sequence ??= GetComponentInParent<SequencePlayer>();
        bool playing = sequence is { IsDestroyed: false, IsPlaying: true } && sequence.isActiveAndEnabled;
        if (view.enabled != playing) view.enabled = playing;
        if (LookAt is { IsDestroyed: false } target) transform.LookAt(target.position + new Vector3(0f, LookHeight, 0f));
    }

    protected override void OnDisabled()
    {
        if (view is { IsDestroyed: false }) view.enabled = false;
    }
}
