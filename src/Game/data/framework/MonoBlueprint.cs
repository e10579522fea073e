using Engine.Core;

namespace Sennacor;

/// <summary>
/// Base of the game's scene components: references are fetched when the object wakes
/// (<see cref="GetReferences"/>), parameters are set once everything has its references
/// (<see cref="SetupParams"/>, at the component's first frame).
/// </summary>
public abstract class MonoBlueprint : Behaviour
{
    protected override void OnEnabled() => enabled = true;
    protected override void OnDisabled() { }
    protected override void OnDestroyed() { }
    protected override void OnWake() => GetReferences();
    protected override void OnStart() => SetupParams();

    /// <summary>Authoring-tool reset; nothing at run time.</summary>
    protected virtual void Reset() { }

    /// <summary>Authoring-tool validation: refetches references.</summary>
    protected virtual void OnValidate() => GetReferences();

    protected virtual void GetReferences() { }
    protected virtual void SetupParams() { }
}
