using System.Numerics;
using Engine.Core;
using TPC_Controller;

namespace BattleGenerator;

/// <summary>
/// The arena camera until the fight cameras come: it keeps its overview pose outside a running
/// fight (developer scenes use the arena as a stage), and in a fight hangs above and behind the player's fighter (toward the overview
/// side), easing after it and looking at its chest.
/// </summary>
public sealed class PlainFollowCamera : Behaviour
{
    public Vector3 offset = new(0f, 6.5f, -8.5f);
    public float lookHeight = 1.2f;
    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float sharpness = 4f;

    protected override void OnLateFrame()
    {
        if (Arva2WaveSpawner.CurrentBattleController is null) return;
        if (TPCStaticActionListner.TPCTransform is not { } target || !Exists(target)) return;
        var wanted = target.position + offset;
        float blend = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        transform.position = Vector3.Lerp(transform.position, wanted, blend);
        transform.LookAt(target.position + new Vector3(0f, lookHeight, 0f));
    }
}
