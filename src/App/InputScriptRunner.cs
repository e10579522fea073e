using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace App;

/// <summary>
/// Plays an <see cref="InputScript"/> one step at a time in real time, across scene loads, and
/// logs each step. A drag runs on while the next steps (waits, keys, shots) go ahead; the next
/// pointer step waits for it to end. The run's frame times are logged when it ends.
/// </summary>
internal sealed class InputScriptRunner : Behaviour
{
    /// <summary>How long a click or a key tap holds, so the press and the release fall in different frames.</summary>
    private const float TapHold = 0.1f;
    private const float DefaultAwait = 10f;

    private InputScript script = null!;
    private int next;
    private float stepStarted;
    private Action? pending;
    private float pendingAt;
    private Func<float, bool>? running;
    private Func<float, bool>? dragging;
    private float dragStarted;
    private readonly List<float> frameTimes = new();
    private bool quitting;

    /// <summary>Whether a step failed; the run then ends with a failure status.</summary>
    public static bool Failed { get; private set; }

    public static void Install(InputScript script)
    {
        Failed = false;
        var go = new GameObject("Input script");
        DontDestroyOnLoad(go);
        go.AddComponent<InputScriptRunner>().script = script;
        InputDevice.scripted = true;
        Log.Info($"[InputScript] playing {script.Steps.Count} steps");
    }

    protected override void OnDestroyed()
    {
        InputDevice.scripted = false;
        LogFrameTimes();
    }

    protected override void OnAppQuit() => LogFrameTimes();

    private void LogFrameTimes()
    {
        if (FrameTimes.Describe(frameTimes) is { } summary) Log.Info($"[InputScript] frame time {summary}");
        frameTimes.Clear();
    }

    protected override void OnFrame()
    {
        float now = Time.realtimeSinceStartup;
        frameTimes.Add(Time.unscaledDeltaTime);
        if (pending is not null && now >= pendingAt)
        {
            pending();
            pending = null;
        }
        if (dragging is not null && dragging(now - dragStarted)) dragging = null;
        if (running is not null)
        {
            if (!running(now - stepStarted)) return;
            running = null;
        }
        if (pending is not null) return;
        while (next < script.Steps.Count && running is null && pending is null && !Failed)
        {
            // The pointer does one thing at a time: its next step waits for a drag to end.
            if (dragging is not null && script.Steps[next].verb is "press" or "release" or "click" or "quickclick" or "drag" or "rdrag" or "pose" or "tapenemy") return;
            var step = script.Steps[next++];
            stepStarted = now;
            Log.Info($"[InputScript] {step.line}: {step.verb} {string.Join(' ', step.args)}");
            Run(step, now);
        }
        // The script is the run: once its last step is done, so is the run.
        if (next >= script.Steps.Count && running is null && pending is null && dragging is null && !Failed && !quitting)
        {
            quitting = true;
            Log.Info("[InputScript] the script ran to its end");
            Application.Quit();
        }
    }

    private static void Fail(InputScript.Step step, string why)
    {
        Log.Error($"[InputScript] line {step.line} failed: {why}");
        Failed = true;
        Application.Quit();
    }

    private void Run(InputScript.Step step, float now)
    {
        var a = step.args;
        switch (step.verb)
        {
            case "wait":
                float wait = InputScript.Seconds(a[0])!.Value;
                running = t => t >= wait;
                break;
            case "await":
                float limit = a.Length > 1 ? InputScript.Seconds(a[1])!.Value : DefaultAwait;
                running = t =>
                {
                    if (GameObject.Find(a[0]) is not null) return true;
                    if (t < limit) return false;
                    Fail(step, $"{a[0]} did not appear within {limit} s");
                    return true;
                };
                break;
            case "press" or "release" or "click":
                if (At(step, a[0]) is not { } p) return;
                InputDevice.SetPointer(p);
                InputDevice.SetMouseButton(0, step.verb != "release");
                if (step.verb == "click") Later(now, () => InputDevice.SetMouseButton(0, false));
                break;
            case "quickclick":
                // Down and up again before the next frame takes the mouse, as a click inside one slow frame comes.
                if (At(step, a[0]) is not { } q) return;
                InputDevice.SetPointer(q);
                InputDevice.SetMouseButton(0, true);
                InputDevice.SetMouseButton(0, false);
                break;
            case "drag" or "rdrag":
                if (At(step, a[0]) is not { } from) return;
                int button = step.verb == "drag" ? 0 : 1;
                var by = new Vector2(InputScript.Number(a[1])!.Value, InputScript.Number(a[2])!.Value);
                float seconds = InputScript.Seconds(a[3])!.Value;
                InputDevice.SetPointer(from);
                InputDevice.SetMouseButton(button, true);
                dragStarted = now;
                dragging = t =>
                {
                    float k = seconds <= 0f ? 1f : Math.Min(1f, t / seconds);
                    InputDevice.SetPointer(from + by * k);
                    if (k < 1f) return false;
                    InputDevice.SetMouseButton(button, false);
                    return true;
                };
                break;
            case "key":
                var key = Enum.Parse<KeyCode>(a[0], true);
                InputDevice.SetKey(key, a[1] != "up");
                if (a[1] == "tap") Later(now, () => InputDevice.SetKey(key, false));
                break;
            case "wheel":
                InputDevice.AddWheel(InputScript.Number(a[0])!.Value);
                break;
            case "pose":
                if (Camera.main is { } camera)
                    Log.Info($"[InputScript] camera at {Format(camera.transform.position)} looking {Format(camera.transform.forward)}");
                else Log.Info("[InputScript] no main camera");
                break;
            case "shot":
                ScreenCapture.Capture(a[0]);
                break;
            case "quit":
                Application.Quit();
                break;
            case "expect" or "expect-record":
                if (InputScriptExpectations.Evaluate(step) is { } wrong) Fail(step, wrong);
                break;
            case "tapenemy":
                var tap = new EnemyTap(int.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture), a.Length > 1 ? InputScript.Seconds(a[1])!.Value : DefaultAwait);
                running = t =>
                {
                    if (!tap.Step(t)) return false;
                    if (tap.Problem is { } problem) Fail(step, problem);
                    return true;
                };
                break;
            case "focus":
                // As if the window lost or regained the focus: the game goes to the background or comes back.
                EngineLoop.SendApplicationFocus(a[0] == "on");
                break;
        }
    }

    private static string Format(Vector3 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");

    private static Vector2? At(InputScript.Step step, string name)
    {
        if (InputScript.Locate(name) is { } p) return p;
        Fail(step, $"{name} is not on the screen");
        return null;
    }

    private void Later(float now, Action release)
    {
        pending = release;
        pendingAt = now + TapHold;
    }
}
