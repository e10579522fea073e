namespace Sennacor;

/// <summary>One step of a tutorial: its dialogues, hint text key, the notice it shows and the screen it runs on.</summary>
public class TutorialStep
{
    public List<DialogueComponent> dialogues = new();
    public string hintText = string.Empty;
    public int notifID = -1;
    public UIController.ScreenTypes targetScreen = UIController.ScreenTypes.none;

    public List<DialogueComponent> Dialogues { get => dialogues ??= new List<DialogueComponent>(); set => dialogues = value; }
    public string HintText { get => hintText; set => hintText = value; }
    public int NotifId { get => notifID; set => notifID = value; }
    public UIController.ScreenTypes TargetScreen { get => targetScreen; set => targetScreen = value; }
}
