/*
 * Plays the backend for tests: each request method passes its arguments to one generic runner,
 * which records the call and looks for an answer under the method's name. With a script entry, the
 * answer is worked out in a main-thread post and given through the recorded call, so frames must
 * run before a callback fires. With no entry, or an entry that gives null, the call stays open
 * until the test takes it from the list and calls Succeed or Fail. The login flag and player id
 * are set when a scripted login is answered, and nothing in the class clears them.
 */
using Engine.Core;
using Engine.Services.Backend;

namespace Game.Tests.player.cloud;

/// <summary>
/// A backend client whose answers the test scripts: each call either answers through the
/// script (on the main thread, next frame, like the real clients) or waits until the test
/// answers it by hand, to play late or lost replies.
/// </summary>
public sealed class ScriptedBackend : IBackendClient
{
    /// <summary>
    /// One recorded request with its callbacks. The first answer wins: if the test calls Fail
    /// before the scripted answer is delivered, the later Succeed finds Answered set and does
    /// nothing, so a caller hears at most one reply.
    /// </summary>
    public sealed class Call(string name, object request, Action<object> succeed, Action<BackendError> fail)
    {
        public string Name { get; } = name;
        public object Request { get; } = request;
        public bool Answered { get; private set; }
        /// <summary>Answered with an error.</summary>
        public bool Refused { get; private set; }
        /// <summary>
        /// Answered is set before the callback runs, so a callback that answers the same call again
        /// is ignored instead of recursing. The result must be of the type the request method
        /// expects, as the wrapper made in Run casts it.
        /// </summary>
        public void Succeed(object result) { if (!Answered) { Answered = true; succeed(result); } }
        public void Fail(BackendError error) { if (!Answered) { Answered = Refused = true; fail(error); } }
    }

    /// <summary>
    /// Holds the calls in the order they were sent. Answered ones stay in it, so a test can count
    /// attempts as well as find open calls.
    /// </summary>
    public readonly List<Call> Calls = new();

    /// <summary>Answers by call name: a result object, a <see cref="BackendError"/>, or null to hold the call.</summary>
    public readonly Dictionary<string, Func<object, object?>> Script = new();

    public bool IsClientLoggedIn { get; set; }
    public string? PlayFabId { get; set; }

    public ScriptedBackend()
    {
        // The keys must equal the request methods' names, because Run is called with nameof. A
        // call without a default here, such as GetLeaderboard, is held until the test answers it;
        // a test can replace or remove an entry to change a reply.
        Script["LoginWithDeviceId"] = _ => Login();
        Script["LoginWithCustomId"] = _ => Login();
        Script["GetAccountInfo"] = _ => new GetAccountInfoResult(new AccountInfo { PlayFabId = "P1", TitleInfo = new TitleInfo("Hero", DateTime.UtcNow, null) });
        Script["GetServerTime"] = _ => new GetServerTimeResult(new DateTime(2026, 6, 1, 12, 0, 0));
        Script["GetTitleData"] = _ => new GetTitleDataResult(new Dictionary<string, string> { ["AppVersion"] = "1.0.0" });
        Script["GetUserData"] = _ => new GetUserDataResult(new Dictionary<string, UserDataRecord>(), 1);
        Script["UpdateUserData"] = _ => new UpdateUserDataResult(2);
        Script["UpdateDisplayName"] = r => new UpdateDisplayNameResult(((UpdateDisplayNameRequest)r).DisplayName);
    }

    /// <summary>
    /// Runs when the answer is worked out, just before the success callback, so the caller already
    /// finds itself logged in there. A test that answers a held login by hand can pass this
    /// method's result to Succeed; a LoginResult it builds itself leaves the flag and the id as
    /// they were.
    /// </summary>
    public LoginResult Login()
    {
        IsClientLoggedIn = true;
        PlayFabId = "P1";
        return new LoginResult { PlayFabId = "P1", SessionTicket = "t" };
    }

    public int Count(string name) => Calls.Count(c => c.Name == name);
    /// <summary>
    /// Throws when no call of that name was sent, whereas Count gives 0; wait for the call before
    /// asking for it.
    /// </summary>
    public Call Last(string name) => Calls.Last(c => c.Name == name);

