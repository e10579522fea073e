using System.Numerics;
using Engine.Core;
using Sennacor;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace TPC_Controller.AI;

/// <summary>
/// Another player's fighter played by the computer: walks up to striking distance, strikes once a
/// random reaction delay has run out, strings attacks into combos of a random length, and fills
/// the waits with random dodges, kicks and blocks. It plays the local player's own attack list, so
/// the opponent fights with the player's own combos. A hard opponent does not wait for its own
/// attack or dodge to end before the next.
/// </summary>
public sealed class AttackAiPvpJob : AbstractAttackAiJob
{
    public const float MinStupidity = 1f;
    public const float MaxStupidity = 4f;
    /// <summary>Combo lengths are drawn below this bound unless a constructor says otherwise.</summary>
    public const int MaxComboCountBound = 6;

    private TPCMoveBlock? blockMoveForLookTarget;
    private PathFinderHelper? pathFinder;
    private float attackDist = 1.5f;
    private readonly float stupidity;
    private float currentReactionDelay;
    private readonly int maxComboCount;
    private int currentComboMaxAttackCount;
    private int comboCurrentAttackIndex;
    private bool combo;
    private int comboAttackNum;
    private AttackInteraction? currentAttack;
    private DodgeInteraction? currentDodge;
    private Human? subscribedBody;
    private IReadOnlyList<AttackProperty>? attacks;
    private readonly Action<Interaction> onAdd, onRemove;

    /// <summary>Medium and hard: a reaction limit of 1 to 4 s and combos shorter than 1 to 5 attacks.</summary>
    public AttackAiPvpJob() : this(GameRandom.Range(MinStupidity, MaxStupidity), GameRandom.Range(1, MaxComboCountBound)) { }

    public AttackAiPvpJob(float stupidity, int maxComboCount)
    {
        this.stupidity = stupidity;
        this.maxComboCount = maxComboCount;
        onAdd = OnAddInteraction;
        onRemove = OnRemoveInteraction;
    }

    public float AttackDist { get => attackDist; set => attackDist = value; }

    /// <summary>Hard: attacks without waiting for its own attack or dodge to end.</summary>
    public bool ExtraHard { get; set; }

    /// <summary>Upper bound of every reaction delay, in seconds.</summary>
    public float Stupidity => stupidity;

    /// <summary>Exclusive upper bound of a combo's length.</summary>
    public int MaxComboCount => maxComboCount;

    public float CurrentReactionDelay => currentReactionDelay;
    public int CurrentComboMaxAttackCount => currentComboMaxAttackCount;
    public int ComboCurrentAttackIndex => comboCurrentAttackIndex;
    public bool Combo => combo;
    public int ComboAttackNum => comboAttackNum;

    /// <summary>
    /// The attack list played; by default, read at the start, the local player's avatar's. Set it
    /// before the start to play another.
    /// </summary>
    public IReadOnlyList<AttackProperty>? Attacks { get => attacks; set => attacks = value; }

    private Human? OwnBody => AiController is { } c && EngineObject.Exists(c) ? c.Human : null;

    public override void Start(AIController aiController)
    {
        base.Start(aiController);
        attacks ??= PlayerDataManager.GetPlayerAvatar(0).Unit.Attacks;
        pathFinder = new PathFinderHelper(aiController.transform, noDistWhenNoPath: false);
        if (Target is { } target) pathFinder.GetNavMoveDirectionToPoint(target.position, true);
        var body = aiController.Human;
        if (blockMoveForLookTarget is null && Target is { } blocker && body is not null)
        {
            blockMoveForLookTarget = new TPCMoveBlock(blocker, attackDist * 0.5f, body);
            body.MoveBlockes.Add(blockMoveForLookTarget);
        }
        Subscribe(body);
    }

