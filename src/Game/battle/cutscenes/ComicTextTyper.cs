using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Brev_Cutscenes;

/// <summary>Types the comic's caption out letter by letter as the text's animation runs.</summary>
public sealed class ComicTextTyper : Behaviour
{
    public Animator? animator;
    public Text? label;
    public string fullText = "";

    protected override void OnFrame()
    {
        if (animator is not { IsDestroyed: false } a || label is null || a.layerCount == 0) return;
        float shown = Math.Clamp(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0f, 1f);
        int letters = (int)MathF.Round(shown * fullText.Length);
        if (label.text.Length != letters) label.text = fullText[..letters];
    }
}
