namespace Backend.Contracts;

/// <summary>Why a backend call failed. Sent by name on the wire, so never renumber or rename.</summary>
public enum BackendErrorCode
{
    /// <summary>No session ticket, an unknown one, or one that has expired: log in again.</summary>
    NotAuthenticated,
    /// <summary>The request is malformed or a value breaks a rule (see the message and details).</summary>
    InvalidRequest,
    /// <summary>The named player does not exist.</summary>
    PlayerNotFound,
    /// <summary>A login without account creation found no account for that id.</summary>
    AccountNotFound,
    /// <summary>User name or password wrong.</summary>
    InvalidCredentials,
    /// <summary>Registration: the user name is taken.</summary>
    UsernameNotAvailable,
    /// <summary>The service refuses this call here (developer-only calls, social logins without a verifier).</summary>
    NotAllowed,
    /// <summary>The request body, a value or a published fighter is over its size cap.</summary>
    RequestTooLarge,
    /// <summary>Too many calls of this kind in a short time; try again later.</summary>
    RateLimited,
    /// <summary>The transport does not know the call.</summary>
    UnknownCall,
    /// <summary>No server function has that name.</summary>
    UnknownFunction,
    /// <summary>A fight result for a match that was never served, has been scored already, or has expired.</summary>
    NoOpenMatch,
    /// <summary>The friend is on the list already.</summary>
    AlreadyFriends,
    /// <summary>A per-player cap (friends, user-data keys) is reached.</summary>
    LimitExceeded,
    /// <summary>The service could not be reached, or did not answer in time.</summary>
    ServiceUnavailable,
    /// <summary>The service answered with something this client cannot read.</summary>
    InvalidReply,
    /// <summary>The service failed while handling the call; nothing was changed.</summary>
    InternalError,
    /// <summary>The service's store is damaged (its file cannot be read); nothing was changed.</summary>
    StoreDamaged,
    /// <summary>A fight's record cannot be replayed: truncated, oversized, malformed, past the time limit, or with commands faster than the fixed step.</summary>
    BadFightRecord,
    /// <summary>A fight's record is from another simulation version than the checker's.</summary>
    OtherSimulationVersion,
    /// <summary>A fight's record names another opponent's fighter than the one served for the match.</summary>
    OtherFighterThanServed,
    /// <summary>A fight's record replays to another outcome, end time or final state than the result reported.</summary>
    FightNotReproduced,
    /// <summary>A fight's record is of another match than the one it was reported for: it was not fought on the seed served for that match.</summary>
    OtherMatchThanServed,
}
