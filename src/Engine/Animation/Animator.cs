using System.Text;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The animation state machine of an object. It holds the float, int, bool and trigger
/// parameters its controller declares, reached by name or by <see cref="StringToHash"/>.
/// Reaching a parameter the controller does not declare does nothing and logs one warning per
/// name (or hash), so a misspelt name shows up without flooding the log every step.
/// </summary>
/// <remarks>
/// The animator is stepped in the fixed step's animation slot; the object's after-animation
/// hooks run after it with the same step length.
/// </remarks>
public sealed partial class Animator : Behaviour
{
    private readonly Dictionary<int, int> slotByHash = new();
    private readonly HashSet<int> warned = new();
    private AnimatorControllerParameter[] declared = Array.Empty<AnimatorControllerParameter>();
    private float[] floats = Array.Empty<float>();
    private int[] ints = Array.Empty<int>();
    private bool[] bools = Array.Empty<bool>();
    private AnimatorController? controller;

    /// <summary>
    /// The stable hash of a parameter name: FNV-1a over its UTF-8 bytes, the same in every run and
    /// on every machine (string.GetHashCode is randomised per process).
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Span<byte> stackBuffer = stackalloc byte[256];
        int length = Encoding.UTF8.GetByteCount(name);
        Span<byte> bytes = length <= stackBuffer.Length ? stackBuffer[..length] : new byte[length];
        Encoding.UTF8.GetBytes(name, bytes);
        uint hash = 2166136261;
        foreach (byte b in bytes)
        {
            hash ^= b;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>The controller whose parameters this animator holds; setting it resets them to their defaults.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Declare(value?.Parameters ?? (IReadOnlyList<AnimatorControllerParameter>)Array.Empty<AnimatorControllerParameter>());
            BindPlayback();
        }
    }

    /// <summary>Whether the animation moves the object itself; off, the root motion is only handed to the after-animation hooks.</summary>
    public bool applyRootMotion { get; set; } = true;

    public IReadOnlyList<AnimatorControllerParameter> parameters => declared;

    public int parameterCount => declared.Length;

    protected override void OnEnabled() => AnimatorSystem.Of(gameObject.World).Add(this);

    protected override void OnDisabled() => AnimatorSystem.Of(gameObject.World).Remove(this);

    private void Declare(IReadOnlyList<AnimatorControllerParameter> list)
    {
        slotByHash.Clear();
        warned.Clear();
        declared = list.ToArray();
        floats = new float[declared.Length];
        ints = new int[declared.Length];
        bools = new bool[declared.Length];
        for (int i = 0; i < declared.Length; i++)
        {
            var p = declared[i];
            slotByHash[p.nameHash] = i;
            floats[i] = p.defaultFloat;
            ints[i] = p.defaultInt;
            bools[i] = p.defaultBool;
        }
    }

    public bool HasParameter(int id) => slotByHash.ContainsKey(id);

    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int id) => GetBool(id, null);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int id) => ResetTrigger(id, null);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(int id) => Slot(id, AnimatorControllerParameterType.Trigger, null) is int i && bools[i];
    public bool GetTrigger(string name) => Slot(StringToHash(name), AnimatorControllerParameterType.Trigger, name) is int i && bools[i];

    private void SetFloat(int id, float value, string? name)
    {
        if (Slot(id, AnimatorControllerParameterType.Float, name) is int i) floats[i] = value;
    }

    private float GetFloat(int id, string? name) => Slot(id, AnimatorControllerParameterType.Float, name) is int i ? floats[i] : 0f;

    private void SetInteger(int id, int value, string? name)
    {
        if (Slot(id, AnimatorControllerParameterType.Int, name) is int i) ints[i] = value;
    }

    private int GetInteger(int id, string? name) => Slot(id, AnimatorControllerParameterType.Int, name) is int i ? ints[i] : 0;

    private void SetBool(int id, bool value, string? name)
    {
        if (Slot(id, AnimatorControllerParameterType.Bool, name) is int i) bools[i] = value;
    }

    private bool GetBool(int id, string? name) => Slot(id, AnimatorControllerParameterType.Bool, name) is int i && bools[i];

    private void SetTrigger(int id, string? name)
    {
        if (Slot(id, AnimatorControllerParameterType.Trigger, name) is int i) bools[i] = true;
    }

    private void ResetTrigger(int id, string? name)
    {
        if (Slot(id, AnimatorControllerParameterType.Trigger, name) is int i) bools[i] = false;
    }

    private int? Slot(int id, AnimatorControllerParameterType type, string? name)
    {
        if (slotByHash.TryGetValue(id, out int i))
        {
            if (declared[i].type == type) return i;
            if (warned.Add(id))
                Log.Warning($"[Animator] {gameObject.name}: parameter \"{declared[i].name}\" is a {declared[i].type}, not a {type}");
            return null;
        }
        if (warned.Add(id))
            Log.Warning(name is null
                ? $"[Animator] {gameObject.name}: no parameter with hash {id} in controller \"{controller?.name ?? "none"}\""
                : $"[Animator] {gameObject.name}: no parameter \"{name}\" in controller \"{controller?.name ?? "none"}\"");
        return null;
    }
}
