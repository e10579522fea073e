using Engine.Core;
using Engine.UI;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>A hint bubble beside a highlighted target; it shows the hint in its first text.</summary>
public sealed class HintController : Behaviour
{
    public void Init(TargetObjectData target)
    {
        if (GetComponentInChildren<Text>(true) is { } text) text.text = LocalizationUtility.GetText(target.hintText);
        gameObject.SetActive(true);
    }

    public void Remove() => Destroy(gameObject);
}
