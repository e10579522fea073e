/*
 * Handles the account side of the service: logging in, registering, reading an account and
 * changing a display name. Device and custom ids share LoginByIdAsync, which looks the id up with
 * a read and creates a missing account in the store's writer; user names have a path of their own
 * with a password check. Successful logins end in FinishLogin, which issues the session ticket,
 * and new players come from CreatePlayer. The calls that take a ticket authenticate it first and
 * then work with the caller's internal seq, not the public id.
 */
using Backend.Contracts;

namespace Backend;

public sealed partial class BackendService
{
    /// <param name="clientAddress">The caller's network address, which account creation is limited by;
    /// null for the embedded service's one local player.</param>
    public Task<LoginResult> LoginWithDeviceIdAsync(DeviceLoginRequest request, string? clientAddress = null)
    {
        InputRules.CheckLoginId(request.DeviceId, nameof(request.DeviceId));
        // Every platform other than iOS counts as android. The kind goes into the hash and the
        // lookup, so one id sent under both platforms means two accounts, and changing these
        // strings would cut existing players off from theirs.
        string kind = request.Platform == DevicePlatform.iOS ? "ios" : "android";
        return LoginByIdAsync(kind, request.DeviceId, request.CreateAccount, clientAddress);
    }

    public Task<LoginResult> LoginWithCustomIdAsync(CustomIdLoginRequest request, string? clientAddress = null)
    {
        // The kind "custom" keeps these ids apart from device ids, so equal text does not open the
        // same account.
        InputRules.CheckLoginId(request.CustomId, nameof(request.CustomId));
        return LoginByIdAsync("custom", request.CustomId, request.CreateAccount, clientAddress);
    }

    /// <summary>Refused: a platform player id proves nothing without the platform's verifier, which this
    /// machine does not have; trusting it would let anyone open anyone's account.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the service's calls, routed through an instance like the others.")]
    public Task<LoginResult> LoginWithPlatformGameServicesAsync(PlatformLoginRequest request) =>
        throw new BackendException(BackendErrorCode.NotAllowed, "Platform game-services login is not available: there is no verifier for it here.");

    /// <summary>Refused for the same reason: a social-network token cannot be verified here.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of the service's calls, routed through an instance like the others.")]
    public Task<LoginResult> LoginWithSocialTokenAsync(SocialTokenLoginRequest request) =>
        throw new BackendException(BackendErrorCode.NotAllowed, "Social-network login is not available: there is no token verifier here.");

