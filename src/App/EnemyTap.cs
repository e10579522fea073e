using System.Numerics;
using AdapterRPGtoTPC;
using BattleGenerator;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace App;

/// <summary>
/// The input script's <c>tapenemy N [S]</c>: waits for the running fight's enemy N (in the order
/// they came, from 0) to stand on the screen, taps it with the left mouse button at its body's
/// visible point, and then waits for the player's fighter to face it. The step fails when the
/// enemy never shows, when the player already faces it before the tap (the tap would prove
/// nothing), or when the look target is not that enemy within S seconds (10 by default).
/// </summary>
internal sealed class EnemyTap(int index, float limit)
{
    private const float TapHold = 0.1f;

    private Transform? enemy;
    private float releaseAt = -1f;

    /// <summary>What went wrong, once the step has failed.</summary>
    public string? Problem { get; private set; }

    /// <summary>One frame of the step, <paramref name="t"/> seconds after it began; true when it is over (done or failed).</summary>
    public bool Step(float t)
    {
        if (enemy is null)
        {
            if (OnScreen() is not { } point)
            {
                if (t < limit) return false;
                Problem = $"enemy {index} of the fight did not show within {limit} s";
                return true;
            }
            if (LookTarget == enemy)
            {
                Problem = $"the player faced enemy {index} before the tap";
                return true;
            }
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[InputScript] tapping enemy {index} at ({point.X:0}, {point.Y:0})"));
            InputDevice.SetPointer(point);
            InputDevice.SetMouseButton(0, true);
            releaseAt = t + TapHold;
            return false;
        }
        if (releaseAt >= 0f && t >= releaseAt)
        {
            InputDevice.SetMouseButton(0, false);
            releaseAt = -1f;
        }
        if (releaseAt < 0f && LookTarget == enemy)
        {
            Log.Info($"[InputScript] the player faces enemy {index}");
            return true;
        }
        if (t < limit) return false;
        InputDevice.SetMouseButton(0, false);
        Problem = $"the player did not face enemy {index} within {limit} s";
        return true;
    }

    private static Transform? LookTarget => TPCStaticActionListner.TPCTransform?.GetComponent<UserController>()?.LookTarget;

    /// <summary>The enemy's visible point on the screen, once it stands alive inside it; it becomes the step's enemy.</summary>
    private Vector2? OnScreen()
    {
        if (Arva2WaveSpawner.CurrentBattleController?.Enemies is not { } enemies || index >= enemies.Count) return null;
        var fighter = enemies[index];
        if (fighter.CurrentHealth <= 0f || RPGGOTransformsManager.GetTransform(fighter) is not { } body) return null;
        if (InteractiveObject.Get(body) is not Human human || Camera.main is not { } camera) return null;
        var p = camera.WorldToScreenPoint(human.GetVisiblePos());
        if (p.Z <= 0f || p.X < 0f || p.Y < 0f || p.X > Engine.UI.Screen.width || p.Y > Engine.UI.Screen.height) return null;
        enemy = body;
        return new Vector2(p.X, p.Y);
    }
}
