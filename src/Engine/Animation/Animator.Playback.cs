using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

// The evaluation: each step every layer advances its state (and the state it fades into), takes
// at most one transition, runs its states' behaviours and samples its pose; the poses are laid
// over each other by weight and mask and written to the humanoid bones. The base layer's states
// also yield the step's root motion. Nothing here allocates once the controller is bound.
public sealed partial class Animator
{
    private const int BoneCount = (int)HumanBodyBones.LastBone;

    private LayerPlayback[] layerPlayback = Array.Empty<LayerPlayback>();
    private readonly Transform?[] bones = new Transform?[BoneCount];
    private readonly Quaternion[] restRotations = new Quaternion[BoneCount];
    private readonly Vector3[] restPositions = new Vector3[BoneCount];
    private readonly Quaternion[] pose = new Quaternion[BoneCount];
    private readonly Vector3[] poseOffsets = new Vector3[BoneCount];
    private readonly Vector4[] layerSum = new Vector4[BoneCount];
    private readonly Vector3[] layerOffsets = new Vector3[BoneCount];
    private readonly float[] boneCoverage = new float[BoneCount];
    private bool bonesBound;
    private bool anyBone;
    private float playbackSpeed = 1f;

    /// <summary>The step's root travel in world space, turned with the body.</summary>
    public Vector3 deltaPosition { get; private set; }

    /// <summary>The step's root turn, about the body's up axis.</summary>
    public Quaternion deltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The step's root turn in degrees about the body's up axis (positive turns right).</summary>
    public float deltaYaw { get; private set; }

    /// <summary>The step's root turn as an angle (degrees, 0 to 180) and a unit axis (up when there is no turn).</summary>
    public void GetDeltaRotationAngleAxis(out float degrees, out Vector3 axis)
    {
        degrees = MathF.Abs(deltaYaw);
        var up = IsAttached ? transform.up : Vector3.UnitY;
        axis = deltaYaw < 0f ? -up : up;
    }

