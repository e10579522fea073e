/*
 * Turns callback-style client calls into plain return values. Run starts the call, pumps
 * MainThread until a callback sets the flag, and returns result and error; Ok and Fails build on
 * it and assert which one arrived. Both callbacks must run on the thread that made the call.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Services.Backend;

namespace Backend.Tests;

/// <summary>Runs one client call to its answer by pumping the main thread, as the frame loop would.</summary>
public static class Calls
{
    public delegate void Call<out T>(Action<T> onSuccess, Action<BackendError> onError);

    public static (T? Result, BackendError? Error) Run<T>(Call<T> call) where T : class
    {
        T? result = null;
        BackendError? error = null;
        bool done = false;
        int thread = Environment.CurrentManagedThreadId;
        call(r => { Assert.Equal(thread, Environment.CurrentManagedThreadId); result = r; done = true; },
             e => { Assert.Equal(thread, Environment.CurrentManagedThreadId); error = e; done = true; });
        // Checked before the first pump, so a client that calls back synchronously fails here even
        // when its answer is right.
        Assert.False(done, "a reply must never arrive inside the call");
        PumpUntil(() => done);
        return (result, error);
    }

    public static T Ok<T>(Call<T> call) where T : class
    {
        var (result, error) = Run(call);
        Assert.True(error is null, error?.Report);
        return result!;
    }

    public static BackendError Fails<T>(BackendErrorCode expected, Call<T> call) where T : class
    {
        var (result, error) = Run(call);
        Assert.True(result is null, $"expected {expected}, the call succeeded");
        Assert.Equal(expected, error!.Code);
        return error;
    }

    public static void PumpUntil(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            MainThread.Pump();
            // Tested only after a pump, so a condition that is already true returns at once and a
            // lost reply ends in an exception instead of a hang.
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("no reply from the backend client");
            Thread.Sleep(1);
        }
    }
}