    /// <summary>Ids are stored only as a SHA-256 of kind and id: the store never holds a device id.</summary>
    private async Task<LoginResult> LoginByIdAsync(string kind, string loginId, bool createAccount, string? clientAddress)
    {
        // The line break separates kind from id in the hashed text. The result serves both as the
        // key of the login limit and as the stored id_hash.
        string idHash = Sha256(kind + "\n" + loginId);
        // Taken before any store access, so refused logins cost no query; ids without an account
        // are counted as well.
        Limit(Settings.LoginLimit, "login:" + idHash, "logins");
        // A login id never moves to another account, so finding it is a read; only a new account is
        // looked for (again) by the writer, which alone may create it.
        const string find = "SELECT l.player, p.id, p.last_login FROM login_ids l JOIN players p ON p.seq = l.player WHERE l.kind = @k AND l.id_hash = @h";
        static (long Seq, string Id, long? LastLogin) Account(System.Data.Common.DbDataReader r) =>
            (r.GetInt64(0), r.GetString(1), r.IsDBNull(2) ? null : r.GetInt64(2));
        // The cast to a nullable tuple makes a missing row come back as null rather than as a
        // tuple of zeros, which would look like a found account.
        var known = await store.ReadStatementAsync(db => db.One(find, r => ((long, string, long?)?)Account(r), ("@k", kind), ("@h", idHash))).ConfigureAwait(false);
        return await store.WriteAsync(db =>
        {
            long now = NowMs;
            // Looks again only when the read found nothing, because another login may have created
            // the account since. If two first logins with one id both read null, the later writer
            // finds the row of the earlier one here and logs in to it instead of creating a second
            // player.
            var account = known ?? db.One(find, r => ((long, string, long?)?)Account(r), ("@k", kind), ("@h", idHash));
            // An existing account returns here, before the creation limit, so that limit applies
            // to new accounts only.
            if (account is { } found)
                return FinishLogin(db, found.Item1, found.Item2, found.Item3, created: false, now);
            if (!createAccount)
                throw new BackendException(BackendErrorCode.AccountNotFound, "No account is linked to that id.");
            // A new device id costs nothing, so new accounts are what one address is limited in. The address
            // is kept only as a hash, which tells whether two accounts were made from one address.
            string? origin = clientAddress is null ? null : Sha256("address\n" + clientAddress);
            // Without an address, as in the embedded service, accounts are created without this
            // limit and with a null origin.
            if (origin is not null)
            {
                bool taken = false;
                TakeStored(db, Settings.AccountCreationLimit, "create:" + origin, () => taken = true);
                // The callback sets taken, and the flush has to come before the test below:
                // without it the queued statement might not have run, and a permitted creation
                // would be refused.
                db.Flush();
                if (!taken) throw Refused("new accounts from this address");
            }
            // An account made from a login id starts with no display name, user name, email or
            // password.
            var (seq, id) = CreatePlayer(db, null, null, null, null, origin);
            // Ties the id to the player in the same write that created it, so the next login with
            // this id finds the account.
            db.Exec("INSERT INTO login_ids (kind, id_hash, player) VALUES (@k, @h, @p)", ("@k", kind), ("@h", idHash), ("@p", seq));
            return FinishLogin(db, seq, id, null, created: true, now);
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// Needs the writer's db, as it changes the player and issues a session. The lastLogin passed
    /// in is the value from before this login, so the reply tells when the player was last here; it
    /// is null for a new account.
    /// </summary>
    private LoginResult FinishLogin(Db db, long seq, string playerId, long? lastLogin, bool created, long now)
    {
        db.Defer("UPDATE players SET last_login = @now WHERE seq = @s", ("@now", now), ("@s", seq));
        string ticket = IssueSession(db, seq);
        return new LoginResult
        {
            PlayFabId = playerId,
            SessionTicket = ticket,
            NewlyCreated = created,
            LastLoginTime = lastLogin is { } ms ? FromMs(ms) : null,
        };
    }

    /// <summary>
    /// Gives the internal seq, used as key by other tables, and the public id. It does not check
    /// whether the user name is taken; RegisterUserAsync does that first in the same write.
    /// </summary>
    private (long Seq, string Id) CreatePlayer(Db db, string? displayName, string? username, string? email, string? passwordHash, string? origin = null)
    {
        while (true)
        {
            // Eight random bytes make an id of 16 upper-case hex digits. Should a player already
            // have it, the loop draws another.
            string id = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));
            if (db.Long("SELECT 1 FROM players WHERE id = @id", ("@id", id)) is not null) continue;
            // last_login is not set here: FinishLogin does that for logins, while a registered
            // user has not logged in yet.
            return (db.ExecLong("INSERT INTO players (id, display_name, username, email, password_hash, created, origin) VALUES (@id, @n, @u, @e, @pw, @now, @origin) RETURNING seq",
                ("@id", id), ("@n", displayName), ("@u", username), ("@e", email), ("@pw", passwordHash), ("@now", NowMs), ("@origin", origin))!.Value, id);
        }
    }

    /// <summary>Developer bot generator only. Problems are listed per field; no message repeats the password.</summary>
    public async Task<RegisterUserResult> RegisterUserAsync(RegisterUserRequest request)
    {
        RequireDeveloperCalls("Registration");
        CheckTitleId(request.TitleId);
        var problems = new Dictionary<string, IReadOnlyList<string>>();
        // Keeps at most one problem for each field, and all fields are checked before the refusal,
        // so the caller can correct them in one go.
        void Note(string field, string? problem) { if (problem is not null) problems[field] = [problem]; }
        Note(nameof(request.Username), InputRules.UsernameProblem(request.Username));
        Note(nameof(request.Password), InputRules.PasswordProblem(request.Password));
        Note(nameof(request.Email), InputRules.EmailProblem(request.Email));
        // A display name is optional, so null is no problem; one that is given must pass the rule.
        if (request.DisplayName is not null) Note(nameof(request.DisplayName), InputRules.DisplayNameProblem(request.DisplayName));
        if (problems.Count > 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, "The registration has invalid fields.", problems);

        // The key is the same as in LoginWithUsernameAsync, so registrations and logins for one
        // name draw on one allowance. Lower case makes "Bob" and "bob" count together.
        Limit(Settings.LoginLimit, "user:" + Sha256(request.Username.ToLowerInvariant()), "registrations");
        string hash = PasswordHasher.Hash(request.Password); // slow on purpose: outside the write gate
        return await store.WriteAsync(db =>
        {
            // Test and insert run in one write, so no other write can take the name between them.
            // The comparison ignores case: with "Bob" registered, "bob" is refused.
            if (db.Long("SELECT 1 FROM players WHERE lower(username) = lower(@u)", ("@u", request.Username)) is not null)
            {
                throw new BackendException(BackendErrorCode.UsernameNotAvailable, "That user name is taken.",
                    new Dictionary<string, IReadOnlyList<string>> { ["Username"] = ["User name not available."] });
            }

            // An empty email is stored as null, the same as one not given.
            var (_, id) = CreatePlayer(db, request.DisplayName, request.Username, string.IsNullOrEmpty(request.Email) ? null : request.Email, hash);
            // No ticket is issued; a registered user gets one by logging in.
            return new RegisterUserResult { PlayFabId = id, Username = request.Username };
        }).ConfigureAwait(false);
    }

    /// <summary>Developer bot generator only. A wrong password and an unknown user give the same answer.</summary>
    public async Task<LoginResult> LoginWithUsernameAsync(UsernameLoginRequest request)
    {
        RequireDeveloperCalls("User-name login");
        CheckTitleId(request.TitleId);
        // A name or password that breaks the registration rules cannot belong to an account, so it
        // gets the usual answer without using up the limit or reading the store.
        if (InputRules.UsernameProblem(request.Username) is not null || InputRules.PasswordProblem(request.Password) is not null)
            throw new BackendException(BackendErrorCode.InvalidCredentials, "User name or password is wrong.");
        Limit(Settings.LoginLimit, "user:" + Sha256(request.Username.ToLowerInvariant()), "logins");
        var account = await store.ReadAsync(db => db.One("SELECT seq, password_hash, id, last_login FROM players WHERE lower(username) = lower(@u)",
            r => (Seq: r.GetInt64(0), Hash: r.IsDBNull(1) ? null : r.GetString(1), Id: r.GetString(2), LastLogin: r.IsDBNull(3) ? (long?)null : r.GetInt64(3)),
            ("@u", request.Username))).ConfigureAwait(false);
        // For an unknown name the query yields the default tuple, with Seq 0 and a null Hash.
        // Verify is still called then, and the Seq test refuses the login whatever it returns. An
        // account without a password also arrives with a null Hash.
        if (!PasswordHasher.Verify(request.Password, account.Hash) || account.Seq == 0)
            throw new BackendException(BackendErrorCode.InvalidCredentials, "User name or password is wrong.");
        // The password was checked before this point, so the slow hashing does not hold up the
        // store's writer.
        return await store.WriteAsync(db => FinishLogin(db, account.Seq, account.Id, account.LastLogin, false, NowMs)).ConfigureAwait(false);
    }

    /// <summary>The caller's own account whole; another player's id, its public fields only.</summary>
    public async Task<GetAccountInfoResult> GetAccountInfoAsync(string? ticket, GetAccountInfoRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        // No id, or the caller's own, means the own account; this flag decides below whether the
        // user name and last login are filled in.
        bool own = string.IsNullOrEmpty(request.PlayFabId) || request.PlayFabId == caller.PlayerId;
        return await store.ReadAsync(db =>
        {
            long seq = own ? caller.Seq : FindPlayer(db, request.PlayFabId);
            var info = db.One("SELECT id, username, display_name, created, last_login FROM players WHERE seq = @s", r => new AccountInfo
            {
                PlayFabId = r.GetString(0),
                Username = own && !r.IsDBNull(1) ? r.GetString(1) : null,
                TitleInfo = new TitleInfo(r.IsDBNull(2) ? null : r.GetString(2), FromMs(r.GetInt64(3)),
                    own && !r.IsDBNull(4) ? FromMs(r.GetInt64(4)) : null),
            }, ("@s", seq));
            // Relies on the row being there: seq comes either from the authenticated caller or
            // from FindPlayer.
            return new GetAccountInfoResult(info!);
        }).ConfigureAwait(false);
    }

    public async Task<UpdateDisplayNameResult> UpdateDisplayNameAsync(string? ticket, UpdateDisplayNameRequest request)
    {
        var caller = await AuthenticateAsync(ticket).ConfigureAwait(false);
        InputRules.CheckDisplayName(request.DisplayName);
        // The row is chosen by the authenticated seq, so a caller can rename only their own
        // account. Names are not compared with those of other players here.
        await store.WriteAsync(db => db.Exec("UPDATE players SET display_name = @n WHERE seq = @s",
            ("@n", request.DisplayName), ("@s", caller.Seq))).ConfigureAwait(false);
        return new UpdateDisplayNameResult(request.DisplayName);
    }
}
