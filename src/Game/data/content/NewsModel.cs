namespace Sennacor;

/// <summary>One item of the news feed: kind, time window, texts, audience and the event that activates it.</summary>
public class NewsModel
{
    /// <summary>Every device language the game knows; a new item targets them all.</summary>
    public static readonly IReadOnlyList<string> AllLanguages = new[]
    {
        "English", "Russian", "German", "French", "Italian", "Spanish", "Portuguese", "Ukrainian",
        "Polish", "Turkish", "Chinese", "Japanese", "Korean", "Dutch", "Swedish", "Czech",
    };

    public NewsTypes type = NewsTypes.Monetization;
    public TimingProperty timing = new();
    public string shortAnounce = string.Empty;
    public string? actionButtonUrl;
    public string? actionButtonText;
    public List<string> targetLanguages = new(AllLanguages);
    public NewsActivationTypes activationBy;
    public bool visibleInNewsList;
    public string? triggerKey;
    public UIController.ScreenTypes targetScreens;
    public bool permanent;

    public NewsTypes Type { get => type; set => type = value; }
    public TimingProperty Timing => timing ??= new TimingProperty();
    public string ShortAnounce { get => shortAnounce; set => shortAnounce = value; }
    public string? ActionButtonUrl { get => actionButtonUrl; set => actionButtonUrl = value; }
    public string? ActionButtonText { get => actionButtonText; set => actionButtonText = value; }
    public List<string> TargetLanguages { get => targetLanguages; set => targetLanguages = value; }

    /// <summary>Compared for equality by the feed: a value with two flags set matches neither event.</summary>
    public NewsActivationTypes ActivationBy { get => activationBy; set => activationBy = value; }
    public bool VisibleInNewsList { get => visibleInNewsList; set => visibleInNewsList = value; }
    public string? TriggerKey { get => triggerKey; set => triggerKey = value; }
    public UIController.ScreenTypes TargetScreens { get => targetScreens; set => targetScreens = value; }
    public bool Permanent { get => permanent; set => permanent = value; }
}
