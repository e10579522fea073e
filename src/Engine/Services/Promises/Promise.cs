namespace Engine.Services.Promises;

public enum PromiseState { Pending, Resolved, Rejected }

/// <summary>
/// A value that arrives later, or an error. It settles once; later resolves and rejects are
/// ignored. Handlers added after it settled run at once. Everything runs on the main thread.
/// </summary>
public sealed class Promise<T>
{
    private readonly List<Action<T>> onResolved = new();
    private readonly List<Action<Exception>> onRejected = new();

    public PromiseState State { get; private set; }
    public T? Value { get; private set; }
    public Exception? Error { get; private set; }

    public static Promise<T> Resolved(T value)
    {
        var p = new Promise<T>();
        p.Resolve(value);
        return p;
    }

    public static Promise<T> Rejected(Exception error)
    {
        var p = new Promise<T>();
        p.Reject(error);
        return p;
    }

    /// <summary>Settles with a value; false when it had already settled.</summary>
    public bool Resolve(T value)
    {
        if (State != PromiseState.Pending) return false;
        State = PromiseState.Resolved;
        Value = value;
        foreach (var h in onResolved.ToArray()) h(value);
        Clear();
        return true;
    }

    /// <summary>Settles with an error; false when it had already settled.</summary>
    public bool Reject(Exception error)
    {
        if (State != PromiseState.Pending) return false;
        State = PromiseState.Rejected;
        Error = error;
        foreach (var h in onRejected.ToArray()) h(error);
        Clear();
        return true;
    }

    public Promise<T> Then(Action<T> resolved)
    {
        if (State == PromiseState.Resolved) resolved(Value!);
        else if (State == PromiseState.Pending) onResolved.Add(resolved);
        return this;
    }

    public Promise<T> Catch(Action<Exception> rejected)
    {
        if (State == PromiseState.Rejected) rejected(Error!);
        else if (State == PromiseState.Pending) onRejected.Add(rejected);
        return this;
    }

    public Promise<T> Done(Action<T> resolved, Action<Exception> rejected) => Then(resolved).Catch(rejected);

    /// <summary>A promise settled by whichever of the two settles first.</summary>
    public static Promise<T> Race(Promise<T> first, Promise<T> second)
    {
        var race = new Promise<T>();
        foreach (var p in new[] { first, second })
            p.Then(v => race.Resolve(v)).Catch(e => race.Reject(e));
        return race;
    }

    private void Clear()
    {
        onResolved.Clear();
        onRejected.Clear();
    }
}
