using Backend.Contracts;
using System.Text.Json;
using System.Threading.Channels;
using Engine.Core;

namespace Engine.Services.Backend;

/// <summary>
/// The part of every backend client that does not depend on the transport: it turns each call into JSON,
/// carries the calls out one at a time in call order on a worker, keeps the session ticket of the last
/// login, and hands each answer to the engine's main thread (<see cref="MainThread.Post"/>) in call order.
/// A transport only has to exchange one request body for one <see cref="BackendReply"/>.
/// </summary>
public abstract class BackendClient : IBackendClient
{
    private sealed record PendingCall(string Call, byte[]? Body, Func<BackendReply, Action> Complete);

    private readonly Channel<PendingCall> queue =
        Channel.CreateUnbounded<PendingCall>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource stopping = new();
    private readonly Action<Action> deliver;
    private readonly Task worker;
    private volatile string? ticket;
    private volatile string? playFabId;
    private volatile bool loggedIn;
    private int disposed;

    /// <param name="deliver">Where answers are handed over; the engine's main thread unless given
    /// (benchmarks pass a direct call).</param>
    protected BackendClient(Action<Action>? deliver = null)
    {
        // Answers go back to the world that made the client, whichever thread they arrive on.
        this.deliver = deliver ?? World.Current.Post;
        // The worker only waits on the queue until the first call, so a derived transport is complete by then.
        worker = Task.Run(RunAsync);
    }

    /// <summary>A request whose body is larger fails here with RequestTooLarge, without being sent.</summary>
    public int MaxRequestBytes { get; init; } = BackendJson.DefaultMaxRequestBytes;

    public bool IsClientLoggedIn => loggedIn;

    /// <summary>Raised on the main thread for every failed call, before the caller's own error callback.</summary>
    public event Action<BackendError>? Failed;
    public string? PlayFabId => playFabId;

    /// <summary>Sends one request and returns the raw answer. Failures of the transport itself are answered
    /// with a <see cref="BackendErrorCode.ServiceUnavailable"/> reply, not thrown.</summary>
    protected abstract Task<BackendReply> ExchangeAsync(string call, string? sessionTicket, byte[] body,
        CancellationToken cancellation);

