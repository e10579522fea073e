using System.Globalization;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>
/// One computer fighter's health and rage bar, standing on the fighter and facing the camera,
/// with a damage pop-up for each of the fighter's hits.
/// </summary>
public sealed class UnitUIController : Behaviour
{
    public const float FullAbove = 0.7f, MidAbove = 0.45f;
    public const float GoneDelay = 1f;

    public Image? _healthBar;
    public Image? _rageBar;
    /// <summary>The pop-up template: an inactive child of the bar's canvas with a text.</summary>
    public RectTransform? _damagElement;
    /// <summary>The part that faces the camera (the bar's canvas).</summary>
    public Transform? facing;
    public Color32 fullColor = new(0, 255, 0, 255);
    public Color32 midColor = new(255, 235, 4, 255);
    public Color32 lowColor = new(255, 0, 0, 255);

    private Transform? _unitTransform;
    private HumanCharacter? _unitCharacter;
    private readonly Action<float> onHealth;
    private readonly Action onRage;
    private readonly Action<DamageParameters, InteractiveObject> onDamage;
    private bool subscribed;
    private readonly Stack<DamagePopup> popups = new();
    // The texts of the damage values seen so far: the same few numbers come back all fight long.
    private static readonly WorldLocal<Dictionary<int, string>> damageTexts = new(() => new());

    public UnitUIController()
    {
        onHealth = HealthStep;
        onRage = RageStep;
        onDamage = OnDamage;
    }

    /// <summary>Damage pop-ups a bar makes up front: a fighter is seldom hit more often within one pop-up's life.</summary>
    public const int PopupsMadeUpFront = 2;

    public HumanCharacter? Character => _unitCharacter;

    public void Init(HumanCharacter humChar)
    {
        _unitCharacter = humChar;
        _unitTransform = RPGGOTransformsManager.GetTransform(humChar);
        humChar.OnHealthChange += onHealth;
        humChar.OnRageChange += onRage;
        TPCGlobalEventSystem.OnDamage += onDamage;
        subscribed = true;
        // Made with the bar, not at the fighter's first hits.
        while (_damagElement is not null && popups.Count < PopupsMadeUpFront)
        {
            var made = DamagePopups.Spawn(_damagElement, string.Empty, null).GetComponent<DamagePopup>()!;
            made.Pool = popups;
            popups.Push(made);
        }
        HealthStep(humChar.HealthPercent);
        RageStep();
        gameObject.SetActive(true);
    }

    /// <summary>
    /// The bar shows when <see cref="Init"/> activates it, after the first health step: the colour
    /// follows the fighter's band then too, so a fighter wounded before its bar does not show full.
    /// </summary>
    protected override void OnEnabled()
    {
        if (_healthBar is null) return;
        _healthBar.color = _unitCharacter is null ? fullColor : Band(_unitCharacter.HealthPercent);
    }

    protected override void OnLateFrame()
    {
        if (_unitCharacter is null) return;
        if (!EngineObject.Exists(_unitTransform))
        {
            Destroy(gameObject);
            return;
        }
        transform.position = _unitTransform!.position;
        if (facing is not null) FacingCamera.Face(facing);
    }

    /// <summary>The health fill and its colour band; a change that empties the bar takes it away a second later.</summary>
    private void HealthStep(float delta)
    {
        if (_unitCharacter is null || _healthBar is null) return;
        float fill = _unitCharacter.HealthPercent;
        _healthBar.fillAmount = fill;
        _healthBar.color = Band(fill);
        if (delta != 0f && fill <= 0f) Destroy(gameObject, GoneDelay);
    }

    public Color32 Band(float fill) => fill > FullAbove ? fullColor : fill > MidAbove ? midColor : lowColor;

    private void RageStep()
    {
        if (_rageBar is null || _unitCharacter is null) return;
        _rageBar.fillAmount = HealthBar.Fraction(MathF.Truncate(_unitCharacter.CurrentRage), _unitCharacter.MaxRage);
    }

    internal void OnDamage(DamageParameters hit, InteractiveObject receiver)
    {
        if (_damagElement is null || _unitTransform is null || hit.Target.ObjTransform != _unitTransform) return;
        var popup = DamagePopups.Spawn(_damagElement, CachedDamageText(hit.ValueDamag), hit.IsCrit ? Color.red : (Color?)null, popups);
        popup.gameObject.SetActive(true);
    }

    /// <summary>"-" and the damage truncated to a whole number.</summary>
    public static string DamageText(float damage) => "-" + ((int)MathF.Truncate(damage)).ToString(CultureInfo.InvariantCulture);

    private static string CachedDamageText(float damage)
    {
        var texts = damageTexts.Value;
        int whole = (int)MathF.Truncate(damage);
        if (!texts.TryGetValue(whole, out var text)) texts[whole] = text = DamageText(damage);
        return text;
    }

    protected override void OnDestroyed()
    {
        if (!subscribed) return;
        subscribed = false;
        if (_unitCharacter is not null)
        {
            _unitCharacter.OnHealthChange -= onHealth;
            _unitCharacter.OnRageChange -= onRage;
        }
        TPCGlobalEventSystem.OnDamage -= onDamage;
    }
}
