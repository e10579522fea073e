/*
 * Init turns the fighter's head position into a canvas point once and stores it, and Place puts
 * the text back on that point each frame, so later movement of the fighter or camera doesn't shift
 * it. The object must already be parented under its canvas when Init runs, because the canvas is
 * looked up among the parents. The two longer Init overloads run the basic one first and then set
 * the wording.
 */
using System.Globalization;
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Arva2.UI.fighting;

/// <summary>
/// One floating text of the fight: the blocked damage or the block or evade word, frozen where
/// the fighter's head was on screen when it happened, for 1 s.
/// </summary>
public sealed class DamagShower : Behaviour
{
    public const float Lifetime = 1f;
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.922f, 0.016f, 1f);

    private Transform? _target;
    private Vector2? _pos;

    public float Value { get; private set; }
    public Color CurrentColor { get; private set; } = Red;
    public Color ColorPlayer { get; set; } = Yellow;
    public Color ColorEnemie { get; set; } = Red;

    public Text? Text => GetComponent<Text>();

    public void Init(InteractiveObject reciver)
    {
        // Without a head point no position is stored, so Place does nothing, yet the text still
        // gets its colour and its timed removal.
        _target = HeadPoint.Of(reciver.ObjTransform);
        if (_target is not null) _pos = HeadPoint.OnCanvas(_target.position, gameObject.GetComponentInParent<Canvas>());
        // Only a HumanCharacter whose mask is exactly 1 gets the player colour; a receiver without
        // such a character gets the enemy one.
        bool playerSide = RPGGOTransformsManager.GetRPGGO(reciver.ObjTransform) is HumanCharacter { FractionMask: 1 };
        CurrentColor = playerSide ? ColorPlayer : ColorEnemie;
        if (Text is { } text) text.color = CurrentColor;
        Destroy(gameObject, Lifetime);
        Place();
    }

    public void Init(DamageParameters damag, InteractiveObject reciver)
    {
        Init(reciver);
        Value = damag.ValueDamag;
        if (Text is not { } text) return;
        // The fraction is dropped toward zero and the sign flipped: 12.7 shows as "-12".
        text.text = ((int)MathF.Truncate(-Value)).ToString(CultureInfo.InvariantCulture);
        // Overrides the side colour on the text only; CurrentColor keeps the side's.
        if (Value > 0f && damag.IsCrit) text.color = Red;
        if (Value == 0f) text.text = LocalizationUtility.GetText("BlockAlert@UIText");
    }

    public void Init(InteractiveObject reciver, InteractiveObject source)
    {
        Init(reciver);
        if (Text is { } text) text.text = LocalizationUtility.GetText("EvadeAlert@UIText");
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (_pos is { } p && GetComponent<RectTransform>() is { } rect) HeadPoint.Place(rect, p);
    }
}
