using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Animation;

/// <summary>
/// Reads clips from their JSON keyframe files:
/// <code>
/// { "name": "walk", "length": 1.0, "loop": true,
///   "bones": { "LeftUpperLeg": [ { "t": 0, "r": [-25, 0, 0] }, { "t": 0.5, "r": [25, 0, 0] } ],
///              "Hips": [ { "t": 0, "r": [0, 0, 0], "p": [0, -0.03, 0] } ] },
///   "root": [ { "t": 0, "p": [0, 0, 0] }, { "t": 1, "p": [0, 0, 1.4], "yaw": 0 } ] }
/// </code>
/// Bone rotations are Euler degrees (x pitch, y yaw, z roll) from the bone's rest pose, offsets
/// metres from its rest position; root keys give the body-space travel and the yaw in degrees.
/// A key without "r", "p" or "yaw" repeats the previous key's value.
/// </summary>
public static class ClipLoader
{
    /// <summary>The folder under the resources where the clips live.</summary>
    public const string Folder = "Animations";

    /// <summary>Reads one clip; a malformed file throws <see cref="FormatException"/> naming the clip and the fault.</summary>
    public static AnimationClip Parse(string json, string fallbackName)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var rootElement = doc.RootElement;
            string name = rootElement.TryGetProperty("name", out var n) ? n.GetString() ?? fallbackName : fallbackName;
            try { return Read(rootElement, name); }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or ArgumentException or FormatException)
            {
                throw new FormatException($"Clip \"{name}\": {e.Message}", e);
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"Clip \"{fallbackName}\" is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>A clip from the resources by its name under <see cref="Folder"/>; null (and an error line) when missing or malformed.</summary>
    public static AnimationClip? Load(string clipName)
    {
        string path = $"{Folder}/{clipName}";
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"[ClipLoader] No clip at \"{path}\"");
            return null;
        }
        try { return Parse(text, clipName); }
        catch (FormatException e)
        {
            Log.Error($"[ClipLoader] {e.Message}");
            return null;
        }
    }

    private static AnimationClip Read(JsonElement e, string name)
    {
        if (!e.TryGetProperty("length", out var lengthElement)) throw new FormatException("the clip has no \"length\"");
        float length = lengthElement.GetSingle();
        bool loop = e.TryGetProperty("loop", out var l) && l.GetBoolean();
        var curves = new List<BoneCurve>();
        if (e.TryGetProperty("bones", out var bonesElement))
        {
            foreach (var bone in bonesElement.EnumerateObject())
            {
                if (!Enum.TryParse<HumanBodyBones>(bone.Name, out var id) || id == HumanBodyBones.LastBone)
                    throw new FormatException($"there is no bone \"{bone.Name}\"");
                curves.Add(ReadBone(id, bone.Value));
            }
        }
        RootCurve? root = e.TryGetProperty("root", out var r) ? ReadRoot(r) : null;
        return new AnimationClip(name, length, loop, curves, root);
    }

    private static BoneCurve ReadBone(HumanBodyBones bone, JsonElement keys)
    {
        int count = keys.GetArrayLength();
        var times = new float[count];
        var rotations = new Quaternion[count];
        Vector3[]? offsets = null;
        var euler = Vector3.Zero;
        var offset = Vector3.Zero;
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            times[i] = key.GetProperty("t").GetSingle();
            if (key.TryGetProperty("r", out var rot)) euler = Vec(rot);
            if (key.TryGetProperty("p", out var pos))
            {
                offset = Vec(pos);
                offsets ??= new Vector3[count];
            }
            rotations[i] = MathUtil.FromEuler(euler);
            if (offsets is not null) offsets[i] = offset;
            i++;
        }
        return new BoneCurve(bone, times, rotations, offsets);
    }

    private static RootCurve ReadRoot(JsonElement keys)
    {
        int count = keys.GetArrayLength();
        var times = new float[count];
        var positions = new Vector3[count];
        var yaws = new float[count];
        var position = Vector3.Zero;
        float yaw = 0f;
        int i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            times[i] = key.GetProperty("t").GetSingle();
            if (key.TryGetProperty("p", out var p)) position = Vec(p);
            if (key.TryGetProperty("yaw", out var y)) yaw = y.GetSingle();
            positions[i] = position;
            yaws[i] = yaw;
            i++;
        }
        return new RootCurve(times, positions, yaws);
    }

    private static Vector3 Vec(JsonElement a)
    {
        if (a.GetArrayLength() != 3) throw new FormatException($"a vector needs three numbers, not {a.GetRawText()}");
        var v = new Vector3(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle());
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) throw new FormatException($"{a.GetRawText()} is not finite");
        return v;
    }
}
