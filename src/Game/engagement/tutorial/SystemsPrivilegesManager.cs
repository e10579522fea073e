using Arva2.UI;
using Engine.Core;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;

namespace Vantrel.Framework.Systems;

/// <summary>
/// Decides who owns the player's input on the main menu: a running tutorial, the map camera
/// while it travels, or nobody, by writing the block flags the other systems read. A tutorial
/// that starts takes over at once; one that ends while the camera travels hands over to it.
/// </summary>
public sealed class SystemsPrivilegesManager : Behaviour
{
    protected override void OnWake()
    {
        TutorialController.OnStateChanged += OnSomeChange;
        MainMenuCameraController.OnLerpingStateChanged += OnSomeChange;
        // The fighting lessons end in a fight, where no arbiter listens: rows made back on the menu
        // must not keep the tutorial mode of before that fight. Only a stale mode is cleared here.
        if (QuestElement.tutorialMode && TutorialController.IsTutorialCompleted(TutorialTypes.fighting)) QuestElement.tutorialMode = false;
    }

    protected override void OnDestroyed()
    {
        TutorialController.OnStateChanged -= OnSomeChange;
        MainMenuCameraController.OnLerpingStateChanged -= OnSomeChange;
        // The flags are the menu's: leaving it (for a fight) must not leave a camera's block on the fight's lessons.
        NoPrivileges();
    }

    protected override void OnFrame()
    {
        bool overlayBlocks = TutorialUIController.IsUIBlocked();
        MainMenuCameraController.blockInput = overlayBlocks;
        ArenaTrigger.globalBlocker = TutorialController.TutorialInProgress() || overlayBlocks;
    }

    private void OnSomeChange() => Recalc();

    public static void Recalc()
    {
        // Quest rows made from now on have a working info button only once the fighting lessons are done.
        QuestElement.tutorialMode = !TutorialController.IsTutorialCompleted(TutorialTypes.fighting);
        if (TutorialController.TutorialInProgress()) PrivilegeToTutorial();
        else if (MainMenuCameraController.IsLerpingNow) PrivilegeToMMCamera();
        else NoPrivileges();
    }

    private static void PrivilegeToTutorial()
    {
        TutorialController.blockedByGlobal = false;
        MainMenuCameraController.globalBlocker = EntityTutorialActivator.CurrentTutorial?.TutorialType == TutorialTypes.startFight;
        ArenaTrigger.globalBlocker = true;
        PvPStateChecker.GlobalBlocker = true;
        SpecialScreensActivator.GlobalBlocker = true;
    }

    private static void PrivilegeToMMCamera()
    {
        TutorialController.blockedByGlobal = true;
        MainMenuCameraController.globalBlocker = false;
        ArenaTrigger.globalBlocker = false;
        PvPStateChecker.GlobalBlocker = true;
        SpecialScreensActivator.GlobalBlocker = true;
    }

    private static void NoPrivileges()
    {
        TutorialController.blockedByGlobal = false;
        MainMenuCameraController.globalBlocker = false;
        ArenaTrigger.globalBlocker = false;
        PvPStateChecker.GlobalBlocker = false;
        SpecialScreensActivator.GlobalBlocker = false;
    }
}
