#if DEVELOPER_BUILD
using Engine.Core;

namespace Sennacor;

/// <summary>Keeps the developer tools across scene loads, like the interface they sit over (moved once the scene has started).</summary>
public sealed class DevToolsRoot : Behaviour
{
    protected override void OnStart() => DontDestroyOnLoad(gameObject);
}
#endif
