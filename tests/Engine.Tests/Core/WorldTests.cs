/*
 * Checks how a world ties its objects, clock and queued work to the thread that steps it. The
 * tests take the part of the frame loop: work handed over from another thread, or resumed after an
 * await, runs only once the test calls Step on the host. StepUntil keeps stepping until such work
 * is done or time runs out. The later tests run several worlds side by side, on one thread and on
 * several, to show that neither objects nor frame counts leak between them.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class WorldTests
{
    private sealed class DelayedReply : Behaviour
    {
        /// <summary>
        /// OnStart fills the Before fields up to its await and the After fields once it resumes.
        /// Done is written last, so a test that sees it true can read the rest.
        /// </summary>
        public int ThreadBefore, ThreadAfter, FrameBefore, FrameAfter;
        public World? WorldAfter;
        public bool Done;

        protected override async void OnStart()
        {
            ThreadBefore = Environment.CurrentManagedThreadId;
            FrameBefore = Time.frameCount;
            // The delay finishes on a timer, away from the frame thread. The code below gets back
            // to the frame thread only if the world takes the continuation and runs it during a
            // step.
            await Task.Delay(15);
            ThreadAfter = Environment.CurrentManagedThreadId;
            FrameAfter = Time.frameCount;
            WorldAfter = World.Current;
            Done = true;
        }
    }

    /// <summary>
    /// Steps on the calling thread, which makes that thread the frame thread for these tests. The 5
    /// second limit turns a lost continuation into a failed assertion instead of a hang, and the 1
    /// ms sleep gives other threads time to run.
    /// </summary>
    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "timed out");
    }

    [Fact]
    public void An_await_in_a_component_continues_on_the_frame_thread_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var reply = new GameObject("Reply").AddComponent<DelayedReply>();
        StepUntil(host, () => reply.Done);

        Assert.Equal(reply.ThreadBefore, reply.ThreadAfter);
        Assert.Equal(Environment.CurrentManagedThreadId, reply.ThreadAfter);
        Assert.True(reply.FrameAfter > reply.FrameBefore);
        Assert.Same(host.World, reply.WorldAfter);
    }

    [Fact]
    public void Send_from_another_thread_waits_for_the_frame_thread()
    {
        using var host = new HeadlessHost();
        int ranOn = 0;
        var sender = Task.Run(() => MainThread.Send(() => ranOn = Environment.CurrentManagedThreadId));
        // Gives the worker time to reach Send. No step happens meanwhile, so the task must still
        // be waiting.
        Thread.Sleep(20);
        Assert.False(sender.IsCompleted);

        StepUntil(host, () => sender.IsCompleted);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);

        // On the frame thread itself it runs at once.
        bool inline = false;
        // Were this queued like a call from another thread, the frame thread would wait for a step
        // that only it can make.
        MainThread.Send(() => inline = true);
        Assert.True(inline);
    }

    [Fact]
    public async Task Send_to_an_unloaded_world_fails_instead_of_waiting_forever()
    {
        // Declared without using, because disposing the host while a sender is waiting is the act
        // under test.
        var host = new HeadlessHost();
        var world = host.World;
        var sender = Task.Run(() => world.FrameQueue.Send(() => { }));
        Thread.Sleep(20);
        host.Dispose();
        // Awaiting the task rethrows what Send threw on the worker. If disposal left the queued
        // entry unanswered, this line would wait forever.
        await Assert.ThrowsAsync<ObjectDisposedException>(() => sender);
    }

    [Fact]
    public async Task Scene_changes_from_another_thread_are_refused_when_checked()
    {
        using var host = new HeadlessHost();
        host.World.CheckThreadAccess = true;
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");

        // Creating, reparenting, adding a component and destroying are each tried from a pool
        // thread, as each changes the scene by its own route.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => new GameObject("FromWorker")));
        Assert.Contains("frame thread", error.Message);
        await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => child.transform.SetParent(parent.transform)));
        await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => parent.AddComponent<Probe>()));
        await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => EngineObject.Destroy(parent)));

        // Handed over, the same change is fine.
        await Task.Run(() => MainThread.Post(() => child.transform.SetParent(parent.transform)));
        // Post returns without waiting for the action, so the new parent shows only after a step
        // has run the queue.
        host.Step();
        Assert.Same(parent.transform, child.transform.parent);
    }

    private sealed class Ticker : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void Two_worlds_side_by_side_do_not_see_each_others_objects_or_clocks()
    {
        using var a = new HeadlessHost();
        var inA = new GameObject("Shared").AddComponent<Ticker>();
        // Creating the second host makes its world the current one, so the objects made from here
        // on belong to b.
        using var b = new HeadlessHost();
        var inB = new GameObject("Shared").AddComponent<Ticker>();
        new GameObject("OnlyB");

        // Stepping a advances only its own objects and clock, and afterwards b is still the
        // current world, as the checks below show.
        a.Step(3);
        b.Step(5);

        Assert.Equal(3, inA.Frames);
        Assert.Equal(5, inB.Frames);
        Assert.Same(b.World, World.Current);
        Assert.Same(inB.gameObject, GameObject.Find("Shared"));
        Assert.Equal(5, Time.frameCount);
        // Find and Time answer from whichever world is current, so switching it changes their
        // results without another step.
        World.Current = a.World;
        Assert.Same(inA.gameObject, GameObject.Find("Shared"));
        Assert.Null(GameObject.Find("OnlyB"));
        Assert.Equal(3, Time.frameCount);
        Assert.Throws<InvalidOperationException>(() => inA.transform.SetParent(inB.transform));
        World.Current = b.World;
    }

    [Fact]
    public async Task Worlds_step_on_their_own_threads_at_once()
    {
        // Creates, steps and disposes a world within one pool task. Finding exactly one Ticker on
        // each frame shows that the worlds running at the same time stay out of the search.
        static int Run(int frames)
        {
            using var host = new HeadlessHost();
            var ticker = new GameObject("Ticker").AddComponent<Ticker>();
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                Assert.Single(GameObject.FindObjectsOfType<Ticker>());
            }
            return ticker.Frames;
        }

        // The runs last 100 to 400 frames, so they end at different times, but WhenAll returns the
        // results in the order of the tasks.
        var runs = await Task.WhenAll(Enumerable.Range(1, 4).Select(n => Task.Run(() => Run(n * 100))));
        Assert.Equal(new[] { 100, 200, 300, 400 }, runs);
    }
}
