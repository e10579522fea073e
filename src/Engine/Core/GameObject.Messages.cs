using System.Reflection;

namespace Engine.Core;

public sealed partial class GameObject
{
    private const BindingFlags MessageFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Calls the parameterless method of that name on every component of the object that has one
    /// (public or not). Returns how many were called; with none a warning is logged, because a
    /// caller that names a method nobody has would otherwise fail without a trace.
    /// </summary>
    public int SendMessage(string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        int called = 0;
        foreach (var component in components.ToArray())
        {
            var method = FindMessageMethod(component.GetType(), methodName);
            if (method is null) continue;
            called++;
            try { method.Invoke(component, null); }
            catch (TargetInvocationException e) { Log.Error($"[{name}] {methodName} failed: {e.InnerException ?? e}"); }
        }
        if (called == 0) Log.Warning($"[{name}] SendMessage {methodName} has no receiver");
        return called;
    }

    private static MethodInfo? FindMessageMethod(Type type, string methodName)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(methodName, MessageFlags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (method is not null) return method;
        }
        return null;
    }
}