    /// <summary>The length of the step being evaluated (or the last one): the frame time of the states' behaviours.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Multiplies every state's speed; 0 holds the pose. Not a finite number or below 0 counts as 0.</summary>
    public float speed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public int layerCount => layerPlayback.Length;

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < layerPlayback.Length; i++)
            if (layerPlayback[i].layer.name == layerName) return i;
        return -1;
    }

    public string GetLayerName(int layerIndex) => Layer(layerIndex).layer.name;

    public float GetLayerWeight(int layerIndex) => layerIndex == 0 && layerPlayback.Length > 0 ? 1f : Layer(layerIndex).weight;

    /// <summary>Sets a layer's weight, kept within 0..1; the base layer always counts fully.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        var lp = Layer(layerIndex);
        lp.weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var lp = Layer(layerIndex);
        return lp.Info(lp.current, lp.currentTime, lp.currentLength, lp.currentSpeed);
    }

    /// <summary>The state a layer is fading into; a default info (hash 0) when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        var lp = Layer(layerIndex);
        return lp.next < 0 ? default : lp.Info(lp.next, lp.nextTime, lp.nextLength, lp.nextSpeed);
    }

    public bool IsInTransition(int layerIndex) => Layer(layerIndex).next >= 0;

    /// <summary>The bone of the humanoid skeleton under this object, or null when it has none.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        if (bone is < 0 or >= HumanBodyBones.LastBone) return null;
        if (!bonesBound) BindBones();
        var t = bones[(int)bone];
        return t is null || t.IsDestroyed ? null : t;
    }

    /// <summary>Whether a humanoid skeleton was found under the object.</summary>
    public bool isHuman
    {
        get
        {
            if (!bonesBound) BindBones();
            return anyBone;
        }
    }

    /// <summary>Looks the bones up again (after the skeleton was built or changed); their current poses become the rest poses.</summary>
    public void Rebind() => BindBones();

    /// <summary>Switches a layer to a state at once (no crossfade), leaving the one it played.</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f)
    {
        var lp = Layer(layerIndex);
        var state = lp.layer.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"[Animator] {gameObject.name}: no state \"{stateName}\" in layer \"{lp.layer.name}\"");
            return;
        }
        if (!lp.started) lp.started = true;
        else
        {
            if (lp.next >= 0) RunExit(lp, layerIndex, lp.next, lp.nextTime, lp.nextLength, lp.nextSpeed);
            if (lp.current >= 0) RunExit(lp, layerIndex, lp.current, lp.currentTime, lp.currentLength, lp.currentSpeed);
        }
        lp.next = -1;
        lp.current = state.Index;
        lp.currentTime = normalizedTime;
        StartState(lp, layerIndex);
    }

    private void StartState(LayerPlayback lp, int layerIndex)
    {
        Advance(lp.layer.States[lp.current], lp.currentClips, ref lp.currentTime, ref lp.currentLength, ref lp.currentSpeed, 0f);
        RunEnter(lp, layerIndex, lp.current, lp.currentTime, lp.currentLength, lp.currentSpeed);
    }

    /// <summary>Evaluates one step by hand (tools, benchmarks); the world's animation slot calls it for enabled animators.</summary>
    public void Update(float deltaTime) => Evaluate(deltaTime);

    internal void Evaluate(float deltaTime)
    {
        deltaPosition = Vector3.Zero;
        deltaRotation = Quaternion.Identity;
        deltaYaw = 0f;
        this.deltaTime = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        if (layerPlayback.Length == 0 || IsDrivenBySequence) return;
        if (!bonesBound) BindBones();
        float dt = this.deltaTime * playbackSpeed;

        Vector3 rootTravel = Vector3.Zero;
        float rootYaw = 0f;
        for (int l = 0; l < layerPlayback.Length; l++)
            StepLayer(layerPlayback[l], l, dt, ref rootTravel, ref rootYaw);

        if (anyBone) WritePose();

        ApplyRootMotion(rootTravel, rootYaw);
    }

    /// <summary>
    /// Keeps this step's root motion (travel in the body's frame, yaw in degrees) as the deltas and,
    /// with root motion applied, moves and turns the body by them.
    /// </summary>
    private void ApplyRootMotion(Vector3 travel, float yaw)
    {
        var body = transform;
        deltaYaw = yaw;
        deltaPosition = Vector3.Transform(travel, body.rotation);
        if (yaw != 0f) deltaRotation = Quaternion.CreateFromAxisAngle(body.up, yaw * (MathF.PI / 180f));
        if (applyRootMotion && (deltaPosition != Vector3.Zero || yaw != 0f))
        {
            body.position += deltaPosition;
            body.rotation = Quaternion.Normalize(deltaRotation * body.rotation);
        }
    }

    private void StepLayer(LayerPlayback lp, int layerIndex, float dt, ref Vector3 rootTravel, ref float rootYaw)
    {
        if (!lp.started)
        {
            lp.started = true;
            lp.current = lp.layer.defaultState?.Index ?? -1;
            lp.currentTime = 0f;
            if (lp.current >= 0) StartState(lp, layerIndex);
        }
        if (lp.current < 0) return;

        var current = lp.layer.States[lp.current];
        float currentFrom = lp.currentTime;
        Advance(current, lp.currentClips, ref lp.currentTime, ref lp.currentLength, ref lp.currentSpeed, dt);

        float nextFrom = lp.nextTime;
        if (lp.next >= 0)
        {
            Advance(lp.layer.States[lp.next], lp.nextClips, ref lp.nextTime, ref lp.nextLength, ref lp.nextSpeed, dt);
            lp.fadeElapsed += dt;
        }
        else if (FindTransition(lp, current, currentFrom, lp.currentTime) is { } taken)
        {
            ConsumeTriggers(taken);
            lp.next = taken.destinationState.Index;
            lp.nextTime = taken.offset;
            nextFrom = taken.offset;
            lp.fadeElapsed = 0f;
            lp.fadeDuration = float.IsFinite(taken.duration) ? MathF.Max(taken.duration, 0f) : 0f;
            Advance(taken.destinationState, lp.nextClips, ref lp.nextTime, ref lp.nextLength, ref lp.nextSpeed, 0f);
            RunEnter(lp, layerIndex, lp.next, lp.nextTime, lp.nextLength, lp.nextSpeed);
        }

        float fade = lp.next < 0 ? 0f : lp.fadeDuration > 0f ? MathF.Min(lp.fadeElapsed / lp.fadeDuration, 1f) : 1f;
        if (layerIndex == 0)
        {
            AddRoot(lp.currentClips, currentFrom, lp.currentTime, current.loop, 1f - fade, ref rootTravel, ref rootYaw);
            if (lp.next >= 0)
                AddRoot(lp.nextClips, nextFrom, lp.nextTime, lp.layer.States[lp.next].loop, fade, ref rootTravel, ref rootYaw);
        }

        if (lp.next >= 0 && (lp.fadeElapsed >= lp.fadeDuration - 1e-5f))
        {
            RunExit(lp, layerIndex, lp.current, lp.currentTime, lp.currentLength, lp.currentSpeed);
            lp.current = lp.next;
            lp.currentTime = lp.nextTime;
            lp.currentLength = lp.nextLength;
            lp.currentSpeed = lp.nextSpeed;
            (lp.currentClips, lp.nextClips) = (lp.nextClips, lp.currentClips);
            lp.next = -1;
            fade = 0f;
        }

        RunUpdate(lp, layerIndex, lp.current, lp.currentTime, lp.currentLength, lp.currentSpeed);
        if (lp.next >= 0) RunUpdate(lp, layerIndex, lp.next, lp.nextTime, lp.nextLength, lp.nextSpeed);

        // A layer above the base with no weight changes no bone: its state machine runs, its clips are not sampled.
        if (!anyBone || (layerIndex > 0 && !(lp.weight > 0f))) return;
        Array.Clear(layerSum);
        Array.Clear(layerOffsets);
        Array.Clear(boneCoverage);
        bool isBase = layerIndex == 0;
        Accumulate(lp.currentClips, lp.currentTime, lp.layer.States[lp.current].loop, 1f - fade, isBase);
        if (lp.next >= 0) Accumulate(lp.nextClips, lp.nextTime, lp.layer.States[lp.next].loop, fade, isBase);
        if (isBase) Lay(1f, null, true);
        else Lay(lp.weight, lp.layer.avatarMask, false);
    }

    // Moves a state's normalized time on by the step at its speed, with what it plays now.
    private void Advance(AnimatorState state, ClipWeights clips, ref float normalizedTime, ref float length, ref float stateSpeed, float dt)
    {
        clips.Clear();
        state.motion?.Collect(this, 1f, clips);
        length = clips.Length();
        float multiplier = state.speedParameterHash != 0 ? GetFloat(state.speedParameterHash) : 1f;
        stateSpeed = state.speed * multiplier;
        // A speed from a bad parameter freezes the state rather than filling its time with NaN.
        if (!float.IsFinite(stateSpeed)) stateSpeed = 0f;
        normalizedTime += dt * stateSpeed / length;
    }

    private AnimatorStateTransition? FindTransition(LayerPlayback lp, AnimatorState current, float from, float to)
    {
        if (current.acceptsAnyStateTransitions)
        {
            var any = lp.layer.AnyStateList;
            for (int i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (t.destinationState == current && !t.canTransitionToSelf) continue;
                if (Passes(t, current.loop, from, to)) return t;
            }
        }
        var own = current.TransitionList;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], current.loop, from, to)) return own[i];
        return null;
    }

    private bool Passes(AnimatorStateTransition t, bool loop, float from, float to)
    {
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, loop, from, to)) return false;
        var conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    // A loop passes an exit time below 1 once in every cycle; otherwise the time must have reached it.
    internal static bool ExitTimeReached(float exitTime, bool loop, float from, float to)
    {
        if (!loop || exitTime >= 1f) return to >= exitTime;
        float crossing = MathF.Floor(to - exitTime) + exitTime;
        return crossing >= 0f && crossing > from && crossing <= to;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!slotByHash.TryGetValue(c.parameterHash, out int i))
        {
            if (warned.Add(c.parameterHash))
                Log.Warning($"[Animator] {gameObject.name}: a transition tests \"{c.parameter}\", which controller \"{controller?.name ?? "none"}\" does not declare");
            return false;
        }
        var type = declared[i].type;
        return c.mode switch
        {
            AnimatorConditionMode.If => bools[i],
            AnimatorConditionMode.IfNot => !bools[i],
            AnimatorConditionMode.Greater => type == AnimatorControllerParameterType.Int ? ints[i] > c.threshold : floats[i] > c.threshold,
            AnimatorConditionMode.Less => type == AnimatorControllerParameterType.Int ? ints[i] < c.threshold : floats[i] < c.threshold,
            AnimatorConditionMode.Equals => ints[i] == (int)c.threshold,
            AnimatorConditionMode.NotEqual => ints[i] != (int)c.threshold,
            _ => false,
        };
    }

    // A trigger stays set until a transition that tests it is taken.
    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.ConditionList)
            if (slotByHash.TryGetValue(c.parameterHash, out int i) && declared[i].type == AnimatorControllerParameterType.Trigger)
                bools[i] = false;
    }

    private static void AddRoot(ClipWeights clips, float from, float to, bool loop, float weight, ref Vector3 travel, ref float yaw)
    {
        if (!(weight > 0f)) return;
        float total = 0f;
        for (int i = 0; i < clips.count; i++) total += clips.weights[i];
        if (!(total > 0f)) return;
        for (int i = 0; i < clips.count; i++)
        {
            var clip = clips.clips[i];
            if (!clip.hasRootMotion) continue;
            clip.RootDelta(from, to, loop, out var p, out float y);
            float w = weight * clips.weights[i] / total;
            travel += p * w;
            yaw += y * w;
        }
    }

    // Sums what a state plays into the layer's pose. On the base layer a bone no clip keys holds
    // its rest pose; on the layers above it is left to the layers below, as is every bone of a
    // state with nothing to play, so an upper layer changes only what its clips key.
    private void Accumulate(ClipWeights clips, float normalizedTime, bool loop, float weight, bool isBase)
    {
        if (!(weight > 0f)) return;
        float total = 0f;
        for (int i = 0; i < clips.count; i++) total += clips.weights[i];
        if (!(total > 0f))
        {
            if (isBase)
                for (int b = 0; b < BoneCount; b++) layerSum[b].W += weight;
            return;
        }
        for (int i = 0; i < clips.count; i++)
        {
            var clip = clips.clips[i];
            float w = weight * clips.weights[i] / total;
            float time = clip.TimeAt(normalizedTime, loop);
            var curves = clip.Curves;
            for (int b = 0; b < BoneCount; b++)
            {
                var curve = curves[b];
                if (curve is null)
                {
                    if (isBase) layerSum[b].W += w;
                    continue;
                }
                boneCoverage[b] += w;
                var q = curve.SampleRotation(time);
                // Quaternions on the far hemisphere point the same way; sum them on one side.
                if (q.W < 0f) q = -q;
                layerSum[b] += new Vector4(q.X, q.Y, q.Z, q.W) * w;
                if (curve.HasOffsets) layerOffsets[b] += curve.SampleOffset(time) * w;
            }
        }
    }

    // Lays the summed layer pose over the pose of the layers below, on the bones of the mask.
    private void Lay(float weight, AvatarMask? mask, bool isBase)
    {
        for (int b = 0; b < BoneCount; b++)
        {
            if (isBase)
            {
                pose[b] = Normalized(layerSum[b]);
                poseOffsets[b] = layerOffsets[b];
                continue;
            }
            float coverage = MathF.Min(boneCoverage[b], 1f);
            float w = weight * coverage;
            if (!(w > 0f) || (mask is not null && !mask.GetHumanoidBodyPartActive((HumanBodyBones)b))) continue;
            var q = Normalized(layerSum[b]);
            pose[b] = w >= 1f ? q : Quaternion.Slerp(pose[b], q, w);
            // The summed offsets count only the keyed part of the layer: scale them back to a whole pose.
            poseOffsets[b] = Vector3.Lerp(poseOffsets[b], layerOffsets[b] / coverage, w);
        }
    }

    private static Quaternion Normalized(Vector4 sum)
    {
        float length = sum.Length();
        return length > 1e-6f ? new Quaternion(sum.X / length, sum.Y / length, sum.Z / length, sum.W / length) : Quaternion.Identity;
    }

    private void WritePose()
    {
        for (int b = 0; b < BoneCount; b++)
        {
            var bone = bones[b];
            if (bone is null || bone.IsDestroyed) continue;
            bone.localRotation = restRotations[b] * pose[b];
            bone.localPosition = restPositions[b] + poseOffsets[b];
        }
    }

    private void BindBones()
    {
        bonesBound = true;
        anyBone = false;
        Array.Clear(bones);
        if (!IsAttached) return;
        for (int b = 0; b < BoneCount; b++)
        {
            var found = FindDescendant(transform, ((HumanBodyBones)b).ToString());
            bones[b] = found;
            if (found is null) continue;
            anyBone = true;
            restRotations[b] = found.localRotation;
            restPositions[b] = found.localPosition;
        }
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.gameObject.name == name) return child;
            if (FindDescendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    // A new controller starts every layer afresh; its states' behaviours are made per animator here.
    private void BindPlayback()
    {
        var layers = controller?.Layers ?? (IReadOnlyList<AnimatorControllerLayer>)Array.Empty<AnimatorControllerLayer>();
        layerPlayback = new LayerPlayback[layers.Count];
        for (int i = 0; i < layers.Count; i++) layerPlayback[i] = new LayerPlayback(layers[i]);
    }

    private LayerPlayback Layer(int layerIndex)
    {
        if ((uint)layerIndex >= (uint)layerPlayback.Length)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), $"Animator {gameObject.name} has {layerPlayback.Length} layers, no layer {layerIndex}");
        return layerPlayback[layerIndex];
    }

    private void RunEnter(LayerPlayback lp, int layerIndex, int state, float time, float length, float stateSpeed)
    {
        var list = lp.behaviours[state];
        if (list.Length == 0) return;
        var info = lp.Info(state, time, length, stateSpeed);
        foreach (var b in list) b.OnStateEnter(this, info, layerIndex);
    }

    private void RunUpdate(LayerPlayback lp, int layerIndex, int state, float time, float length, float stateSpeed)
    {
        var list = lp.behaviours[state];
        if (list.Length == 0) return;
        var info = lp.Info(state, time, length, stateSpeed);
        foreach (var b in list) b.OnStateUpdate(this, info, layerIndex);
    }

    private void RunExit(LayerPlayback lp, int layerIndex, int state, float time, float length, float stateSpeed)
    {
        var list = lp.behaviours[state];
        if (list.Length == 0) return;
        var info = lp.Info(state, time, length, stateSpeed);
        foreach (var b in list) b.OnStateExit(this, info, layerIndex);
    }

    private sealed class LayerPlayback
    {
        public readonly AnimatorControllerLayer layer;
        public readonly StateMachineBehaviour[][] behaviours;
        public ClipWeights currentClips, nextClips;
        public bool started;
        public int current = -1, next = -1;
        public float currentTime, nextTime, currentLength = 1f, nextLength = 1f, currentSpeed = 1f, nextSpeed = 1f;
        public float fadeElapsed, fadeDuration;
        public float weight;

        public LayerPlayback(AnimatorControllerLayer layer)
        {
            this.layer = layer;
            weight = layer.defaultWeight;
            int capacity = 1;
            behaviours = new StateMachineBehaviour[layer.States.Count][];
            for (int s = 0; s < layer.States.Count; s++)
            {
                var state = layer.States[s];
                capacity = Math.Max(capacity, state.motion?.ClipCapacity ?? 1);
                var factories = state.BehaviourFactories;
                behaviours[s] = new StateMachineBehaviour[factories.Count];
                for (int i = 0; i < factories.Count; i++) behaviours[s][i] = factories[i]();
            }
            currentClips = new ClipWeights(capacity);
            nextClips = new ClipWeights(capacity);
        }

        public AnimatorStateInfo Info(int state, float time, float length, float stateSpeed) =>
            state < 0 ? default : new(layer.States[state], time, length, stateSpeed);
    }
}
