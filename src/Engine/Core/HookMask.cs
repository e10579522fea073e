/*
 * Finds by reflection which of the four hooks a behaviour type overrides and which execution order
 * it declares. Of and OrderOf share one cached pair per type, so whichever asks first runs Compute
 * for both. IndexOf and HookName translate a single flag.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-step hooks a behaviour type overrides, so the loop only calls those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    AfterAnimation = 4,
    LateFrame = 8,
}

internal static class HookMasks
{
    /// <summary>How many hooks the mask knows.</summary>
    public const int Count = 4;

    private static readonly ConcurrentDictionary<Type, (HookMask mask, int order)> cache = new();

    public static HookMask Of(Type type) => cache.GetOrAdd(type, Compute).mask;

    /// <summary>The execution order a type declares with <see cref="ExecutionOrderAttribute"/> (0 without one).</summary>
    public static int OrderOf(Type type) => cache.GetOrAdd(type, Compute).order;

    /// <summary>
    /// Takes exactly one flag: None throws, and so does a combination such as PhysicsStep | Frame
    /// (3), which matches no arm.
    /// </summary>
    public static int IndexOf(HookMask hook) => hook switch
    {
        HookMask.PhysicsStep => 0,
        HookMask.Frame => 1,
        HookMask.AfterAnimation => 2,
        HookMask.LateFrame => 3,
        _ => throw new ArgumentOutOfRangeException(nameof(hook)),
    };

    public static string HookName(HookMask hook) => hook switch
    {
        HookMask.PhysicsStep => "OnPhysicsStep",
        HookMask.Frame => "OnFrame",
        HookMask.AfterAnimation => "OnAfterAnimation",
        HookMask.LateFrame => "OnLateFrame",
        _ => hook.ToString(),
    };

    private static (HookMask, int) Compute(Type type)
    {
        // Overriding OnFrame and OnLateFrame, for example, gives 2 | 8 = 10.
        var mask = HookMask.None;
        if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(type, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(type, "OnAfterAnimation")) mask |= HookMask.AfterAnimation;
        if (Overrides(type, "OnLateFrame")) mask |= HookMask.LateFrame;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return (mask, order);
    }

    private static bool Overrides(Type type, string method)
    {
        // Type.EmptyTypes picks the parameterless method, so an overload with parameters can't
        // make the lookup ambiguous.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type isn't Behaviour.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
