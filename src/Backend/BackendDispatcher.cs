/*
 * Looks up a call by name, parses its JSON body into the request type, runs the matching service
 * method and wraps the result or the error in a reply. The constructor builds the table of routes
 * once, with Map and MapLogin adapting typed service methods to one common shape; afterwards the
 * table is only read. DispatchAsync checks size and name first, then awaits the route and turns
 * each exception that comes out of it into an error reply, so handlers report a refusal simply by
 * throwing BackendException.
 */
using System.Text.Json;
using Backend.Contracts;
using Microsoft.Extensions.Logging;

namespace Backend;

/// <summary>
/// Turns one raw call (its name, the session ticket and the JSON body) into one raw reply. Both the
/// in-process client and the HTTP server go through here, so both see the same caps and the same errors.
/// </summary>
public sealed class BackendDispatcher
{
    /// <summary>
    /// The shape all calls share in the table. A route ignores what its call has no use for: the
    /// logins drop the ticket, and only those made by MapLogin pass the client address on.
    /// </summary>
    private delegate Task<BackendReply> Route(string? ticket, ReadOnlyMemory<byte> body, string? clientAddress);

    /// <summary>
    /// Filled in the constructor and not changed after it, so calls running at the same time can
    /// read it without a lock.
    /// </summary>
    private readonly Dictionary<string, Route> routes;
    private readonly int maxRequestBytes;
    private readonly ILogger logger;
    private readonly BackendService service;

    public BackendDispatcher(BackendService service)
    {
        // Read once here, so the cap stays the same for the life of the dispatcher.
        maxRequestBytes = service.Settings.MaxRequestBytes;
        logger = service.Logger;
        this.service = service;
        var s = service;
        // Ordinal comparison means a call name must match exactly, upper and lower case included.
        routes = new Dictionary<string, Route>(StringComparer.Ordinal)
        {
            [BackendCalls.LoginWithDeviceId] = MapLogin<DeviceLoginRequest>(s.LoginWithDeviceIdAsync),
            [BackendCalls.LoginWithCustomId] = MapLogin<CustomIdLoginRequest>(s.LoginWithCustomIdAsync),
            [BackendCalls.LoginWithPlatformGameServices] = Map<PlatformLoginRequest, LoginResult>((_, r) => s.LoginWithPlatformGameServicesAsync(r)),
            [BackendCalls.LoginWithSocialToken] = Map<SocialTokenLoginRequest, LoginResult>((_, r) => s.LoginWithSocialTokenAsync(r)),
            [BackendCalls.RegisterUser] = Map<RegisterUserRequest, RegisterUserResult>((_, r) => s.RegisterUserAsync(r)),
            [BackendCalls.LoginWithUsername] = Map<UsernameLoginRequest, LoginResult>((_, r) => s.LoginWithUsernameAsync(r)),
            [BackendCalls.GetAccountInfo] = Map<GetAccountInfoRequest, GetAccountInfoResult>(s.GetAccountInfoAsync),
            [BackendCalls.UpdateDisplayName] = Map<UpdateDisplayNameRequest, UpdateDisplayNameResult>(s.UpdateDisplayNameAsync),
            [BackendCalls.GetTitleData] = Map<GetTitleDataRequest, GetTitleDataResult>(s.GetTitleDataAsync),
            [BackendCalls.GetUserData] = Map<GetUserDataRequest, GetUserDataResult>(s.GetUserDataAsync),
            [BackendCalls.UpdateUserData] = async (ticket, body, _) =>
            {
                // Written out instead of using Map because the parsed update must be disposed and
                // has JSON options of its own.
                using var update = Parse<UserDataUpdate>(body, UserDataUpdate.JsonOptions);
                // The await has to stay inside this lambda: returning the task directly would
                // dispose the update while the service was still applying it.
                return BackendReply.Success(await s.ApplyUserDataAsync(ticket, update).ConfigureAwait(false));
            },
            [BackendCalls.GetPlayerStatistics] = Map<GetPlayerStatisticsRequest, GetPlayerStatisticsResult>(s.GetPlayerStatisticsAsync),
            [BackendCalls.UpdatePlayerStatistics] = Map<UpdatePlayerStatisticsRequest, UpdatePlayerStatisticsResult>(s.UpdatePlayerStatisticsAsync),
            [BackendCalls.GetLeaderboard] = Map<GetLeaderboardRequest, GetLeaderboardResult>(s.GetLeaderboardAsync),
            [BackendCalls.GetLeaderboardAroundPlayer] = Map<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(s.GetLeaderboardAroundPlayerAsync),
            [BackendCalls.GetFriendsList] = Map<GetFriendsListRequest, GetFriendsListResult>(s.GetFriendsListAsync),
            [BackendCalls.AddFriend] = Map<AddFriendRequest, AddFriendResult>(s.AddFriendAsync),
            [BackendCalls.LinkSocialAccount] = Map<LinkSocialAccountRequest, LinkSocialAccountResult>(s.LinkSocialAccountAsync),
            [BackendCalls.ExecuteFunction] = Map<ExecuteFunctionRequest, ExecuteFunctionResult>(s.ExecuteFunctionAsync),
            [BackendCalls.GetServerTime] = Map<GetServerTimeRequest, GetServerTimeResult>(s.GetServerTimeAsync),
            [BackendCalls.WritePlayerEvent] = Map<WritePlayerEventRequest, WritePlayerEventResult>(s.WritePlayerEventAsync),
        };
    }

