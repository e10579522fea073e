namespace Engine.Animation;

/// <summary>The bones a layer drives; the others keep what the layers below gave them.</summary>
public sealed class AvatarMask
{
    private readonly bool[] active = new bool[(int)HumanBodyBones.LastBone];

    public AvatarMask(params HumanBodyBones[] bones)
    {
        foreach (var b in bones) active[(int)b] = true;
    }

    public bool GetHumanoidBodyPartActive(HumanBodyBones bone) => active[(int)bone];

    public void SetHumanoidBodyPartActive(HumanBodyBones bone, bool value) => active[(int)bone] = value;

    /// <summary>Spine upwards: chest, neck, head, shoulders and both arms.</summary>
    public static AvatarMask UpperBody() => new(
        HumanBodyBones.Spine, HumanBodyBones.Chest, HumanBodyBones.Neck, HumanBodyBones.Head,
        HumanBodyBones.LeftShoulder, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand,
        HumanBodyBones.RightShoulder, HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand);
}
