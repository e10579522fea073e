using System.Numerics;
using Engine.Animation.Sequences;

namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly ClipWeights sequenceClip = new(1);

    /// <summary>The sequence whose track drives this animator, or null.</summary>
    internal SequencePlayer? sequenceDriver;

    /// <summary>Whether a playing sequence poses this animator in place of its state machine.</summary>
    public bool IsDrivenBySequence => sequenceDriver is { IsDestroyed: false, IsPlaying: true };

    /// <summary>
    /// Poses the body with one clip between two clip times (seconds) for a sequence track: the
    /// state machine holds still meanwhile, the clip's root travel moves the body as the state
    /// machine's would.
    /// </summary>
    internal void EvaluateSequenceClip(AnimationClip clip, float fromTime, float toTime)
    {
        deltaPosition = Vector3.Zero;
        deltaRotation = Quaternion.Identity;
        deltaYaw = 0f;
        if (!bonesBound) BindBones();
        float from = fromTime / clip.length, to = toTime / clip.length;
        if (anyBone)
        {
            sequenceClip.Clear();
            sequenceClip.Add(clip, 1f);
            Array.Clear(layerSum);
            Array.Clear(layerOffsets);
            Array.Clear(boneCoverage);
            Accumulate(sequenceClip, to, false, 1f, true);
            Lay(1f, null, true);
            WritePose();
        }
        if (!clip.hasRootMotion) return;
        clip.RootDelta(from, to, false, out var travel, out float yaw);
        ApplyRootMotion(travel, yaw);
    }
}
