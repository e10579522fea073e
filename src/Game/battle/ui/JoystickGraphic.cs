using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace TPC_Controller.UI;

/// <summary>
/// The stick graphic's two looks, driven by its animation's bools: the ring lights up while the
/// stick is held ("IsActiveJoy") and while a lesson steers it ("TutorialMode"), and rests dim otherwise.
/// </summary>
public sealed class JoystickGraphic : Behaviour
{
    public const float LitAlpha = 0.55f, RestAlpha = 0.3f;

    public Animator? JoyAnimator { get; set; }
    public Image? Background { get; set; }

    protected override void OnLateFrame()
    {
        if (JoyAnimator is null || Background is null) return;
        bool lit = JoyAnimator.GetBool(MobileJoystick.IsActiveJoyFlag) || JoyAnimator.GetBool(MobileJoystick.TutorialModeFlag);
        float alpha = lit ? LitAlpha : RestAlpha;
        if (Background.color.a != alpha) Background.color = Background.color with { a = alpha };
    }
}
