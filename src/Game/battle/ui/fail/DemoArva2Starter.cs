#if DEVELOPER_BUILD
using Engine.Core;

namespace Arva2.UI;

/// <summary>Developer builds: starts the demo as soon as it starts (the arena screen opens).</summary>
public sealed class DemoArva2Starter : Behaviour
{
    public ObjectTemplate? body, shield, sword;

    /// <summary>The templates this starter last handed on, kept for developers to look at.</summary>
    public static ObjectTemplate? StartedBody, StartedShield, StartedSword;

    protected override void OnStart()
    {
        (StartedBody, StartedShield, StartedSword) = (body, shield, sword);
        BtnStartDemoArva2.StartDemo(body, shield, sword);
    }
}
#endif
