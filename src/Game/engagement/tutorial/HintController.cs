using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>A hint bubble beside a highlighted target; it shows the hint (and the control's key) in its first text.</summary>
public sealed class HintController : Behaviour
{
    public void Init(TargetObjectData target)
    {
        if (GetComponentInChildren<Text>(true) is { } text) text.text = Text(target);
        gameObject.SetActive(true);
    }

    /// <summary>The hint, and under it the key of the control when one is bound ("Attack (J)").</summary>
    public static string Text(TargetObjectData target)
    {
        var hint = LocalizationUtility.GetText(target.hintText);
        var key = LessonKeys.Hint(LessonKeys.CommandOf(target.gameObject));
        return key.Length == 0 ? hint : hint + "\n" + key;
    }

    public void Remove() => Destroy(gameObject);
}
