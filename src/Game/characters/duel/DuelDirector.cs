using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;

namespace AdapterRPGtoTPC.Duel;

/// <summary>
/// Generates and spawns the hero and the bandits (each computer fighter's brain picks its target
/// and fights it in an arena enemy's attack job), and reports the fight: the approach, each
/// combo, each blow the hero blocks and each kill, each pictured once a moment later when a
/// capture folder is set.
/// </summary>
public sealed class DuelDirector : Behaviour
{
    public const string BanditTemplate = "Mob_Bandit";
    private const float PictureDelay = 0.3f;
    private const float KillPictureDelay = 1f;
    private const float ApproachReported = 4f;
    private const float RowSpacing = 1.6f;
    private const float CameraYaw = 30f;

    private readonly List<(HumanCharacter fighter, Transform body)> computerFighters = new();
    private readonly HashSet<string> pictured = new();
    private HumanCharacter? hero;
    private Transform? heroBody;
    private bool approached;
    private readonly Queue<(string moment, float at)> pendingPictures = new();
    private Action<AttackAIv2Job>? onCombo;
    private Action<DamageParameters, InteractiveObject>? onHit;
    private Action<HumanCharacter?, HumanCharacter>? onKill;

    public string? CaptureFolder { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>Whether the fight's chances start from <see cref="Seed"/> (a scripted, recorded or replayed fight).</summary>
    public bool Seeded { get; set; }
    public int Seed { get; set; } = 1;
    public int Fighters { get; set; } = 2;

    /// <summary>The hero's fighter; the content's first avatar when none is set.</summary>
    public UnitProfileBase? HeroFighter { get; set; }

    /// <summary>The enemies' fighter, played by the computer; the bandit when none is set.</summary>
    public UnitProfileBase? OpponentFighter { get; set; }

    /// <summary>Commands that play the hero in place of a player; none for a played (or scripted) fight.</summary>
    public IReadOnlyList<(int Frame, FightCommand Command)>? Replay { get; set; }

    /// <summary>A replay's length in steps; with it, the replay's end is followed and told (<see cref="ReplayEnd"/>).</summary>
    public int ReplayFrames { get; set; }
    public FightReport? ReplayExpected { get; set; }

    /// <summary>Whether the two fighters start on the arena's spawn points (the player's and the first enemy's) rather than in rows.</summary>
    public bool AtArenaPoints { get; set; }

    /// <summary>What the computer's play of the opponent is drawn from; none for the arena enemy's play.</summary>
    public PvPOdds? Odds { get; set; }

    /// <summary>
    /// The game's rated fight: told what the fight ended as once the first death decides it; the
    /// arena's own camera and fight display show it.
    /// </summary>
    public Action<DuelDirector, FightReport>? Ended { get; set; }

    /// <summary>Whether the hero's commands are recorded (into <see cref="Commands"/>).</summary>
    public bool Record { get; set; }

    /// <summary>The frame the fight began in (its fighters spawned): its commands are counted from it.</summary>
    public int StartFrame { get; private set; }

    /// <summary>The hero's commands since the fight began, while they are recorded.</summary>
    public FightCommandLog? Commands { get; private set; }

    /// <summary>The hero's fighter and body once spawned.</summary>
    public HumanCharacter? Hero => hero;
    public Transform? HeroBody => heroBody;

    /// <summary>The computer fighters in spawn order, enemies and the hero's friends alike.</summary>
    public IReadOnlyList<(HumanCharacter fighter, Transform body)> ComputerFighters => computerFighters;

    protected override void OnStart()
    {
        if (EntityProfilesDb.Instance is null)
        {
            Log.Error($"[Duel] the content did not load: {EntityProfilesDb.LoadError}");
            return;
        }
        var heroProfile = HeroFighter ?? EntityProfilesDb.GetProfiles<AvatarProfileBase>().FirstOrDefault();
        var banditProfile = OpponentFighter ?? EntityProfilesDb.GetProfiles<MobProfileBase>().FirstOrDefault(m => m.GetPrefab()?.Name == BanditTemplate);
        if (heroProfile is null || banditProfile is null)
        {
            Log.Error($"[Duel] the content has no {(heroProfile is null ? "avatar" : BanditTemplate)}");
            return;
        }
        if (Autoplay || Seeded) GameRandom.Seed(Seed);
        StartFrame = Time.frameCount;

        int count = Math.Max(2, Fighters);
        int friends = count / 2 - 1, enemies = count - count / 2;
        if (AtArenaPoints && count == 2 && ArenaPoints() is { } points)
        {
            (hero, heroBody) = Place(heroProfile, 0, points.player.position, points.player.rotation, player: true);
            computerFighters.Add(Place(banditProfile, 1, points.enemies[0].position, points.enemies[0].rotation));
            // The hero keeps off the enemies' points, as in every arena fight.
            if (InteractiveObject.Get(heroBody) is Human heroHuman)
                foreach (var point in points.enemies) heroHuman.MoveBlockes.Add(new TPCMoveBlock(point, BattleGenerator.Arva2BaseBattleController.PlayerKeepOutRadius, heroHuman));
        }
        else
        {
            (hero, heroBody) = Place(heroProfile, 0, Row(0, friends + 1, -4f), Rotations.AngleAxis(0f, Vector3.UnitY), player: true);
            for (int i = 0; i < friends; i++) computerFighters.Add(Place(banditProfile, 0, Row(i + 1, friends + 1, -4f), Rotations.AngleAxis(0f, Vector3.UnitY)));
            for (int i = 0; i < enemies; i++) computerFighters.Add(Place(banditProfile, 1, Row(i, enemies, 4f), Rotations.AngleAxis(180f, Vector3.UnitY)));
        }
        ReserveEffects(count);

        // The computer's play is the fight's own: nothing of the game around it chooses it.
        foreach (var (_, body) in computerFighters)
        {
            if (body.GetComponentInChildren<AICharacterAdapter>(true) is not { } ai) continue;
            ai.OwnPlay = true;
            ai.Odds = Odds;
            ai.PlayerCombo = heroProfile.Unit.Attacks;
        }

        // The hero's hands: recorded commands, or the scripted player, whose commands may be recorded.
        // Look targets are numbered among the enemies, in spawn order.
        var opponents = computerFighters.Where(f => f.fighter.FractionMask != 0).Select(f => f.body).ToList();
        if (Replay is not null)
        {
            var replay = new FightCommandReplay(Replay);
            FightInput.Replay = replay;
            var player = heroBody.gameObject.AddComponent<FightCommandPlayer>();
            player.Replay = replay;
            player.Opponents = opponents;
            if (ReplayFrames > 0)
            {
                var end = gameObject.AddComponent<ReplayEnd>();
                end.Frames = ReplayFrames;
                end.Expected = ReplayExpected;
                end.Begin(this);
            }
        }
        else
        {
            if (Record) FightInput.Recording = Commands = new FightCommandLog(opponents);
            if (Autoplay) heroBody.gameObject.AddComponent<ScriptedPlayer>().Seed = Seed;
            if (Ended is { } ended)
            {
                var end = gameObject.AddComponent<ReplayEnd>();
                end.Frames = FightRecord.MaxFrames;
                end.Ended = report =>
                {
                    // Decided: from here on the frames take the time that passed again.
                    World.Current.ExactFrameDelta = null;
                    ended(this, report);
                };
                end.Begin(this);
            }
        }
        onCombo = OnCombo;
        onHit = OnHit;
        onKill = OnKill;
        ComboAttackState.OnStartState += onCombo;
        TPCGlobalEventSystem.OnBlock += onHit;
        TPCGlobalEventSystem.OnDamage += onHit;
        TPCGlobalEventSystem.OnPush += onHit;
        HumanAdapter.OnKillingHum += onKill;
        // The rated fight is shown by the arena's own camera and fight display.
        if (Ended is not null) return;
        if (Camera.main is { } camera)
        {
            camera.fieldOfView = 55f;
            // From behind one shoulder, so the hero never hides the fighter he faces.
            var follow = camera.gameObject.AddComponent<FollowCamera>();
            follow.Target = heroBody;
            follow.Yaw = CameraYaw;
        }
        var bars = FighterBarsPanel.Build(InterfaceSceneBuilder.ReferenceResolution);
        bars.gameObject.AddComponent<SetLookTargetByClick>();
        Log.Info(Autoplay
            ? $"[Duel] the scripted player fights (seed {Seed})"
            : "[Duel] the hero is yours: WASD or the left stick to walk, J or left mouse to swing, right mouse or Shift to block, Space to dodge");
    }

    protected override void OnDestroyed()
    {
        if (Ended is not null) World.Current.ExactFrameDelta = null;
        if (FightInput.Recording == Commands) FightInput.Recording = null;
        if (Replay is not null) FightInput.Replay = null;
        if (onCombo is not null) ComboAttackState.OnStartState -= onCombo;
        if (onHit is not null)
        {
            TPCGlobalEventSystem.OnBlock -= onHit;
            TPCGlobalEventSystem.OnDamage -= onHit;
            TPCGlobalEventSystem.OnPush -= onHit;
        }
        if (onKill is not null) HumanAdapter.OnKillingHum -= onKill;
    }

    protected override void OnFrame()
    {
        if (heroBody is null) return;
        if (!approached && hero is { CurrentHealth: > 0f }
            && RPGGOTransformsManager.NearestEnemy(heroBody.position, hero.FractionMask, out var enemy) is not null
            && Vector3.Distance(heroBody.position, enemy!.position) <= ApproachReported)
        {
            approached = true;
            Log.Info("[Duel] the hero closes in");
            Picture("approach");
        }
        if (pendingPictures.TryPeek(out var next) && Time.time >= next.at)
        {
            pendingPictures.Dequeue();
            if (CaptureFolder is null) return;
            ScreenCapture.Capture(Path.Combine(CaptureFolder, $"duel-{next.moment}.png"));
            Log.Info($"[Duel] captured {next.moment}");
        }
    }

    /// <summary>Splats a fighter's blood may leave at once, on the fighter and around it.</summary>
    public const int SplatsPerFighter = 24;

    /// <summary>Blood decals of each texture a fighter's blood may leave at once.</summary>
    public const int DecalsPerFighter = 8;

    /// <summary>
    /// The fight's blood and read-outs are made up front for its fighters, so none is made while it
    /// is fought: the splats and the decals, each bounded to these (beyond them the oldest one
    /// moves), and the block and dodge texts.
    /// </summary>
    /// <remarks>
    /// Each is capped: a waiting decal or text is still walked by its hooks' lists every frame, and a
    /// big fight's blood is spread over more bodies than anyone sees at once.
    /// </remarks>
    private static void ReserveEffects(int fighters)
    {
        TexturePainter.Reserve(Math.Min(TexturePainter.MostSplats, (fighters + 1) * SplatsPerFighter));
        Brev_TPCEffectSystem.BloodDecalsGenerator.Reserve(Brev_TPCEffectSystem.ArenaEffects.BloodDecals, Math.Min(MostDecals, (fighters + 1) * DecalsPerFighter));
        GameObject.FindObjectOfType<Arva2.UI.fighting.DamagShowerManager>()?.Reserve(Math.Min(MostTexts, fighters));
    }

    /// <summary>The most blood decals of each texture, and block and dodge texts, a fight makes up front.</summary>
    public const int MostDecals = 96, MostTexts = 16;

    /// <summary>The arena's spawn points: the player's and the enemies'; none when the scene has no spawner with both.</summary>
    private static (Transform player, Transform[] enemies)? ArenaPoints()
    {
        if (GameObject.Find(BattleGenerator.ArenaSceneBuilder.SpawnerRootName) is not { } spawner || spawner.transform.childCount < 2) return null;
        var players = spawner.transform.GetChild(0);
        var enemies = spawner.transform.GetChild(1);
        if (players.childCount == 0 || enemies.childCount == 0) return null;
        var enemyPoints = new Transform[enemies.childCount];
        for (int i = 0; i < enemyPoints.Length; i++) enemyPoints[i] = enemies.GetChild(i);
        return (players.GetChild(0), enemyPoints);
    }

    private static (HumanCharacter, Transform) Place(UnitProfileBase profile, int team, Vector3 position, Quaternion rotation, bool player = false)
    {
        // As published: the player's altars, which only the player's own game knows, strengthen neither side.
        var fighter = RPGObjectByDataBaseGenerator.GenerateCharacter(profile, null, altars: false);
        // An avatar's profile makes a player's fighter: another player's, served to fight, is the computer's.
        fighter.ControlledByPlayer = player;
        fighter.Position = position;
        fighter.Orientation = rotation;
        fighter.FractionMask = team;
        var body = SpawnerRPGObjects.Spawn(fighter) as Human ?? throw new InvalidOperationException($"{profile.Name} spawned no body");
        return (fighter, body.ObjTransform!);
    }

    /// <summary>The place of one of a team's fighters in its row across the arena.</summary>
    private static Vector3 Row(int index, int inRow, float z) => new((index - (inRow - 1) / 2f) * RowSpacing, 0f, z);

    private void OnCombo(AttackAIv2Job job)
    {
        if (Log.IsHeard(LogLevel.Info)) Log.Info($"[Duel] {Named(RPGGOTransformsManager.GetRPGGO(job.OwnBody?.ObjTransform) as HumanCharacter)} plays a combo");
        Picture("combo");
    }

    /// <summary>A blow at the hero that met its guard: all of it stopped, or the rest of it still hurting.</summary>
    private void OnHit(DamageParameters hit, InteractiveObject victim)
    {
        if (victim.ObjTransform != heroBody || hit.TargetBlockers.Count == 0) return;
        Log.Info("[Duel] the hero blocks a blow");
        Picture("block");
    }

    private void OnKill(HumanCharacter? killer, HumanCharacter victim)
    {
        Log.Info($"[Duel] {Named(killer)} kills {Named(victim)}");
        Picture("kill", KillPictureDelay);
    }

    private string Named(HumanCharacter? f) => f is null ? "nobody" : f == hero ? "the hero" : $"a {(f.FractionMask == 0 ? "friendly" : "hostile")} bandit";

    private void Picture(string moment, float delay = PictureDelay)
    {
        // One picture a frame at most, so moments close together wait their turn.
        if (!pictured.Add(moment)) return;
        float at = Time.time + delay;
        foreach (var (_, queued) in pendingPictures) at = MathF.Max(at, queued);
        pendingPictures.Enqueue((moment, at));
    }
}
