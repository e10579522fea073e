/*
 * Adds logging and callback helpers to components. Only Logger reads the component, for its name;
 * the TriggerEvent overloads use it just as the call target, and a null callback does nothing.
 */
using Engine.Core;

namespace Sennacor;

public static class ComponentExtensions
{
    /// <summary>One information line "[object name]: message".</summary>
    public static void Logger(this Component component, string message) =>
        Log.Info(string.Format("[{0}]: {1}", component.name, message));

    public static void TriggerEvent(this Component component, Callback? callback) => callback?.Invoke();

    public static void TriggerEvent<T>(this Component component, Callback<T>? callback, T arg) => callback?.Invoke(arg);

    public static void TriggerEvent<T1, T2>(this Component component, Callback<T1, T2>? callback, T1 a, T2 b) =>
        callback?.Invoke(a, b);
}
