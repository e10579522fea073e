using Engine.Animation;
using Engine.Animation.Sequences;
using Engine.Core;
using Engine.Rendering;

namespace AdapterRPGtoTPC;

/// <summary>
/// A staged finishing move: binds the killer and the victim to the sequence's animation tracks on
/// its second after-animation update, plays the sequence with both fighters facing each other and
/// its camera on the killer, and removes itself at the end. While any is enabled, fights hold their
/// timers and leave their screens empty.
/// </summary>
public sealed class Cutscene : Behaviour
{
    // Counted per cutscene, not one flag: a second finishing move ending must not clear the first's hold.
    // A cutscene holds up the fight of its own world only.
    private static readonly WorldLocal<HashSet<Cutscene>> enabledPerWorld = new(() => new());

    private static HashSet<Cutscene> enabledCutscenes => enabledPerWorld.Value;


    public List<Transform> _hidedObjects = new();
    public List<MeshRenderer> _hidedRenders = new();
    public SequencePlayer? playDirector;
    private int _updateCount;
    private readonly Dictionary<Transform, Transform> _transAndLookTargets = new();
    private readonly List<JobSetChar> _jobList = new();

    /// <summary>Whether any finishing cutscene is enabled.</summary>
    public static bool IsActiveCutScene => enabledCutscenes.Count > 0;

    /// <summary>Queues binding the fighter to the sequence's output at that index, facing its look-at target.</summary>
    public void SetCharacter(Transform character, int index, Transform lookTarget) =>
        _jobList.Add(new JobSetChar(character, index, lookTarget, this));

    /// <summary>The virtual camera under the cutscene aims at that transform.</summary>
    public void SetCameraLookTarget(Transform target)
    {
        var camera = GetComponentInChildren<VirtualCamera>(includeInactive: true);
        if (camera is not null) camera.LookAt = target;
    }

    /// <summary>Stops the sequence and removes the cutscene.</summary>
    public void Stoping()
    {
        playDirector?.Stop();
        Destroy(gameObject);
    }

    protected override void OnWake() => playDirector = GetComponent<SequencePlayer>();

    protected override void OnEnabled() => enabledCutscenes.Add(this);

    protected override void OnDisabled() => enabledCutscenes.Remove(this);

    protected override void OnStart()
    {
        _updateCount = 0;
        playDirector ??= GetComponent<SequencePlayer>();
    }

    protected override void OnAfterAnimation()
    {
        int before = _updateCount++;
        if (before == 1)
        {
            playDirector?.Play();
            foreach (var job in _jobList) job.Run();
            _jobList.Clear();
        }
        if (before < 1) return;
        foreach (var (fighter, target) in _transAndLookTargets)
            if (!fighter.IsDestroyed && !target.IsDestroyed) fighter.LookAt(target.position);
        if (playDirector is { } player && player.time >= player.Duration) Stoping();
    }

    protected override void OnDestroyed()
    {
        foreach (var hidden in _hidedObjects)
            if (!hidden.IsDestroyed) hidden.gameObject.SetActive(true);
        foreach (var renderer in _hidedRenders)
            if (!renderer.IsDestroyed) renderer.enabled = true;
        _transAndLookTargets.Clear();
        _hidedObjects.Clear();
        _hidedRenders.Clear();
        _jobList.Clear();
    }

    /// <summary>One fighter waiting to be bound to an output of the sequence.</summary>
    public sealed class JobSetChar(Transform character, int index, Transform lookTarget, Cutscene cutscene)
    {
        public Transform _charcter => character;
        public int _index => index;
        public Transform _lookTarget => lookTarget;

        public void Run()
        {
            if (character.IsDestroyed || character.GetComponentInChildren<Animator>() is not { } animator) return;
            cutscene._transAndLookTargets[character] = lookTarget;
            if (cutscene.playDirector is not { } player || index < 0 || index >= player.outputs.Count) return;
            // Only a track the template bound to an animator is meant for a fighter.
            if (player.GetBinding(index) is null) return;
            player.SetBinding(index, animator);
        }
    }
}
