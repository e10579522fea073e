using System.Numerics;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Sennacor;
using Engine.Services.Backend;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace AdapterRPGtoTPC;

/// <summary>
/// The brain of a computer fighter. Each physics step it fires the selected active ability,
/// then either watches the running job (target alive and in sight, friends and health for the
/// attack job, a nearer enemy, a better weapon within reach) or, with no job, steps its state:
/// check the hands, look for a weapon, or look for an enemy and wander when none is in sight.
/// The brain decides what to do; the jobs decide how.
/// </summary>
public sealed class AICharacterAdapter : Behaviour
{
    public enum AIState
    {
        CheckWeapon = 0,
        FindWeapons = 1,
        FindEnemies = 5,
    }

    public const float FindWeaponTime = 5f;
    public const float SearchTurn = 0.5f;
    public const float SearchForward = 0.3f;
    /// <summary>Wander goals are whole metres in [-WanderExtent, WanderExtent) on both axes, from the world origin.</summary>
    public const int WanderExtent = 10;
    /// <summary>A fighter with this bit in its skill mask keeps its weapon while it fights.</summary>
    public const int KeepsWeaponInFightBit = 0x10;
    /// <summary>A player with at most this many victories always meets an easy opponent.</summary>
    public const int EasyVictoriesLimit = 2;
    /// <summary>Opponents at a leaderboard position up to this one count as the top.</summary>
    public const int TopPositions = 100;

    // The arena-enemy jobs this brain made, set up anew once ended, and the combos they share (read only).
    private readonly List<AttackAIv2Job> attackJobs = new();
    private AttackProperty[]? mobCombo, plainCombo;
    private MobProfileBase? mobComboOf;
    private static readonly (AttackType type, float chance)[] defaultCombo =
        [(AttackType.Base, 1f), (AttackType.Base, 0.8f), (AttackType.Base, 0.6f), (AttackType.Base, 0.6f), (AttackType.Base, 0.6f), (AttackType.Base, 0.6f)];

    private HumanCharacter? _humanRPGObject;
    private AIController? _aiController;
    private AIState _currentState = AIState.CheckWeapon;
    private float _findWeaponDuration = FindWeaponTime;
    private float _nextTimeDetectWeapForTake = -1f;
    private float _nextTimeSearchFriendly;
    private Transform[] _friendsArray = Array.Empty<Transform>();
    private float _attackDist = 1.5f;
    private readonly List<Transform> friendsBuffer = new();

    public AIState CurrentState => _currentState;

    /// <summary>The held weapon's reach plus 1; attack jobs get one metre more.</summary>
    public float AttackDist => _attackDist;

    public HumanCharacter? HumanRPGObject => _humanRPGObject;

    /// <summary>Living fighters of the own team seen at the last friend search.</summary>
    public IReadOnlyList<Transform> Friends => _friendsArray;

    private Human? Body => _aiController is { } c && EngineObject.Exists(c) ? c.Human : null;

    protected override void OnStart()
    {
        _humanRPGObject = RPGGOTransformsManager.GetRPGGO(transform) as HumanCharacter;
        _aiController = GetComponent<AIController>();
    }

    // The brain's jobs go with it: their combos stop listening to the world's misses.
    protected override void OnDestroyed()
    {
        foreach (var job in attackJobs) job.Retire();
    }

    protected override void OnPhysicsStep()
    {
        if (_humanRPGObject is null || _aiController is null || Body is not { } body) return;
        body.Actions.ActiveAbilitiesContainer.ExecuteSelected();
        if (_aiController.ActiveJob is not null) WatchJob(body);
        else StepState(body);
    }

    /// <summary>
    /// Set by a fight that decides this fighter's play itself (a recorded fight, which must replay
    /// alike wherever it runs): nothing outside the fight then chooses it.
    /// </summary>
    public bool OwnPlay { get; set; }

    /// <summary>With <see cref="OwnPlay"/>: the odds the opponent job's difficulty is drawn from; none for the arena-enemy job.</summary>
    public PvPOdds? Odds { get; set; }

    /// <summary>With <see cref="OwnPlay"/>: the combo the opponent job plays, the fight's player's (else the player's avatar's).</summary>
    public IReadOnlyList<AttackProperty>? PlayerCombo { get; set; }