    public void LoginWithDeviceId(DeviceLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.LoginWithDeviceId, request, onSuccess, onError);
    public void LoginWithCustomId(CustomIdLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.LoginWithCustomId, request, onSuccess, onError);
    public void LoginWithPlatformGameServices(PlatformLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.LoginWithPlatformGameServices, request, onSuccess, onError);
    public void LoginWithSocialToken(SocialTokenLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.LoginWithSocialToken, request, onSuccess, onError);
    public void RegisterUser(RegisterUserRequest request, Action<RegisterUserResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.RegisterUser, request, onSuccess, onError);
    public void LoginWithUsername(UsernameLoginRequest request, Action<LoginResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.LoginWithUsername, request, onSuccess, onError);
    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetAccountInfo, request, onSuccess, onError);
    public void UpdateDisplayName(UpdateDisplayNameRequest request, Action<UpdateDisplayNameResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdateDisplayName, request, onSuccess, onError);
    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetTitleData, request, onSuccess, onError);
    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetUserData, request, onSuccess, onError);
    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdateUserData, request, onSuccess, onError);
    public void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetPlayerStatistics, request, onSuccess, onError);
    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<UpdatePlayerStatisticsResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.UpdatePlayerStatistics, request, onSuccess, onError);
    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetLeaderboard, request, onSuccess, onError);
    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetLeaderboardAroundPlayer, request, onSuccess, onError);
    public void GetFriendsList(GetFriendsListRequest request, Action<GetFriendsListResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetFriendsList, request, onSuccess, onError);
    public void AddFriend(AddFriendRequest request, Action<AddFriendResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.AddFriend, request, onSuccess, onError);
    public void LinkSocialAccount(LinkSocialAccountRequest request, Action<LinkSocialAccountResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.LinkSocialAccount, request, onSuccess, onError);
    public void ExecuteFunction(ExecuteFunctionRequest request, Action<ExecuteFunctionResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.ExecuteFunction, request, onSuccess, onError);
    public void GetServerTime(GetServerTimeRequest request, Action<GetServerTimeResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.GetServerTime, request, onSuccess, onError);
    public void WritePlayerEvent(WritePlayerEventRequest request, Action<WritePlayerEventResult>? onSuccess, Action<BackendError>? onError) =>
        Send(BackendCalls.WritePlayerEvent, request, onSuccess, onError);

    private void Send<TRequest, TResult>(string call, TRequest request, Action<TResult>? onSuccess,
        Action<BackendError>? onError) where TResult : class
    {
        // Serialised now, so a request the caller changes afterwards is sent as it was at the call.
        // One that cannot be written fails in its turn, so answers still come in call order.
        byte[]? body = null;
        try
        {
            body = JsonSerializer.SerializeToUtf8Bytes(request, BackendJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
        }
        var pending = new PendingCall(call, body, reply => Complete(call, reply, onSuccess, onError));
        if (Volatile.Read(ref disposed) != 0 || !queue.Writer.TryWrite(pending))
            deliver(Fail(call, new BackendError(BackendErrorCode.ServiceUnavailable, "The backend client is closed."), onError));
    }

    private async Task RunAsync()
    {
        try
        {
            await foreach (var pending in queue.Reader.ReadAllAsync(stopping.Token))
            {
                string? sessionTicket = BackendCalls.IsLogin(pending.Call) ? null : ticket;
                BackendReply reply;
                try
                {
                    reply = pending.Body is null
                        ? BackendReply.Failure(BackendErrorCode.InvalidRequest, "The request cannot be written as JSON.")
                        : pending.Body.Length > MaxRequestBytes
                        ? BackendReply.Failure(BackendErrorCode.RequestTooLarge, $"A request body is at most {MaxRequestBytes} bytes.")
                        : await ExchangeAsync(pending.Call, sessionTicket, pending.Body, stopping.Token);
                }
                catch (OperationCanceledException) when (stopping.IsCancellationRequested)
                {
                    return;
                }
                catch (Exception e)
                {
                    reply = BackendReply.Failure(BackendErrorCode.ServiceUnavailable, e.Message);
                }
                Action answer;
                try { answer = pending.Complete(reply); }
                catch (Exception e) { answer = Fail(pending.Call, new BackendError(BackendErrorCode.InvalidReply, e.Message), null); }
                try { deliver(answer); }
                catch (Exception e) { Log.Error("[Backend] A reply callback of " + pending.Call + " failed: " + e.Message); }
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
    }

    /// <summary>Reads a reply on the worker and returns the callback to run on the main thread.</summary>
    private Action Complete<TResult>(string call, BackendReply reply, Action<TResult>? onSuccess,
        Action<BackendError>? onError) where TResult : class
    {
        if (reply.IsSuccess)
        {
            TResult? result = null;
            try { result = JsonSerializer.Deserialize<TResult>(reply.Body, BackendJson.Options); }
            catch (JsonException) { }
            if (result is null)
                return Fail(call, new BackendError(BackendErrorCode.InvalidReply, "The service's answer could not be read."), onError);
            if (result is LoginResult login)
            {
                ticket = login.SessionTicket;
                playFabId = login.PlayFabId;
                loggedIn = true;
            }
            return () => onSuccess?.Invoke(result);
        }

        BackendError? error = null;
        try { error = JsonSerializer.Deserialize<BackendError>(reply.Body, BackendJson.Options); }
        catch (JsonException) { }
        error ??= new BackendError(BackendErrorCode.InvalidReply, $"The service answered with status {reply.Status}.");
        if (error.Code == BackendErrorCode.NotAuthenticated && !BackendCalls.IsLogin(call))
            loggedIn = false;
        return Fail(call, error, onError);
    }

    private Action Fail(string call, BackendError error, Action<BackendError>? onError)
    {
        error = error with { Call = call };
        return () =>
        {
            Failed?.Invoke(error);
            if (onError is not null) onError(error);
            else Log.Warning("[Backend] " + error.Report);
        };
    }

    /// <summary>Stops the worker; calls still waiting are dropped and later calls fail at once.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        queue.Writer.TryComplete();
        stopping.Cancel();
        // Shutting down, not a frame: the worker must be out of its call before the transport is freed.
#pragma warning disable RS0030
        try { worker.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
#pragma warning restore RS0030
        Dispose(true);
        stopping.Dispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }
}
