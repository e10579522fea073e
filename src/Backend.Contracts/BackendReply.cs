using System.Text.Json;

namespace Backend.Contracts;

/// <summary>
/// One raw answer of a transport: status 200 carries the call's result as JSON, any other status a
/// <see cref="BackendError"/> as JSON.
/// </summary>
public readonly record struct BackendReply(int Status, byte[] Body)
{
    public const int Ok = 200;

    public bool IsSuccess => Status == Ok;

    public static BackendReply Success<T>(T result) =>
        new(Ok, JsonSerializer.SerializeToUtf8Bytes(result, BackendJson.Options));

    public static BackendReply Failure(BackendError error) =>
        new(StatusOf(error.Code), JsonSerializer.SerializeToUtf8Bytes(error, BackendJson.Options));

    public static BackendReply Failure(BackendErrorCode code, string message) => Failure(new BackendError(code, message));

    /// <summary>The HTTP status that goes with an error code.</summary>
    public static int StatusOf(BackendErrorCode code) => code switch
    {
        BackendErrorCode.NotAuthenticated or BackendErrorCode.InvalidCredentials => 401,
        BackendErrorCode.NotAllowed => 403,
        BackendErrorCode.PlayerNotFound or BackendErrorCode.AccountNotFound
            or BackendErrorCode.UnknownCall or BackendErrorCode.UnknownFunction => 404,
        BackendErrorCode.UsernameNotAvailable or BackendErrorCode.AlreadyFriends
            or BackendErrorCode.NoOpenMatch => 409,
        BackendErrorCode.RequestTooLarge => 413,
        BackendErrorCode.RateLimited => 429,
        BackendErrorCode.InternalError or BackendErrorCode.StoreDamaged => 500,
        BackendErrorCode.InvalidReply => 502,
        BackendErrorCode.ServiceUnavailable => 503,
        _ => 400,
    };
}
