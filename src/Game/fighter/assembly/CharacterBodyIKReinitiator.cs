using Engine.Core;
using Engine.IK;

namespace TPC_Controller;

/// <summary>Half a second after it starts it goes, and going makes the body's IK solver re-read its bones from the rebuilt skeleton.</summary>
public sealed class CharacterBodyIKReinitiator : Behaviour
{
    private const float Lifetime = 0.5f;

    protected override void OnStart() => Destroy(gameObject, Lifetime);

    protected override void OnDestroyed() => transform.root.GetComponentInChildren<FullBodyIKSolver>(includeInactive: true)?.RefreshBones();
}