    private void Run<TResult>(string name, object request, Action<TResult>? ok, Action<BackendError>? error)
    {
        // The typed callbacks are wrapped to take plain objects, so calls of different result
        // types fit in one list. A null callback is allowed: the call still counts as answered.
        var call = new Call(name, request, r => ok?.Invoke((TResult)r), e => error?.Invoke(e));
        Calls.Add(call);
        // The entry is looked up at the time of sending, so adding one later does not release a
        // call already held. The entry's function runs only in the post, and so sees the state at
        // delivery.
        if (!Script.TryGetValue(name, out var answer)) return;
        MainThread.Post(() =>
        {
            switch (answer(request))
            {
                // The order of the cases matters: an error has to be caught before the general
                // case, and null before "var r", which would match null too and answer a call
                // meant to be held.
                case BackendError e: call.Fail(e); break;
                case null: break;
                case var r: call.Succeed(r); break;
            }
        });
    }

    public void LoginWithDeviceId(DeviceLoginRequest r, Action<LoginResult>? s, Action<BackendError>? e) => Run(nameof(LoginWithDeviceId), r, s, e);
    public void LoginWithCustomId(CustomIdLoginRequest r, Action<LoginResult>? s, Action<BackendError>? e) => Run(nameof(LoginWithCustomId), r, s, e);
    public void LoginWithPlatformGameServices(PlatformLoginRequest r, Action<LoginResult>? s, Action<BackendError>? e) => Run(nameof(LoginWithPlatformGameServices), r, s, e);
    public void LoginWithSocialToken(SocialTokenLoginRequest r, Action<LoginResult>? s, Action<BackendError>? e) => Run(nameof(LoginWithSocialToken), r, s, e);
    public void RegisterUser(RegisterUserRequest r, Action<RegisterUserResult>? s, Action<BackendError>? e) => Run(nameof(RegisterUser), r, s, e);
    public void LoginWithUsername(UsernameLoginRequest r, Action<LoginResult>? s, Action<BackendError>? e) => Run(nameof(LoginWithUsername), r, s, e);
    public void GetAccountInfo(GetAccountInfoRequest r, Action<GetAccountInfoResult>? s, Action<BackendError>? e) => Run(nameof(GetAccountInfo), r, s, e);
    public void UpdateDisplayName(UpdateDisplayNameRequest r, Action<UpdateDisplayNameResult>? s, Action<BackendError>? e) => Run(nameof(UpdateDisplayName), r, s, e);
    public void GetTitleData(GetTitleDataRequest r, Action<GetTitleDataResult>? s, Action<BackendError>? e) => Run(nameof(GetTitleData), r, s, e);
    public void GetUserData(GetUserDataRequest r, Action<GetUserDataResult>? s, Action<BackendError>? e) => Run(nameof(GetUserData), r, s, e);
    public void UpdateUserData(UpdateUserDataRequest r, Action<UpdateUserDataResult>? s, Action<BackendError>? e) => Run(nameof(UpdateUserData), r, s, e);
    public void GetPlayerStatistics(GetPlayerStatisticsRequest r, Action<GetPlayerStatisticsResult>? s, Action<BackendError>? e) => Run(nameof(GetPlayerStatistics), r, s, e);
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest r, Action<UpdatePlayerStatisticsResult>? s, Action<BackendError>? e) => Run(nameof(UpdatePlayerStatistics), r, s, e);
    public void GetLeaderboard(GetLeaderboardRequest r, Action<GetLeaderboardResult>? s, Action<BackendError>? e) => Run(nameof(GetLeaderboard), r, s, e);
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest r, Action<GetLeaderboardResult>? s, Action<BackendError>? e) => Run(nameof(GetLeaderboardAroundPlayer), r, s, e);
    public void GetFriendsList(GetFriendsListRequest r, Action<GetFriendsListResult>? s, Action<BackendError>? e) => Run(nameof(GetFriendsList), r, s, e);
    public void AddFriend(AddFriendRequest r, Action<AddFriendResult>? s, Action<BackendError>? e) => Run(nameof(AddFriend), r, s, e);
    public void LinkSocialAccount(LinkSocialAccountRequest r, Action<LinkSocialAccountResult>? s, Action<BackendError>? e) => Run(nameof(LinkSocialAccount), r, s, e);
    public void ExecuteFunction(ExecuteFunctionRequest r, Action<ExecuteFunctionResult>? s, Action<BackendError>? e) => Run(nameof(ExecuteFunction), r, s, e);
    public void GetServerTime(GetServerTimeRequest r, Action<GetServerTimeResult>? s, Action<BackendError>? e) => Run(nameof(GetServerTime), r, s, e);
    public void WritePlayerEvent(WritePlayerEventRequest r, Action<WritePlayerEventResult>? s, Action<BackendError>? e) => Run(nameof(WritePlayerEvent), r, s, e);
    /// <summary>
    /// Leaves the calls alone, so a test can still inspect them, or send a late reply, after the
    /// game has let go of its client.
    /// </summary>
    public void Dispose() { }
}
