using System.Numerics;
using Engine.Animation;
using Engine.Animation.Sequences;
using Engine.Core;
using Engine.Rendering;
using Sennacor;

namespace AdapterRPGtoTPC;

/// <summary>
/// The arenas' finishing moves for swords: from the right, from the left and from above. Each is
/// a sequence with the killer's strike on output 0 and the victim's fall on output 1, and a
/// camera placed on that side of the killer and aimed at it.
/// </summary>
public static class FinishingTemplates
{
    public const float Duration = 2.2f;
    private const float FallStart = 0.4f;

    private static readonly (FinishingController.Directions direction, string strike, Vector3 camera)[] Moves =
    [
        (FinishingController.Directions.fromRight, "attack_0", new Vector3(2.6f, 1.7f, 2.2f)),
        (FinishingController.Directions.fromLeft, "attack_1", new Vector3(-2.6f, 1.7f, 2.2f)),
        (FinishingController.Directions.fromUp, "ability", new Vector3(0.6f, 5f, 1.8f)),
    ];

    public static FinishingController.CutSceneContainer[] Swords(Color background) =>
        Moves.Select(m => new FinishingController.CutSceneContainer(
            new ObjectTemplate($"FinishingMove_{m.direction}", () => Build(m.direction, m.strike, m.camera, background)),
            m.direction, WeaponCategories.Swords)).ToArray();

    /// <summary>A fresh, switched-off finishing move.</summary>
    public static GameObject Build(FinishingController.Directions direction, string strike, Vector3 cameraOffset, Color background)
    {
        var root = new GameObject($"FinishingMove_{direction}");
        root.SetActive(false);
        var player = root.AddComponent<SequencePlayer>();
        var killer = StandIn("KillerStandIn", root.transform);
        var victim = StandIn("VictimStandIn", root.transform);
        if (ClipLoader.Load(strike) is { } strikeClip) player.AddTrack("Killer", strikeClip, killer);
        if (ClipLoader.Load("death") is { } fallClip) player.AddTrack("Victim", fallClip, victim, FallStart);
        player.Duration = Duration;
        root.AddComponent<Cutscene>();

        var cameraObject = new GameObject("VirtualCamera");
        cameraObject.transform.SetParent(root.transform, worldPositionStays: false);
        cameraObject.transform.localPosition = cameraOffset;
        cameraObject.AddComponent<Camera>().backgroundColor = background;
        cameraObject.AddComponent<VirtualCamera>();
        return root;
    }

    // The template's own binding of a track, replaced by the fighter's animator when the move is staged.
    private static Animator StandIn(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go.AddComponent<Animator>();
    }
}
