using Engine.Animation;
using Engine.Core;
using Sennacor;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// The body's usable ability types, in the order they became usable, and the selected one,
/// which <see cref="ExecuteSelected"/> fires: the ability animation plays and the body's
/// adapter starts the ability's effect.
/// </summary>
public sealed class ActiveAbilitiesContainer
{
    private static readonly int _hashOnAbility = Animator.StringToHash("OnAbility");

    // Every type's line, made before first use, so the step reads it without a lock.
    private static readonly Func<ActiveAbilityType, string> lineOf = static t => "ActiveAbilityStartExecute -> " + t;
    private static readonly string?[] executeLines = EnumTexts.Table(lineOf);

    private readonly List<ActiveAbilityType> abilities = new();
    private ActiveAbilityType selectedType = ActiveAbilityType.areaAttack;

    public ActiveAbilitiesContainer(Transform transform) => Transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public Transform Transform { get; }

    /// <summary>Raised with the type executed.</summary>
    public event Action<ActiveAbilityType>? OnAbilityExecute;

    public IReadOnlyList<ActiveAbilityType> Abilities => abilities;
    public ActiveAbilityType SelectedType => selectedType;

    /// <summary>A type that becomes usable is selected.</summary>
    public void Add(ActiveAbilityType type)
    {
        if (abilities.Contains(type)) return;
        abilities.Add(type);
        selectedType = type;
    }

    /// <summary>Removing the selected type selects the last one left; with none left the selection stays.</summary>
    public void Remove(ActiveAbilityType type)
    {
        if (!abilities.Remove(type)) return;
        if (selectedType == type && abilities.Count > 0) selectedType = abilities[^1];
    }

    public void SetSelected(ActiveAbilityType type)
    {
        if (abilities.Contains(type)) selectedType = type;
    }

    public bool IsAbilityActive(ActiveAbilityType type) => abilities.Contains(type);

    /// <summary>The brain calls this every physics step, so its line goes to the debug level.</summary>
    public void ExecuteSelected()
    {
        if (!abilities.Contains(selectedType)) return;
        Log.Debug(ExecuteLine(selectedType));
        Transform.GetComponent<Animator>()?.SetTrigger(_hashOnAbility);
        OnAbilityExecute?.Invoke(selectedType);
    }

    /// <summary>The log line of an execution, made once a type: computer fighters execute every physics step.</summary>
    private static string ExecuteLine(ActiveAbilityType type) => EnumTexts.Get(executeLines, type, lineOf);
}
