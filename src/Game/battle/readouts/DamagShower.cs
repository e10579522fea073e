/*
 * Shows one short text at a screen point that Init works out once from the receiver's head, so the
 * text does not follow the fighter. Both longer Init overloads call the short one first for
 * position, colour and timer, then write their own wording. Pool must be set before Init, because
 * without it Init schedules the object's destruction; with it, OnLateFrame counts the time and
 * hands the object back.
 */
using System.Globalization;
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>
/// A block or evade text on the fight screen, held for its second where the receiver's head was
/// on screen when the event came; then it goes, back to its manager's pool when it has one.
/// </summary>
public sealed class DamagShower : Behaviour
{
    public const string BlockAlertKey = "BlockAlert@UIText", EvadeAlertKey = "EvadeAlert@UIText";
    public const float Lifetime = 1f;
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.922f, 0.016f, 1f);

    public float _value;
    public Transform? _target;
    public Color _color = Red;
    public Text? _text;
    public Color _colorPlayer = Yellow;
    public Color _colorEnemie = Red;
    public Vector3 _pos;

    public Text? Text => _text;

    /// <summary>Where the text goes when its second is over, to be shown again; none destroys it.</summary>
    internal Stack<DamagShower>? Pool;
    private float shownFor;

    public void Init(InteractiveObject reciver)
    {
        _text ??= GetComponentInChildren<Text>(includeInactive: true);
        var body = reciver.ObjTransform;
        _target = HeadPoint.Of(body);
        if (_target is not null && FacingCamera.Main is { } camera) _pos = camera.WorldToScreenPoint(_target.position);
        // Only a HumanCharacter whose FractionMask is exactly 1 gets the player colour; anything
        // else, including a body with no character, gets the enemy colour.
        bool side1 = RPGGOTransformsManager.GetRPGGO(body) is HumanCharacter { FractionMask: 1 };
        _color = side1 ? _colorPlayer : _colorEnemie;
        // Set on every Init, so a reused text does not keep the critical red of its last showing.
        if (_text is not null) _text.color = _color;
        if (Pool is null)
        {
            if (_text is not null) Destroy(_text.gameObject, Lifetime);
            Destroy(gameObject, Lifetime);
        }
        shownFor = 0f;
        Place();
    }

    public void Init(DamageParameters damag, InteractiveObject reciver)
    {
        Init(reciver);
        _value = damag.ValueDamag;
        if (_text is null) return;
        // Truncation drops the fraction towards zero after the sign is flipped: 7.8 damage reads
        // "-7", and 0.4 reads "0".
        _text.text = ((int)MathF.Truncate(-_value)).ToString(CultureInfo.InvariantCulture);
        if (_value > 0f && damag.IsCrit) _text.color = Color.red;
        // Exactly zero damage replaces the number just written with the block text.
        if (_value == 0f) _text.text = LocalizationUtility.GetText(BlockAlertKey);
    }

    public void Init(InteractiveObject reciver, InteractiveObject source)
    {
        Init(reciver);
        if (_text is not null) _text.text = LocalizationUtility.GetText(EvadeAlertKey);
    }

    protected override void OnLateFrame()
    {
        // Repeated each frame, so the fixed screen point is converted again with the canvas as it
        // now stands.
        Place();
        if (Pool is null) return;
        shownFor += Time.deltaTime;
        if (shownFor < Lifetime) return;
        // Deactivated before it is pushed, so entries in the pool are hidden and whoever pops one
        // must activate it.
        gameObject.SetActive(false);
        Pool.Push(this);
    }

    private void Place()
    {
        if (GetComponent<RectTransform>() is not { } rt || GetComponentInParent<Canvas>() is not { } canvas) return;
        rt.anchoredPosition = canvas.rootCanvas.ScreenToCanvas(new Vector2(_pos.X, _pos.Y));
    }
}
