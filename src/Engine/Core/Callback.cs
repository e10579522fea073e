namespace Engine.Core;

/// <summary>An authored list of calls, invoked in the order they were added.</summary>
public sealed class Callback
{
    private readonly List<Action> calls = new();
    public int Count => calls.Count;
    public void AddListener(Action call) => calls.Add(call);
    public void RemoveListener(Action call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();
    public void Invoke()
    {
        foreach (var call in calls.ToArray()) call();
    }
}

/// <summary>An authored list of calls taking one argument.</summary>
public sealed class Callback<T>
{
    private readonly List<Action<T>> calls = new();
    public int Count => calls.Count;
    public void AddListener(Action<T> call) => calls.Add(call);
    public void RemoveListener(Action<T> call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();
    public void Invoke(T arg)
    {
        foreach (var call in calls.ToArray()) call(arg);
    }
}

/// <summary>An authored list of calls taking two arguments.</summary>
public sealed class Callback<T1, T2>
{
    private readonly List<Action<T1, T2>> calls = new();
    public int Count => calls.Count;
    public void AddListener(Action<T1, T2> call) => calls.Add(call);
    public void RemoveListener(Action<T1, T2> call) => calls.Remove(call);
    public void RemoveAllListeners() => calls.Clear();
    public void Invoke(T1 a, T2 b)
    {
        foreach (var call in calls.ToArray()) call(a, b);
    }
}