    /// <summary>Starts an attack job on a visible body: the opponent job in player-versus-player fights, the arena-enemy job otherwise.</summary>
    public void InitAttackJob(InteractiveObject target)
    {
        if (_aiController is null) return;
        if (OwnPlay)
        {
            var job = Odds is { } odds
                ? CreatePvpAttackJob(target, ChoosePvpDifficulty(GameRandom.Value01(), odds.Victories, odds.WinSeries, odds.AverageWinSeries,
                    new PlayerLeaderboardEntry { StatValue = odds.PlayerRating },
                    new PlayerLeaderboardEntry { StatValue = odds.OpponentRating, Position = odds.OpponentPosition }))
                : CreatePveAttackJob(target);
            if (job is AttackAiPvpJob pvp && PlayerCombo is not null) pvp.Attacks = PlayerCombo;
            _aiController.ActiveJob = job;
            return;
        }
        _aiController.ActiveJob = Arva2WaveSpawner.ArenaMode == ArenaMode.PvP ? CreatePvpAttackJob(target) : CreatePveAttackJob(target);
    }

    /// <summary>The arena-enemy job on <paramref name="target"/>, with the fighter's chances and, for a mob, its timings and combo.</summary>
    public AbstractAttackAiJob CreatePveAttackJob(InteractiveObject target)
    {
        var job = SpareAttackJob();
        job.IsPvPMode = true;
        job.Target = target.ObjTransform;
        job.AttackDist = _attackDist + 1f;
        if (_humanRPGObject is { } fighter)
        {
            job.ChanceToBlock = fighter.BlockChance;
            job.ChanceToDodge = fighter.AvoidChance;
        }
        if (_humanRPGObject?.EntityProfile is MobProfileBase mob)
        {
            var settings = mob.AiSettings;
            job.PreperingAttackDelay = settings.PrepareAttackTime;
            job.WaitOnExitMinInterval = settings.PostAttackDelayMinValue;
            job.WaitOnExitMaxInterval = settings.PostAttackDelayMaxValue;
            job.WaitMinInterval = settings.PreAttackDelayMinValue;
            job.WaitMaxInterval = settings.PreAttackDelayMaxValue;
            var attacks = mob.Unit.Attacks;
            if (mobCombo is null || mobComboOf != mob)
            {
                mobCombo = new AttackProperty[attacks.Count];
                for (int i = 0; i < mobCombo.Length; i++) mobCombo[i] = new AttackProperty(attacks[i].First, attacks[i].Second);
                mobComboOf = mob;
            }
            job.CurrentCombo = mobCombo;
        }
        else
        {
            job.WaitMinInterval = 0f;
            job.WaitMaxInterval = 3f;
            if (plainCombo is null)
            {
                plainCombo = new AttackProperty[defaultCombo.Length];
                for (int i = 0; i < plainCombo.Length; i++) plainCombo[i] = new AttackProperty(defaultCombo[i].type, defaultCombo[i].chance);
            }
            job.CurrentCombo = plainCombo;
        }
        return job;
    }

    /// <summary>An arena-enemy job of this brain that has ended, set up anew, or a new one: a brain changes targets often.</summary>
    private AttackAIv2Job SpareAttackJob()
    {
        foreach (var made in attackJobs)
        {
            if (!made.HasEnded) continue;
            made.Reuse();
            return made;
        }
        var job = new AttackAIv2Job();
        attackJobs.Add(job);
        return job;
    }

    /// <summary>
    /// The opponent of a player-versus-player fight, its difficulty drawn from the player's record:
    /// easy for a player with at most <see cref="EasyVictoriesLimit"/> victories, else by the desired
    /// win probability and the average win series. A fight started without both leaderboard entries
    /// (a developer start) has nothing to draw from and gets an easy opponent.
    /// </summary>
    public AbstractAttackAiJob CreatePvpAttackJob(InteractiveObject target) => CreatePvpAttackJob(target, ChoosePvpDifficulty(GameRandom.Value01()));

    private AbstractAttackAiJob CreatePvpAttackJob(InteractiveObject target, PvpDifficulty difficulty)
    {
        switch (difficulty)
        {
            case PvpDifficulty.EasyMedium: return CreateEasyMediumPvpOpponent(target);
            case PvpDifficulty.Medium: return CreateMediumPvpOpponent(target);
            case PvpDifficulty.Hard: return CreateHardPvpOpponent(target);
            default: return CreatePveAttackJob(target);
        }
    }

