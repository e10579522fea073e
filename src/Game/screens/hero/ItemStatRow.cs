using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// What the main-stat row and a modifier row share: icon, name, amount and the comparison with
/// another item (an up or down arrow and the difference in the matching colour).
/// </summary>
public abstract class ItemStatRow : MonoBlueprint
{
    public const string CompareFormat = "<color=#{0}>{1}{2:0}</color>";

    public Image? icon;
    public Text? nameText;
    public Text? amount;
    public GameObject? compareContainer;
    public Image? compareUpIcon;
    public Image? compareDownIcon;
    public Text? compareValueText;
    public Color upColor = new(0f, 1f, 0f, 1f);
    public Color downColor = new(1f, 0f, 0f, 1f);

    /// <summary>Shows how <paramref name="other"/> compares with <paramref name="own"/>; hides the holder when they are equal.</summary>
    protected void ShowComparison(float own, float other)
    {
        bool differ = own != other;
        compareContainer?.SetActive(differ);
        if (!differ) return;
        bool greater = other > own;
        if (compareUpIcon is not null) compareUpIcon.gameObject.SetActive(greater);
        if (compareDownIcon is not null) compareDownIcon.gameObject.SetActive(!greater);
        if (compareValueText is not null) compareValueText.text = CompareText(own, other, upColor, downColor);
    }

    protected void HideComparison() => compareContainer?.SetActive(false);

    /// <summary>The coloured difference text, "&lt;color=#00FF00FF&gt;+3&lt;/color&gt;" for 3 more in the default up colour.</summary>
    public static string CompareText(float own, float other, Color up, Color down)
    {
        bool greater = other > own;
        return string.Format(CultureInfo.InvariantCulture, CompareFormat, Hex(greater ? up : down), greater ? "+" : "-", MathF.Abs(other - own));
    }

    /// <summary>A colour as eight uppercase hexadecimal digits, red, green, blue, alpha.</summary>
    public static string Hex(Color c)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return $"{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}";
    }

    /// <summary>The first stat profile of a stat type, or none.</summary>
    protected static StatProfileBase? StatProfile(StatTypes type) =>
        EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(s => s.Stat.StatModelProperty.First == type);

    /// <summary>Level of an entry: the leading value of its instance's level triple.</summary>
    protected static int Level(InventorySlotProperty slot) => slot.First.Second?.Index ?? 1;
}
