using System.Numerics;
using Engine.Animation;
using Engine.Core;
using static Engine.Animation.AnimatorControllerParameterType;

namespace Engine.Tests.Animation;

/// <summary>Small controllers and clips built in code, and a humanoid body to play them on.</summary>
internal static class AnimatorFixture
{
    /// <summary>A clip turning one bone about X from one angle to another, optionally travelling and turning its root.</summary>
    public static AnimationClip Clip(string name, float length, bool loop = false, HumanBodyBones bone = HumanBodyBones.RightUpperArm,
        float fromDegrees = 0f, float toDegrees = 0f, Vector3? travel = null, float yaw = 0f)
    {
        var curve = new BoneCurve(bone, new[] { 0f, length },
            new[] { MathUtil.FromEuler(new Vector3(fromDegrees, 0f, 0f)), MathUtil.FromEuler(new Vector3(toDegrees, 0f, 0f)) });
        RootCurve? root = travel is null && yaw == 0f ? null
            : new RootCurve(new[] { 0f, length }, new[] { Vector3.Zero, travel ?? Vector3.Zero }, new[] { 0f, yaw });
        return new AnimationClip(name, length, loop, new[] { curve }, root);
    }

    public static AnimatorController Controller(params (string name, AnimatorControllerParameterType type)[] parameters)
    {
        var c = new AnimatorController("Test", parameters.Select(p => new AnimatorControllerParameter(p.name, p.type)));
        c.AddLayer("Base");
        return c;
    }

    public static readonly (string, AnimatorControllerParameterType)[] Common =
    {
        ("Go", Trigger), ("Hit", Trigger), ("Flag", Bool), ("Count", Int), ("Speed", Float), ("X", Float), ("Y", Float),
    };

    /// <summary>A body with the humanoid skeleton and an animator that leaves root motion to its hooks.</summary>
    public static Animator Body(AnimatorController controller, string name = "Body")
    {
        var go = new GameObject(name);
        ProceduralHumanoid.Build(go.transform, HumanoidProportions.Average, HumanoidColors.Default);
        var animator = go.AddComponent<Animator>();
        animator.applyRootMotion = false;
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>The X angle (degrees) a bone is turned by from its rest pose.</summary>
    public static float Pitch(Animator animator, HumanBodyBones bone)
    {
        var q = animator.GetBoneTransform(bone)!.localRotation;
        return 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);
    }

    public static void Steps(Animator animator, int count, float step = 0.03f)
    {
        for (int i = 0; i < count; i++) animator.Update(step);
    }

    public static bool Is(Animator animator, string state, int layer = 0) =>
        animator.GetCurrentAnimatorStateInfo(layer).shortNameHash == Animator.StringToHash(state);
}