    /// <summary>The difficulty for the draw <paramref name="r"/> in [0, 1] from the player's record and the fight's two entries, with its log line.</summary>
    public static PvpDifficulty ChoosePvpDifficulty(float r) => ChoosePvpDifficulty(r,
        PlayerDataManager.PlayerData?.PvpVictories ?? 0, PlayerDataManager.PvpWinSeries, PlayerDataManager.AveragePvpWinSeries,
        StaticBattleGenerator.PlayerLeaderboardEntry, StaticBattleGenerator.PvpEnemiePlayfub);

    public static PvpDifficulty ChoosePvpDifficulty(float r, int victories, int winSeries, float averageWinSeries,
        PlayerLeaderboardEntry? player, PlayerLeaderboardEntry? opponent)
    {
        if (victories <= EasyVictoriesLimit)
            return Chosen(PvpDifficulty.Easy, "[AiCharacterAdapter] Created easy opponent <3 pvp battles");
        if (player is null || opponent is null)
            return Chosen(PvpDifficulty.Easy, "[AiCharacterAdapter] Created easy opponent: the fight has no leaderboard entries");
        float d = CalculateDesiredWinProbability(player.StatValue, opponent.StatValue, winSeries);
        float b = MathF.Pow(0.5f, averageWinSeries);
        float a = d * 0.5f;
        // Every test is strict: a not-a-number probability fails them all and the opponent is hard.
        if (r < a)
            return opponent.Position <= TopPositions
                ? Chosen(PvpDifficulty.Hard, "[AiCharacterAdapter] Created hard opponent as easy in top 100")
                : Chosen(PvpDifficulty.Easy, "[AiCharacterAdapter] Created easy opponent");
        if (r - a < a) return Chosen(PvpDifficulty.EasyMedium, "[AiCharacterAdapter] Created easy-medium opponent");
        if (r - 2f * a < b) return Chosen(PvpDifficulty.Medium, "[AiCharacterAdapter] Created medium opponent");
        return Chosen(PvpDifficulty.Hard, "[AiCharacterAdapter] Created hard opponent");
    }

    /// <summary>
    /// (s / (s + e)) ^ (1 - s / e) × 0.225 × (4 - w): <paramref name="s"/> the player's rating,
    /// <paramref name="e"/> the opponent's, <paramref name="w"/> the player's current win series.
    /// </summary>
    public static float CalculateDesiredWinProbability(int s, int e, int w)
    {
        float fs = s, fe = e;
        return MathF.Pow(fs / (fs + fe), 1f - fs / fe) * 0.225f * (4f - w);
    }

    public AttackAiPvpJob CreateEasyMediumPvpOpponent(InteractiveObject target) => PvpJob(new AttackAiPvpJob(4f, 1), target);

    public AttackAiPvpJob CreateMediumPvpOpponent(InteractiveObject target) => PvpJob(new AttackAiPvpJob(), target);

    public AttackAiPvpJob CreateHardPvpOpponent(InteractiveObject target)
    {
        var job = PvpJob(new AttackAiPvpJob(), target);
        job.ExtraHard = true;
        return job;
    }

    private AttackAiPvpJob PvpJob(AttackAiPvpJob job, InteractiveObject target)
    {
        job.Target = target.ObjTransform;
        job.AttackDist = _attackDist + 1f;
        return job;
    }

    private static PvpDifficulty Chosen(PvpDifficulty difficulty, string line)
    {
        Log.Info(line);
        return difficulty;
    }

