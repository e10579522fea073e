/*
 * Plays scripted sequences of adding, removing and raising against a multicast delegate and a
 * HandlerList, both behind one small interface, and compares the logs. Run builds a Scene round
 * the event it is given, sets it up by scenario name and returns the log. The delegate's log is
 * the expected value, so no call order is written out by hand. A separate fact measures the
 * allocations of the list alone.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// The handler list must behave exactly as the multicast delegate it replaces: each scenario runs
/// on both, and the calls they make must be the same.
/// </summary>
public sealed class HandlerListTests
{
    private interface IEventUnderTest
    {
        void Add(Action<int> handler);
        void Remove(Action<int> handler);
        void Raise(int argument);
    }

    /// <summary>
    /// The reference behaviour. Delegates are immutable: += and -= put a new one in the field, so a
    /// raise already under way goes on with the handlers it began with.
    /// </summary>
    private sealed class DelegateEvent : IEventUnderTest
    {
        private Action<int>? handlers;
        public void Add(Action<int> handler) => handlers += handler;
        public void Remove(Action<int> handler) => handlers -= handler;
        public void Raise(int argument) => handlers?.Invoke(argument);
    }

    private sealed class ListEvent : IEventUnderTest
    {
        private readonly HandlerList<int> handlers = new();
        public void Add(Action<int> handler) => handlers.Add(handler);
        public void Remove(Action<int> handler) => handlers.Remove(handler);
        public void Raise(int argument) => handlers.Invoke(argument);
    }

    /// <summary>Four named handlers that log their calls; <c>then</c> runs inside a handler's first call.</summary>
    private sealed class Scene
    {
        public readonly IEventUnderTest Event;
        public readonly List<string> Log = new();
        public readonly Action<int>[] H = new Action<int>[4];
        public readonly Dictionary<int, Action> OnFirstCall = new();

        public Scene(IEventUnderTest e)
        {
            Event = e;
            for (int i = 0; i < H.Length; i++)
            {
                // A copy for this pass: the loop variable is shared by the closures, so without
                // the copy all four handlers would log as h4.
                int n = i;
                H[i] = argument =>
                {
                    Log.Add($"h{n}({argument})");
                    // The action is taken out before it runs, so a nested raise that reaches this
                    // handler again does not start it a second time.
                    if (OnFirstCall.Remove(n, out var then)) then();
                };
            }
        }
    }

    /// <summary>
    /// These names are also the case labels in Run; a name without a case there throws.
    /// </summary>
    public static TheoryData<string> Scenarios => new()
    {
        "removed by an earlier handler is still called in that raise",
        "added during a raise is called from the next one",
        "a nested raise skips what was removed before it",
        "removal takes the last equal handler",
        "a removed and re-added handler is called once",
        "a throwing handler ends the raise, the list goes on",
        "a handler removes itself",
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Calls_the_handlers_a_multicast_delegate_would(string scenario)
    {
        Assert.Equal(Run(scenario, new DelegateEvent()), Run(scenario, new ListEvent()));
    }

    [Fact]
    public void Subscribing_and_leaving_allocate_nothing_once_grown()
    {
        var list = new HandlerList<int>();
        // Both delegates are made before the measured rounds, so an allocation found there is not
        // theirs.
        Action<int> a = _ => { }, b = _ => { };
        void Round(int i)
        {
            list.Add(a);
            list.Add(b);
            list.Invoke(i);
            list.Remove(a);
            list.Remove(b);
        }
        // The first round grows the array and compiles the calls.
        Round(0);
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 1000; i++) Round(i);
        }));
    }

    private static List<string> Run(string scenario, IEventUnderTest e)
    {
        var s = new Scene(e);
        var h = s.H;
        // Logs the argument first, so the calls can be told apart by raise, and turns the
        // exception into a log entry so that the scenario can go on to its next raise.
        void Raise(int argument)
        {
            s.Log.Add($"raise {argument}");
            try { e.Raise(argument); }
            catch (InvalidOperationException) { s.Log.Add("threw"); }
        }
        switch (scenario)
        {
            case "removed by an earlier handler is still called in that raise":
                e.Add(h[0]); e.Add(h[1]); e.Add(h[2]);
                // Raise 1 still calls h0, h1, h2; raise 2 calls h0, h1.
                s.OnFirstCall[0] = () => e.Remove(h[2]);
                Raise(1); Raise(2);
                break;
            case "added during a raise is called from the next one":
                e.Add(h[0]); e.Add(h[1]);
                s.OnFirstCall[0] = () => e.Add(h[3]);
                Raise(1); Raise(2);
                break;
            case "a nested raise skips what was removed before it":
                e.Add(h[0]); e.Add(h[1]); e.Add(h[2]);
                // The nested raise sees h1, h3 and logs h1(10), h3(10). The outer one then goes on
                // with its own handlers and still calls h2(1), and raise 2 calls h1, h3.
                s.OnFirstCall[1] = () => { e.Remove(h[0]); e.Remove(h[2]); e.Add(h[3]); Raise(10); };
                Raise(1); Raise(2);
                break;
            case "removal takes the last equal handler":
                e.Add(h[0]); e.Add(h[1]); e.Add(h[0]);
                // From h0, h1, h0 the last goes, leaving h0, h1. Taking the first instead would
                // show as h1, h0 in the log.
                e.Remove(h[0]);
                Raise(1);
                e.Add(h[2]);
                e.Remove(h[0]);
                Raise(2);
                break;
            case "a removed and re-added handler is called once":
                e.Add(h[0]); e.Add(h[1]); e.Add(h[2]);
                // Raise 1 keeps the order h0, h1, h2. Adding again puts h1 at the end, so raise 2
                // gives h0, h2, h1.
                s.OnFirstCall[0] = () => { e.Remove(h[1]); e.Add(h[1]); };
                Raise(1); Raise(2);
                break;
            case "a throwing handler ends the raise, the list goes on":
                e.Add(h[0]); e.Add(h[1]); e.Add(h[2]);
                // Raise 1 logs h0(1) and "threw" and never reaches h1. The removal made before the
                // throw holds, so raise 2 calls h0, h1.
                s.OnFirstCall[0] = () => { e.Remove(h[2]); throw new InvalidOperationException(); };
                Raise(1); Raise(2);
                break;
            case "a handler removes itself":
                e.Add(h[0]); e.Add(h[1]); e.Add(h[2]);
                s.OnFirstCall[1] = () => e.Remove(h[1]);
                Raise(1); Raise(2);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null);
        }
        return s.Log;
    }
}