    public int MaxRequestBytes => maxRequestBytes;

    /// <summary>
    /// The body is parsed before the handler runs, so malformed JSON is answered before the ticket
    /// is looked at. As the lambda is async, a handler that throws at once, without returning a
    /// task, still ends in a failed task that DispatchAsync handles like the others.
    /// </summary>
    private static Route Map<TRequest, TResult>(Func<string?, TRequest, Task<TResult>> handler) where TRequest : class, new() =>
        async (ticket, body, _) => BackendReply.Success(await handler(ticket, Parse<TRequest>(body, BackendJson.Options)).ConfigureAwait(false));

    /// <summary>The logins that may create an account, which is limited by the caller's address.</summary>
    private static Route MapLogin<TRequest>(Func<TRequest, string?, Task<LoginResult>> handler) where TRequest : class, new() =>
        async (_, body, client) => BackendReply.Success(await handler(Parse<TRequest>(body, BackendJson.Options), client).ConfigureAwait(false));

    /// <summary>
    /// Gives a request object or throws BackendException with InvalidRequest; it does not return
    /// null.
    /// </summary>
    private static TRequest Parse<TRequest>(ReadOnlyMemory<byte> body, JsonSerializerOptions options) where TRequest : class, new()
    {
        // An empty body counts as a request with all its defaults, like "{}", so calls without
        // parameters can be sent with no body.
        if (body.Length == 0) return new TRequest();
        try
        {
            // The JSON literal null is valid and deserializes to null, hence the separate refusal.
            // The catch below takes only JsonException, so this exception passes through it
            // unchanged.
            return JsonSerializer.Deserialize<TRequest>(body.Span, options)
                ?? throw new BackendException(BackendErrorCode.InvalidRequest, "The request body must be a JSON object.");
        }
        catch (JsonException)
        {
            throw new BackendException(BackendErrorCode.InvalidRequest, "The request body is not valid JSON for this call, or nests too deep.");
        }
    }

    /// <param name="body">Not kept once the returned task is done, so it may be a pooled buffer.</param>
    /// <param name="clientAddress">The caller's network address as the server trusts it; null in process.</param>
    public async Task<BackendReply> DispatchAsync(string call, string? ticket, ReadOnlyMemory<byte> body, string? clientAddress = null)
    {
        // Comes before the lookup and the parse, so an oversized body costs neither. A body of
        // exactly the limit is accepted.
        if (body.Length > maxRequestBytes)
            return BackendReply.Failure(BackendErrorCode.RequestTooLarge, $"A request body is at most {maxRequestBytes} bytes.");
        if (!routes.TryGetValue(call, out var route))
            return BackendReply.Failure(BackendErrorCode.UnknownCall, "The service has no call of that name.");
        try
        {
            // Awaited here rather than returned as a task, since otherwise a failure inside the
            // route would bypass the catch blocks.
            return await route(ticket, body, clientAddress).ConfigureAwait(false);
        }
        catch (BackendException e)
        {
            // A refusal is an expected answer, so it goes back with its code and details and is
            // not logged here.
            return BackendReply.Failure(e.ToError());
        }
        catch (Exception e) when (service.IsStoreDamage(e))
        {
            // The exception's own text goes to the log only; the caller gets a fixed sentence.
            // This filter must stay ahead of the general catch, which would otherwise report
            // damage as an internal error.
            logger.StoreDamaged(e, call, e.Message);
            return BackendReply.Failure(BackendErrorCode.StoreDamaged, "The service's store is damaged and cannot be read; nothing was changed.");
        }
        catch (Exception e)
        {
            // The exception text holds no request values: SQL takes them only as parameters.
            logger.CallFailed(e, call, e.GetType().Name, e.Message);
            return BackendReply.Failure(BackendErrorCode.InternalError, "The service failed while handling the call; nothing was changed.");
        }
    }
}