    private void WatchJob(Human body)
    {
        var controller = _aiController!;
        var fighter = _humanRPGObject!;
        var job = controller.ActiveJob!;
        if (!(job is AttackAIv2Job && (fighter.AILevelMask & KeepsWeaponInFightBit) != 0)
            && CheckVisibleWeaponsForTake(body) is { } take)
            take.Start();

        if (job is AttackAiPvpJob pvp && IsDead(pvp.Target))
        {
            pvp.Break();
            return;
        }

        if (job is AttackAIv2Job attack)
        {
            attack.CurrentHealthNormalized = fighter.CurrentHealth / fighter.MaxHealth;
            SearchFreandly(body);
            attack.Friandly = _friendsArray;
            if (IsDead(attack.Target))
            {
                attack.Break();
                return;
            }
            if (attack.Target is not { } target || !EngineObject.Exists(target))
            {
                // Nowhere left to walk to: the state step picks the next thing to do.
                attack.Break();
                return;
            }
            if (!IsVisible(body, target)) controller.ActiveJob = new MoveToPointAIJob(target.position);
        }

        if (_currentState != AIState.FindEnemies) return;
        var current = controller.ActiveJob as AbstractAttackAiJob;
        var currentTarget = current?.Target is { } t && EngineObject.Exists(t) ? t : null;
        var own = transform.position;
        float currentDistance = currentTarget is null ? float.PositiveInfinity : Vector3.Distance(own, currentTarget.position);
        var sighted = SightedFighters.Of(body.GetVisible());
        while (sighted.NextLivingEnemy(fighter.FractionMask, out var candidate, out _))
        {
            if (currentTarget is not null && !(Vector3.Distance(own, candidate.ObjTransform!.position) < currentDistance)) continue;
            InitAttackJob(candidate);
        }
    }

    private void StepState(Human body)
    {
        switch (_currentState)
        {
            case AIState.FindEnemies: FindEnemies(body); break;
            case AIState.FindWeapons: FindWeapons(body); break;
            default: CheckWeapon(); break;
        }
    }

    private void FindEnemies(Human body)
    {
        var sighted = SightedFighters.Of(body.GetVisible());
        if (sighted.NextLivingEnemy(_humanRPGObject!.FractionMask, out var candidate, out _))
        {
            InitAttackJob(candidate);
            return;
        }
        var point = new Vector3(GameRandom.Range(-WanderExtent, WanderExtent), 0f, GameRandom.Range(-WanderExtent, WanderExtent));
        _aiController!.ActiveJob = new MoveToPointAIJob(point);
    }

    private void FindWeapons(Human body)
    {
        var move = body.Actions.Moving.Move;
        var visible = body.GetVisible();
        for (int i = 0; i < visible.Length; i++)
        {
            var obj = visible[i];
            if (RPGGOTransformsManager.GetRPGGO(obj.ObjTransform) is not Weapon { CarredBy: null } weapon) continue;
            TakingTypes? slot = weapon.Weapon_Type switch
            {
                WeaponType.oneHand => TakingTypes.inRightHand,
                WeaponType.twoHand or WeaponType.shield => LeftHandTaken() ? null : weapon.Weapon_Type == WeaponType.twoHand ? TakingTypes.inBothHands : TakingTypes.inLeftHand,
                _ => TakingTypes.inRightHand,
            };
            if (slot is not { } takeType) continue;
            _aiController!.ActiveJob = new TakeObjectAIJob(obj, takeType);
            _currentState = AIState.CheckWeapon;
            if (move is not null) move.TurnAxis = 0f;
            break;
        }
        if (move is not null)
        {
            bool walking = _aiController!.ActiveJob is null;
            move.TurnAxis = walking ? SearchTurn : 0f;
            move.ForwardAxis = walking ? SearchForward : 0f;
        }
        _findWeaponDuration -= Time.fixedDeltaTime;
        if (_findWeaponDuration < 0f) _currentState = AIState.CheckWeapon;
    }

    private void CheckWeapon()
    {
        foreach (var carried in _humanRPGObject!.ClosedOnHuman.AllCarringObjects)
        {
            if (carried.UsedClosingType is not (CarringType.inRightHand or CarringType.inBothHands)) continue;
            if (carried.CarredRPGGameObject is Weapon weapon) _attackDist = weapon.Length + 1f;
            _currentState = AIState.FindEnemies;
            return;
        }
        _currentState = AIState.FindWeapons;
        _findWeaponDuration = FindWeaponTime;
    }

