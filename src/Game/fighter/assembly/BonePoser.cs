using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// Poses a skeleton from a template pose: a second that the poser's own hierarchy is laid over.
/// Its root is the nearest ancestor of the poser's own name; each of the poser's bones drives the
/// ancestor's bone of the same name after every animation step.
/// </summary>
public sealed class BonePoser : Behaviour
{
    private const float InitDelay = 1f;

    private Transform[] _targetBones = Array.Empty<Transform>();
    private Transform[] _currentBones = Array.Empty<Transform>();
    private readonly Action init;

    public BonePoser() => init = Init;

    public bool IsPosing => _targetBones.Length > 0;

    protected override void OnEnabled()
    {
        Off();
        Invoke(init, InitDelay);
    }

    protected override void OnDisabled()
    {
        CancelInvoke(init);
        Off();
    }

    public void Init()
    {
        Off();
        Transform? root = transform.parent;
        while (root is not null && root.name != gameObject.name) root = root.parent;
        if (root is null) return;
        var targets = DepthFirst(transform).ToArray();
        var candidates = DepthFirst(root).ToList();
        var matched = new Transform[targets.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            var name = targets[i].name;
            // The poser's own hierarchy lies under the root too; it never poses itself.
            var match = candidates.Find(c => c.name == name && !c.IsChildOf(transform));
            if (match is null) return;
            matched[i] = match;
        }
        _targetBones = targets;
        _currentBones = matched;
    }

    protected override void OnAfterAnimation()
    {
        for (int i = 1; i < _targetBones.Length; i++)
        {
            if (!EngineObject.Exists(_currentBones[i]))
            {
                Init();
                return;
            }
            _currentBones[i].localPosition = _targetBones[i].localPosition;
            _currentBones[i].localRotation = _targetBones[i].localRotation;
        }
    }

    private void Off()
    {
        _targetBones = Array.Empty<Transform>();
        _currentBones = Array.Empty<Transform>();
    }

    private static IEnumerable<Transform> DepthFirst(Transform t)
    {
        yield return t;
        for (int i = 0; i < t.childCount; i++)
            foreach (var d in DepthFirst(t.GetChild(i))) yield return d;
    }
}
