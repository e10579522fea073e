/*
 * Sets up a hero under a UserController and an armed opponent, then watches the hero in two ways.
 * OnFrame polls positions to switch the look target and to notice the first walk, while OnAdded
 * hears of swings and dodges as the hero's interactions are added. Both ask Picture for a delayed
 * screenshot, which a later OnFrame saves, so they share one pending slot.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.UI;
using static TPC_Controller.DevScene.DevSceneBodies;

namespace TPC_Controller.DevScene;

/// <summary>
/// Puts the hero under the player's controls and reports what the player makes it do: the first
/// walk of a metre, each swing and each dodge, each pictured once a moment later when a capture
/// folder is set.
/// </summary>
public sealed class FighterControlsDirector : DevSceneDirector
{
    private const float WalkReported = 1f;
    private const float PictureDelay = 0.3f;

    /// <summary>Nearer than this the hero faces the sparring fighter, and the screen shows the fighting buttons.</summary>
    private const float FacingDistance = 5f;

    private Transform hero = null!;
    private Transform sparringFighter = null!;
    private UserController user = null!;
    private Human heroBody = null!;
    private Vector3 start;
    private bool walked;
    /// <summary>
    /// Moments already asked for; names are not removed, so a second swing is logged but not
    /// pictured.
    /// </summary>
    private readonly HashSet<string> pictured = new();
    private string? pendingPicture;
    private float pictureAt;
    private Action<Interaction>? onAdded;

    protected override void OnStart()
    {
        hero = Body("Hero", new Vector3(0f, 0f, -4f), 0f,
            new HumanoidColors(new Color(0.86f, 0.68f, 0.55f), new Color(0.55f, 0.18f, 0.16f), new Color(0.62f, 0.6f, 0.55f)));
        // About 7.2 from the hero, outside FacingDistance, so this fighter is not the look target
        // at first.
        var sparring = Body("Sparring fighter", new Vector3(1.5f, 0f, 3f), 180f,
            new HumanoidColors(new Color(0.62f, 0.45f, 0.34f), new Color(0.16f, 0.3f, 0.55f), new Color(0.45f, 0.47f, 0.52f)));
        heroBody = (Human)InteractiveObject.Get(hero)!;
        Arm(hero);
        Arm(sparring);
        user = hero.gameObject.AddComponent<UserController>();
        sparringFighter = sparring;
        FightScreen.Build();
        start = hero.position;
        if (Camera.main is { } camera)
        {
            camera.fieldOfView = 55f;
            // An arena's fight camera rig follows the hero by itself.
            if (camera.transform.root.GetComponent<StandardCameras.AutoCamWithTargetGetter>() is null)
                camera.gameObject.AddComponent<FollowCamera>().Target = hero;
        }
        onAdded = OnAdded;
        heroBody.OnAddActiveInteraction += onAdded;
        var bars = AdapterRPGtoTPC.FighterBarsPanel.Build(Sennacor.InterfaceSceneBuilder.ReferenceResolution);
        bars.gameObject.AddComponent<AdapterRPGtoTPC.SetLookTargetByClick>();
        Log.Info("[FighterControls] the hero is yours: WASD, the left stick or the on-screen stick to walk, J, left mouse or the attack button to swing, Space to dodge");
    }

    protected override void OnDestroyed()
    {
        // Unhooked on destruction, not on disabling; the fields are null if OnStart never ran.
        if (onAdded is not null && heroBody is not null) heroBody.OnAddActiveInteraction -= onAdded;
    }

    protected override void OnFrame()
    {
        if (hero is null) return;
        bool near = Vector3.Distance(Flat(hero.position), Flat(sparringFighter.position)) < FacingDistance;
        // Written only when having a target disagrees with being near: a target set elsewhere
        // stays while the hero is near, and any target is cleared beyond the distance.
        if (near != (user.LookTarget is not null)) user.LookTarget = near ? sparringFighter : null;
        // Straight distance from the start, not the length of the path, so pacing about the same
        // spot does not count.
        if (!walked && Vector3.Distance(Flat(hero.position), Flat(start)) >= WalkReported)
        {
            walked = true;
            Log.Info("[FighterControls] the hero walked a metre");
            Picture("walk");
        }
        if (pendingPicture is { } moment && Time.time >= pictureAt)
        {
            pendingPicture = null;
            SavePicture("controls", "FighterControls", moment);
        }
    }

    private void OnAdded(Interaction interaction)
    {
        switch (interaction)
        {
            case AttackInteraction attack when attack.MasterObject == heroBody:
                Log.Info($"[FighterControls] the hero swings ({attack.AttackType})");
                Picture("swing");
                break;
            case DodgeInteraction dodge:
                // Directions are rounded to whole numbers: (0.7, -0.7) is logged as (1, -1).
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"[FighterControls] the hero dodges ({dodge.Direction.X:0}, {dodge.Direction.Z:0})"));
                Picture("dodge");
                break;
        }
    }

    private void Picture(string moment)
    {
        // A moment asked for while another waits is not queued. A swing at 10.0 is saved on the
        // first frame at or after 10.3.
        if (!pictured.Add(moment) || pendingPicture is not null) return;
        pendingPicture = moment;
        pictureAt = Time.time + PictureDelay;
    }

    /// <summary>
    /// Drops the height, so a fighter 3 across and 2 up counts as 3 away.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