    /// <summary>
    /// Every 5 to 10 s of game time, after a first wait of as long: a take of a better weapon in
    /// sight, or of a first one for empty hands, or of a stronger shield beside a one-hand weapon.
    /// </summary>
    private TakeInteraction? CheckVisibleWeaponsForTake(Human body)
    {
        float now = Time.time;
        if (_nextTimeDetectWeapForTake < 0f)
        {
            _nextTimeDetectWeapForTake = now + 5f + 5f * GameRandom.Value01();
            return null;
        }
        if (_nextTimeDetectWeapForTake > now) return null;
        _nextTimeDetectWeapForTake = now + 5f + 5f * GameRandom.Value01();

        var handMode = TakingTypes.none;
        MeleeWeapon? handWeapon = null, leftItem = null;
        for (int i = 0; i < body.ActiveInteractionCount; i++)
        {
            if (body.ActiveInteractionAt(i).SubmessiveObject is not MeleeWeapon item) continue;
            var held = HoldInteraction.GetCurrentTakingType(item);
            if (held is TakingTypes.inBothHands or TakingTypes.inRightHand)
            {
                handMode = held;
                handWeapon = item;
            }
            else if (held == TakingTypes.inLeftHand) leftItem = item;
        }

        // The offers of Human.GetPosibleInteractionsOnVisible, in its order, without building a take
        // for every slot of every item in sight: only the one chosen is made.
        MeleeWeapon? candidateWeapon = null;
        var candidateSlot = TakingTypes.none;
        var visible = body.GetVisible();
        for (int i = 0; i < visible.Length; i++)
        {
            if (visible[i] is not TakebleObject item) continue;
            foreach (var slot in body.TakeSlots)
            {
                if (!item.ChecPosibleToTake(body, slot) || item is not MeleeWeapon weapon) continue;
                switch (slot)
                {
                    case TakingTypes.inRightHand or TakingTypes.inBothHands:
                        if (handWeapon is null || weapon.AttackPower > handWeapon.AttackPower) return new TakeInteraction(body.Data, slot, body, weapon);
                        break;
                    case TakingTypes.inLeftHand:
                        if (handMode == TakingTypes.inRightHand && (leftItem is null || weapon.MaxBlockPower > leftItem.MaxBlockPower))
                        {
                            candidateWeapon = weapon;
                            candidateSlot = slot;
                        }
                        break;
                }
            }
        }
        return candidateWeapon is null ? null : new TakeInteraction(body.Data, candidateSlot, body, candidateWeapon);
    }

    /// <summary>At most every 1 to 2 s: the living fighters of the own team in sight, in sight order.</summary>
    private void SearchFreandly(Human body)
    {
        float now = Time.time;
        if (now < _nextTimeSearchFriendly) return;
        _nextTimeSearchFriendly = now + 1f + GameRandom.Value01();
        friendsBuffer.Clear();
        var sighted = SightedFighters.Of(body.GetVisible());
        while (sighted.Next(out var obj, out var friend))
        {
            if (friend.CurrentHealth > 0f && friend.FractionMask == _humanRPGObject!.FractionMask)
                friendsBuffer.Add(obj.ObjTransform!);
        }
        if (!SameAsFriends(friendsBuffer)) _friendsArray = FriendsArray(friendsBuffer);
    }

    // The friends' arrays, two of each length taken in turn: the one given to the job last stays as
    // it was while the next of that length is filled, and no change of friends makes a new one.
    private readonly List<Transform[]?> friendArrays = new();

    private Transform[] FriendsArray(List<Transform> found)
    {
        int count = found.Count;
        if (count == 0) return Array.Empty<Transform>();
        int slot = 2 * (count - 1);
        while (friendArrays.Count <= slot + 1) friendArrays.Add(null);
        if (friendArrays[slot] == _friendsArray) slot++;
        var array = friendArrays[slot] ??= new Transform[count];
        found.CopyTo(array);
        return array;
    }

    private bool SameAsFriends(List<Transform> found)
    {
        if (found.Count != _friendsArray.Length) return false;
        for (int i = 0; i < found.Count; i++)
            if (found[i] != _friendsArray[i]) return false;
        return true;
    }

    /// <summary>Only a fighter at zero health is dead; a missing or non-fighter target never is.</summary>
    private static bool IsDead(Transform? target) => RPGGOTransformsManager.GetRPGGO(target) is HumanCharacter { CurrentHealth: <= 0f };

    private static bool IsVisible(Human body, Transform target)
    {
        var visible = body.GetVisible();
        // Targets are fighters: their short list first, every object only when the target is not among them.
        var sighted = SightedFighters.Of(visible);
        while (sighted.Next(out var fighter, out _))
            if (fighter.ObjTransform == target) return true;
        for (int i = 0; i < visible.Length; i++)
            if (visible[i].ObjTransform == target) return true;
        return false;
    }

    private bool LeftHandTaken()
    {
        foreach (var carried in _humanRPGObject!.ClosedOnHuman.AllCarringObjects)
            if (carried.UsedClosingType == CarringType.inLeftHand) return true;
        return false;
    }
}