    public override void Update(float deltaTime)
    {
        if (Target is not { } target || AiController is not { } controller || OwnBody is not { } body) return;
        var move = body.Actions.Moving.Move;
        var own = controller.transform;
        if (move is not null && pathFinder is not null)
        {
            var direction = pathFinder.GetNavMoveDirectionToPoint(target.position, false);
            move.TurnAxis = pathFinder.DistByNav > attackDist
                ? own.InverseTransformDirection(direction).X
                : own.InverseTransformPoint(target.position).X;
        }
        if (Vector3.Distance(own.position, target.position) > attackDist)
        {
            if (move is not null) move.ForwardAxis = 1f;
            return;
        }
        if (move is not null) move.ForwardAxis = 0f;
        currentReactionDelay -= deltaTime;
        if (!ExtraHard && (currentAttack is not null || currentDodge is not null)) return;
        if (currentReactionDelay < 0f || combo)
        {
            currentReactionDelay = GameRandom.Range(0f, stupidity);
            Attack(body);
            return;
        }
        var actions = body.Actions;
        switch (GameRandom.Range(1, 6))
        {
            case 1: actions.Moving.Dodge?.OnDodge(-Vector3.UnitX); break;
            case 2: actions.Moving.Dodge?.OnDodge(Vector3.UnitX); break;
            case 3: actions.Moving.Dodge?.OnDodge(-Vector3.UnitZ); break;
            case 4: AttackAIv2Job.Run(actions.Attacks.AttackKick); break;
            default: AttackAIv2Job.Run(actions.Attacks.BlockStart); break;
        }
    }

    public override void Break()
    {
        base.Break();
        Subscribe(null);
    }

    /// <summary>
    /// Plays the next entry of the attack list. A failed chance, a <c>Base</c> entry and an empty
    /// list all play a middle attack; <c>Push</c> only moves on in the list.
    /// </summary>
    private void Attack(Human body)
    {
        var container = body.Actions.Attacks;
        var list = attacks;
        if (list is { Count: > 0 })
        {
            if (comboAttackNum >= list.Count) comboAttackNum = 0;
            var entry = list[comboAttackNum % list.Count];
            if (GameRandom.Value01() <= entry.Second)
            {
                switch (entry.First)
                {
                    case AttackType.Heavy:
                        Play(container.AttackHavy);
                        return;
                    case AttackType.Light:
                        Play(container.SimpleAttack);
                        return;
                    case AttackType.Push:
                        comboAttackNum++;
                        return;
                }
            }
        }
        Play(container.MidleAttack);
    }

    private void Play(TPCAbstractAction? action)
    {
        if (action is null) return;
        action.StartAction(null);
        IncrementComboCounter();
        comboAttackNum++;
    }

    private void IncrementComboCounter()
    {
        combo = true;
        comboCurrentAttackIndex++;
        if (comboCurrentAttackIndex < currentComboMaxAttackCount) return;
        currentReactionDelay = GameRandom.Range(0f, stupidity);
        currentComboMaxAttackCount = GameRandom.Range(0, maxComboCount);
        comboCurrentAttackIndex = 0;
        combo = false;
    }

    private void Subscribe(Human? body)
    {
        if (subscribedBody is not null)
        {
            subscribedBody.OnAddActiveInteraction -= onAdd;
            subscribedBody.OnRemoveActiveInteraction -= onRemove;
        }
        subscribedBody = body;
        if (body is null) return;
        body.OnAddActiveInteraction += onAdd;
        body.OnRemoveActiveInteraction += onRemove;
    }

    private void OnAddInteraction(Interaction interaction)
    {
        if (interaction is AttackInteraction attack && attack.MasterObject == subscribedBody) currentAttack = attack;
        else if (interaction is DodgeInteraction dodge && dodge.MasterObject == subscribedBody) currentDodge = dodge;
    }

    private void OnRemoveInteraction(Interaction interaction)
    {
        if (interaction == currentAttack) currentAttack = null;
        else if (interaction == currentDodge) currentDodge = null;
    }
}
