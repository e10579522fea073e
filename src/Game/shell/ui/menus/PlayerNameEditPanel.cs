using Engine.Core;
using Backend.Contracts;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The profile's rename panel: a name of 4 to 16 characters goes to the backend behind a
/// loader job; whatever the answer, the job is removed, and a refusal shows the error.
/// </summary>
public sealed class PlayerNameEditPanel : Behaviour
{
    public const int MinLength = 4, MaxLength = 16;
    public const float BreakSeconds = 10f;
    public const string BreakKey = "Error@UIText";

    public Button? okButton, cancelButton;
    public InputField? renameInputField;
    public GameObject? renameRequestErrorText;
    public static LoaderJob? loaderJob;

    static PlayerNameEditPanel() => EngineLoop.ResetHooks += () => loaderJob = null;

    protected override void OnWake()
    {
        renameRequestErrorText?.SetActive(false);
        if (renameInputField is null) return;
        renameInputField.onEndEdit = SetName;
        renameInputField.SetTextWithoutNotify(CurrentName);
    }

    /// <summary>Each time the panel shows, it starts from the current name with no error up.</summary>
    protected override void OnEnabled()
    {
        if (loaderJob is not null) return;
        renameRequestErrorText?.SetActive(false);
        renameInputField?.SetTextWithoutNotify(CurrentName);
    }

    private static string CurrentName => CloudSaver.DisplayName ?? string.Empty;

    public void SetName(string newName)
    {
        newName ??= string.Empty;
        if (newName.Length < MinLength || newName.Length > MaxLength)
        {
            renameRequestErrorText?.SetActive(true);
            renameInputField?.SetTextWithoutNotify(CurrentName);
            return;
        }
        renameRequestErrorText?.SetActive(false);
        var job = new LoaderJob(false, string.Empty, BreakSeconds, BreakKey);
        loaderJob = job;
        LoaderScreenController.AddJob(job);
        PlayerDataManager.SetNameAccount(newName, () => Finish(job, null), error => Finish(job, error));
    }

    private void Finish(LoaderJob job, BackendError? error)
    {
        LoaderScreenController.RemoveJob(job);
        if (ReferenceEquals(loaderJob, job)) loaderJob = null;
        if (error is null || !Exists(this)) return;
        Log.Warning("[PlayerNameEditPanel] The rename was refused: " + error.Message);
        renameRequestErrorText?.SetActive(true);
        renameInputField?.SetTextWithoutNotify(CurrentName);
    }

    public void Close() => gameObject.SetActive(false);
}
