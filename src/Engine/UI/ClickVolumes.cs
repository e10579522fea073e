using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Picks click volumes once per frame: a pointer that goes down where no interface element takes
/// it casts a ray from the main camera, and the nearest enabled volume on a layer the camera
/// draws takes the press (pointer down). When that pointer goes up, wherever it then is, the volume
/// gets pointer up and, when the press ended normally and the volume is still enabled, a click.
/// </summary>
public static class ClickVolumes
{
    private sealed class State
    {
        public readonly List<ClickVolume> Enabled = new();
        public readonly Dictionary<int, (ClickVolume Volume, PointerEventData Data)> Presses = new();
        public readonly List<int> Lifted = new();
        public bool Hooked;
    }

    private static readonly WorldLocal<State> state = new(() => new State());

    internal static void Register(ClickVolume volume)
    {
        var s = state.Value;
        if (!s.Enabled.Contains(volume)) s.Enabled.Add(volume);
        if (s.Hooked) return;
        s.Hooked = true;
        EngineLoop.EarlyFrame += Process;
    }

    internal static void Unregister(ClickVolume volume) => state.Value.Enabled.Remove(volume);

    /// <summary>The volume that pointer is pressing now, if any.</summary>
    public static ClickVolume? PressedBy(int pointerId) =>
        state.Value.Presses.TryGetValue(pointerId, out var press) ? press.Volume : null;

    /// <summary>The nearest enabled volume under a screen point, seen from the main camera.</summary>
    public static ClickVolume? Pick(Vector2 screenPoint)
    {
        if (Camera.main is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        ClickVolume? best = null;
        float bestDistance = float.MaxValue;
        foreach (var volume in state.Value.Enabled)
        {
            if (!volume.isActiveAndEnabled || !camera.Draws(volume.gameObject.layer)) continue;
            if (volume.Raycast(ray, out float d) && d < bestDistance)
            {
                best = volume;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>One pass over the pointers; the frame loop runs it in its early step.</summary>
    public static void Process()
    {
        var s = state.Value;
        // Indexed: a foreach through the read-only list would box its enumerator every frame.
        var pointers = Input.Input.pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var t = pointers[i];
            if (t.phase == TouchPhase.Began)
            {
                if (EventSystem.Raycast(t.position) is not null || Pick(t.position) is not { } volume) continue;
                var data = new PointerEventData { pointerId = t.fingerId, position = t.position, pressPosition = t.position, eligibleForClick = true };
                data.pointerPress = volume.gameObject;
                s.Presses[t.fingerId] = (volume, data);
                Send<IPointerDownHandler>(volume, h => h.OnPointerDown(data));
            }
            else if (t.phase is TouchPhase.Ended or TouchPhase.Canceled && s.Presses.Remove(t.fingerId, out var press))
            {
                End(press.Volume, press.Data, t, click: t.phase == TouchPhase.Ended);
            }
            else if (s.Presses.TryGetValue(t.fingerId, out var held))
            {
                held.Data.delta = t.deltaPosition;
                held.Data.position = t.position;
            }
        }
        // A pointer that went without an end leaves no press behind.
        s.Lifted.Clear();
        foreach (var (id, press) in s.Presses)
            if (Input.Input.GetPointer(id) is null) s.Lifted.Add(id);
        foreach (var id in s.Lifted)
            if (s.Presses.Remove(id, out var press)) Send<IPointerUpHandler>(press.Volume, h => h.OnPointerUp(press.Data));
    }

    private static void End(ClickVolume volume, PointerEventData data, Touch t, bool click)
    {
        data.position = t.position;
        data.delta = t.deltaPosition;
        Send<IPointerUpHandler>(volume, h => h.OnPointerUp(data));
        if (click && EngineObject.Exists(volume) && volume.isActiveAndEnabled)
        {
            data.clickCount++;
            Send<IPointerClickHandler>(volume, h => h.OnPointerClick(data));
        }
    }

    private static void Send<T>(ClickVolume volume, Action<T> call) where T : class, IEventSystemHandler
    {
        if (!EngineObject.Exists(volume)) return;
        var go = volume.gameObject;
        foreach (var c in go.Components.ToArray())
            if (c is T h && c is Behaviour { isActiveAndEnabled: true })
            {
                try { call(h); }
                catch (Exception e) { Log.Error($"[{go.name}] click volume event failed: {e}"); }
            }
    }
}
