using Engine.Core;
using Engine.Services.Backend;

namespace Vantrel.Framework;

/// <summary>
/// The reads the boot makes after its login (the server time, the title data, the user data),
/// sent right behind the login request rather than each one after the answer before it. The
/// client carries its calls out one at a time in call order, so they run with the new session.
/// The boot still asks for them in its own order and takes each answer as soon as it has come:
/// the chain needs a frame or two in all, not a frame a call.
/// </summary>
internal sealed class LoginReadAhead
{
    /// <summary>Seconds of real time after the login's answer in which the title and user data read ahead still serve.</summary>
    public const float Lifetime = 2f;

    private readonly AnswerAhead<GetServerTimeResult> serverTime = new();
    private AnswerAhead<GetTitleDataResult>? titleData = new();
    private AnswerAhead<GetUserDataResult>? userData = new();
    private int loginFrame = -1;
    private float loginTime = float.NegativeInfinity;

    public LoginReadAhead(IBackendClient client)
    {
        Client = client;
        client.GetServerTime(new GetServerTimeRequest(), serverTime.Succeed, serverTime.Fail);
        client.GetTitleData(new GetTitleDataRequest(), titleData.Succeed, titleData.Fail);
        client.GetUserData(new GetUserDataRequest { IfChangedFromDataVersion = 0 }, userData.Succeed, userData.Fail);
    }

    /// <summary>The client the reads went to; they serve no other.</summary>
    public IBackendClient Client { get; }

    /// <summary>The login's answer came: from now on the reads may serve.</summary>
    public void LoginAnswered()
    {
        loginFrame = Time.frameCount;
        loginTime = Time.realtimeSinceStartup;
    }

    /// <summary>The server time, for whoever asks in the frame the login was answered (later, a time read then would be stale).</summary>
    public AnswerAhead<GetServerTimeResult>? ServerTime => loginFrame == Time.frameCount ? serverTime : null;

    /// <summary>The title data, once.</summary>
    public AnswerAhead<GetTitleDataResult>? TakeTitleData() => Take(ref titleData);

    /// <summary>The user data, once.</summary>
    public AnswerAhead<GetUserDataResult>? TakeUserData() => Take(ref userData);

    /// <summary>A write of the player's data was sent: the user data read before it is no longer theirs.</summary>
    public void ForgetUserData() => userData = null;

    private AnswerAhead<T>? Take<T>(ref AnswerAhead<T>? slot) where T : class
    {
        var taken = slot;
        slot = null;
        return Time.realtimeSinceStartup - loginTime <= Lifetime ? taken : null;
    }
}

/// <summary>The answer to a call sent before anyone asked for it: handed to each asker when it comes, or at once when it came already.</summary>
internal sealed class AnswerAhead<T> where T : class
{
    private readonly List<(Action<T> Success, Action<BackendError> Failure)> askers = new();
    private T? result;
    private BackendError? error;
    private bool answered;

    public void Succeed(T value)
    {
        result = value;
        answered = true;
        HandOut();
    }

    public void Fail(BackendError failure)
    {
        error = failure;
        answered = true;
        HandOut();
    }

    public void Then(Action<T> success, Action<BackendError> failure)
    {
        askers.Add((success, failure));
        if (answered) HandOut();
    }

    private void HandOut()
    {
        if (askers.Count == 0) return;
        var waiting = askers.ToArray();
        askers.Clear();
        foreach (var (success, failure) in waiting)
        {
            if (error is { } e) failure(e);
            else success(result!);
        }
    }
}
