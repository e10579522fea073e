/*
 * Checks the backend through the client interface the game calls: logins and tickets, stored user
 * data, statistics and leaderboards, friends, events and the server functions that score PvP
 * matches. A test makes its players with inherited helpers, then takes a call's result through Ok
 * or its error through Fails, which names the expected code. Limits are changed on the shared
 * Settings, sometimes in mid-test, and time passes by advancing Time, so the order of statements
 * matters. Rating tests go through Fight and Score, and their expected numbers build on the
 * results scored earlier in the same test.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Services.Backend;
using static Backend.Tests.Calls;

namespace Backend.Tests;

/// <summary>What the game relies on, run once per transport by the derived classes.</summary>
public abstract class BackendContractTests : BackendTestBase
{
    // ---- accounts, tickets, delivery ----

    [Fact]
    public void Device_login_creates_the_account_once_and_keeps_id_spaces_apart()
    {
        // The first login leaves its client logged in under the account's id, which is sixteen
        // upper-case hexadecimal digits. Made-up ids further down keep that shape, so it is the
        // lookup of the player that refuses them.
        var first = Join("device-a");
        Assert.True(first.Client.IsClientLoggedIn);
        Assert.Equal(first.Id, first.Client.PlayFabId);
        Assert.Matches("^[0-9A-F]{16}$", first.Id);

        // A second client with the same device id stands for a later start of the game.
        // CreateAccount is still true, yet the existing account is found, so the flag means
        // "create if absent" and NewlyCreated tells the two cases apart.
        var client = NewClient();
        var again = Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "device-a", CreateAccount = true }, ok, e));
        Assert.Equal(first.Id, again.PlayFabId);
        Assert.False(again.NewlyCreated);
        Assert.NotNull(again.LastLoginTime);

        // The same text is now sent as an iOS device id and as a custom id. Each kind of login
        // looks in its own id space, so the three logins end in three different accounts, which
        // the distinct count proves.
        var ios = Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "device-a", Platform = DevicePlatform.iOS, CreateAccount = true }, ok, e));
        var custom = Ok<LoginResult>((ok, e) => client.LoginWithCustomId(new() { CustomId = "device-a", CreateAccount = true }, ok, e));
        Assert.True(ios.NewlyCreated);
        Assert.Equal(3, new[] { first.Id, ios.PlayFabId, custom.PlayFabId }.Distinct().Count());

        // An unknown id without CreateAccount is an error of its own, so a caller can tell "no
        // such account" from a bad request. An empty id is refused even when creation is asked
        // for; otherwise devices without an id would share one account.
        Fails<LoginResult>(BackendErrorCode.AccountNotFound, (ok, e) => client.LoginWithCustomId(new() { CustomId = "nobody", CreateAccount = false }, ok, e));
        Fails<LoginResult>(BackendErrorCode.InvalidRequest, (ok, e) => client.LoginWithDeviceId(new() { DeviceId = "", CreateAccount = true }, ok, e));
    }

    /// <summary>
    /// Covers a ticket that was never issued, one kept alive by use and one that ran out. The three
    /// calls before login read data, read the clock and run a server function, so the check is not
    /// tied to one kind of call.
    /// </summary>
    [Fact]
    public void Every_call_needs_a_live_ticket()
    {
        var client = NewClient();
        Fails<GetTitleDataResult>(BackendErrorCode.NotAuthenticated, (ok, e) => client.GetTitleData(new(), ok, e));
        Fails<GetServerTimeResult>(BackendErrorCode.NotAuthenticated, (ok, e) => client.GetServerTime(new(), ok, e));
        Fails<ExecuteFunctionResult>(BackendErrorCode.NotAuthenticated, (ok, e) => client.ExecuteFunction(new() { FunctionName = "InitPvPStatistic" }, ok, e));
        Assert.False(client.IsClientLoggedIn);

        var p = Join();
        // The ticket's life is renewed by use: 20 h, a call, 20 h more still works; a day of silence ends it.
        Time.Advance(TimeSpan.FromHours(20));
        Ok<GetServerTimeResult>((ok, e) => p.Client.GetServerTime(new(), ok, e));
        // Forty hours have now passed since login, more than one session lifetime, but no gap was
        // longer than twenty. The call succeeds only because the one before it renewed the ticket.
        Time.Advance(TimeSpan.FromHours(20));
        Ok<GetServerTimeResult>((ok, e) => p.Client.GetServerTime(new(), ok, e));
        // The extra minute puts the silence clearly past the lifetime, so the result does not hang
        // on how the exact boundary is treated.
        Time.Advance(Settings.SessionLifetime + TimeSpan.FromMinutes(1));
        Fails<GetServerTimeResult>(BackendErrorCode.NotAuthenticated, (ok, e) => p.Client.GetServerTime(new(), ok, e));
        // Once a call has been refused for its ticket, the client reports itself logged out. The
        // login below reuses the same client object and returns to the same account, so an expired
        // session needs no new client.
        Assert.False(p.Client.IsClientLoggedIn);

        var back = Ok<LoginResult>((ok, e) => p.Client.LoginWithDeviceId(new() { DeviceId = p.DeviceId, CreateAccount = true }, ok, e));
        Assert.Equal(p.Id, back.PlayFabId);
        Assert.True(p.Client.IsClientLoggedIn);
    }

    /// <summary>
    /// Sends thirty calls without waiting and checks three things about their callbacks: the thread
    /// they run on, their order, and that none has run before the test starts to pump.
    /// </summary>
    [Fact]
    public void Replies_come_on_the_main_thread_in_call_order_and_never_inside_the_call()
    {
        var p = Join();
        var order = new List<int>();
        int thread = Environment.CurrentManagedThreadId;
        // Each callback writes down its number. A call that ends the wrong way notes -1, which
        // breaks the sequence compared at the end, so an unexpected success or error is caught
        // without a check of its own.
        void Note(int i) { Assert.Equal(thread, Environment.CurrentManagedThreadId); order.Add(i); }
        for (int i = 0; i < 30; i += 3)
        {
            // The callbacks run after the loop has ended, and a for loop has one variable for all
            // its rounds. Without this copy each of them would see the final value of i, which is
            // 30. With it, the round at i = 6 notes 6, 7 and 8.
            int n = i;
            p.Client.GetServerTime(new(), _ => Note(n), _ => Note(-1));
            p.Client.UpdateUserData(new() { Data = new Dictionary<string, string?> { ["K" + n] = "v" } }, _ => Note(n + 1), _ => Note(-1));
            p.Client.GetLeaderboard(new() { StatisticName = "", MaxResultsCount = 5 }, _ => Note(-1), _ => Note(n + 2)); // an error keeps its turn too
        }
        // Nothing has been pumped yet, so an entry here would mean a callback ran inside the call
        // that started it. This must stand before PumpUntil to prove anything.
        Assert.Empty(order);
        PumpUntil(() => order.Count == 30);
        Assert.Equal(Enumerable.Range(0, 30), order);
    }

    /// <summary>
    /// Produces log lines along several paths, then searches all of them for the device id and for
    /// the ticket of the second login.
    /// </summary>
    [Fact]
    public void Logs_never_show_device_ids_or_tickets()
    {
        // Capturing starts before the first login, since the login is the call that carries the
        // device id.
        using var capture = new Log.Capture();
        var p = Join("secret-device-id-123");
        var client = NewClient();
        var login = Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "secret-device-id-123", CreateAccount = true }, ok, e));
        p.Client.AddFriend(new() { FriendPlayFabId = "0000000000000000" }, null, null); // logged: no error callback
        // This call fails as well, and like the one above it has no callback to take the error, so
        // the error goes to the log. Neither is waited for; the server time call after them has
        // its reply only after theirs, because replies keep call order.
        p.Client.ExecuteFunction(new() { FunctionName = "OnPvPVictory", FunctionParameter = Argument("enemieID", "zzz") }, null, null);
        Ok<GetServerTimeResult>((ok, e) => p.Client.GetServerTime(new(), ok, e));
        // Without this check an empty capture would satisfy the search below, and the test would
        // pass while proving nothing.
        Assert.NotEmpty(capture.Lines);
        Assert.DoesNotContain(capture.Lines, line => line.Contains("secret-device-id-123") || line.Contains(login.SessionTicket));
    }

    // ---- account info, display name, title data, time ----

    [Fact]
    public void Display_name_is_stored_and_shown_to_others_without_private_fields()
    {
        // Nine letters, a space and six digits make sixteen characters, the longest name that the
        // name test below shows as accepted.
        var p = Join(name: "Duziziziz 999999");
        var own = Ok<GetAccountInfoResult>((ok, e) => p.Client.GetAccountInfo(new(), ok, e)).AccountInfo;
        Assert.Equal(p.Id, own.PlayFabId);
        Assert.Equal("Duziziziz 999999", own.TitleInfo.DisplayName);
        Assert.NotNull(own.TitleInfo.LastLogin);
        Assert.Null(own.SocialLink);

        var other = Join();
        // The same request with another player's id returns the display name but leaves LastLogin
        // null, although the owner has just seen a value there. The answer therefore depends on
        // who asks.
        var seen = Ok<GetAccountInfoResult>((ok, e) => other.Client.GetAccountInfo(new() { PlayFabId = p.Id }, ok, e)).AccountInfo;
        Assert.Equal("Duziziziz 999999", seen.TitleInfo.DisplayName);
        Assert.Null(seen.TitleInfo.LastLogin);
        Fails<GetAccountInfoResult>(BackendErrorCode.PlayerNotFound, (ok, e) => other.Client.GetAccountInfo(new() { PlayFabId = "0123456789ABCDEF" }, ok, e));

        // A player who never set a name gets null, so callers must be ready for an account without
        // one.
        var fresh = Ok<GetAccountInfoResult>((ok, e) => other.Client.GetAccountInfo(new(), ok, e)).AccountInfo;
        Assert.Null(fresh.TitleInfo.DisplayName);
    }

    /// <summary>
    /// Each row gives a name and whether it may be stored. The rows pin the length at both ends
    /// (sixteen characters pass, seventeen and two do not), allow Cyrillic, dots, hyphens and
    /// underscores, and refuse a leading space, doubled spaces, tabs, markup and quotes. An
    /// accepted name must come back unchanged, so nothing is trimmed or rewritten on the way.
    /// </summary>
    [Theory]
    [InlineData("Duziziziz1234", true)]
    [InlineData("Duziziziz 123456", true)]
    [InlineData("Ана-Мария_2.0", true)]
    [InlineData("Duziziziz 1234567", false)] // 17 characters
    [InlineData("ab", false)]
    [InlineData(" Leading", false)]
    [InlineData("two  spaces", false)]
    [InlineData("<b>bold</b>", false)]
    [InlineData("tab\tname", false)]
    [InlineData("'; DROP TABLE x", false)]
    public void Display_names_are_checked(string name, bool accepted)
    {
        var p = Join();
        // Run is used where a row decides the outcome: it hands back both the result and the
        // error, and the branch below reads the one that the row calls for.
        var (result, error) = Run<UpdateDisplayNameResult>((ok, e) => p.Client.UpdateDisplayName(new() { DisplayName = name }, ok, e));
        if (accepted) Assert.Equal(name, result!.DisplayName);
        else Assert.Equal(BackendErrorCode.InvalidRequest, error!.Code);
    }

    [Fact]
    public void Title_data_comes_from_the_settings_and_the_clock_is_host_local()
    {
        // The entry is added before the player joins and is then served as it stands, so title
        // data needs no store of its own.
        Settings.TitleData["News"] = "n";
        var p = Join();
        var all = Ok<GetTitleDataResult>((ok, e) => p.Client.GetTitleData(new(), ok, e)).Data;
        Assert.Equal("1.0.0", all["AppVersion"]);
        Assert.Equal("n", all["News"]);
        // With a list of keys the answer holds those that exist. The unknown one is left out and
        // is not an error, so a caller has to look a key up before using it.
        var some = Ok<GetTitleDataResult>((ok, e) => p.Client.GetTitleData(new() { Keys = ["AppVersion", "Missing"] }, ok, e)).Data;
        Assert.Equal(["AppVersion"], some.Keys);

        var time = Ok<GetServerTimeResult>((ok, e) => p.Client.GetServerTime(new(), ok, e)).Time;
        // The expected clock runs three hours ahead of UTC: 10:00 UTC is answered as 13:00.
        Assert.Equal(Time.GetUtcNow().UtcDateTime.AddHours(3), time);
        // DateTime equality compares ticks and ignores Kind, so the line above would pass for a
        // value marked as UTC. Kind needs this check because it decides how later conversions to
        // local time or UTC shift the value.
        Assert.Equal(DateTimeKind.Unspecified, time.Kind);
    }

    // ---- user data ----

    [Fact]
    public void User_data_versions_and_changed_since_reads()
    {
        // The version belongs to the player's data as a whole and goes up by one with each
        // accepted update. Four updates follow, so the versions run 1, 2, 3, 4 through writes, a
        // removal and a null value alike.
        var p = Join();
        uint v1 = Save(p, "PlayerDataModel", "{\"js\":\"AAAA\"}");
        uint v2 = Save(p, "Other", "x");
        Assert.Equal(1u, v1);
        Assert.Equal(2u, v2);

        // Every entry was written after version 0, so asking for changes since 0 returns all of
        // them, as a read without the field would.
        var all = Ok<GetUserDataResult>((ok, e) => p.Client.GetUserData(new() { IfChangedFromDataVersion = 0 }, ok, e));
        Assert.Equal(2u, all.DataVersion);
        Assert.Equal("{\"js\":\"AAAA\"}", all.Data["PlayerDataModel"].Value);
        Assert.Equal(UserDataPermission.Private, all.Data["PlayerDataModel"].Permission);
        // An exact comparison is possible because the test clock stands still unless a test
        // advances it.
        Assert.Equal(Time.GetUtcNow().UtcDateTime, all.Data["PlayerDataModel"].LastUpdated);

        // PlayerDataModel was written by version 1 and Other by version 2. Asked for what changed
        // after version 1, the server returns Other alone, so each entry has to remember the
        // version that wrote it.
        var changed = Ok<GetUserDataResult>((ok, e) => p.Client.GetUserData(new() { IfChangedFromDataVersion = 1 }, ok, e));
        Assert.Equal(["Other"], changed.Data.Keys);

        // PvPPlayer was never stored here. Removing an absent key is no error, and the whole
        // removal counts as one update, which moves the version from 2 to 3.
        var reset = Ok<UpdateUserDataResult>((ok, e) => p.Client.UpdateUserData(new() { KeysToRemove = ["PlayerDataModel", "PvPPlayer"] }, ok, e));
        Assert.Equal(3u, reset.DataVersion);
        Save(p, "Other", null); // a null value removes its key
        // The data is empty but the version is 4, not 0. It has to keep counting after the last
        // key is gone, or a client that remembers version 3 would miss later changes.
        var left = Ok<GetUserDataResult>((ok, e) => p.Client.GetUserData(new(), ok, e));
        Assert.Empty(left.Data);
        Assert.Equal(4u, left.DataVersion);
    }

    /// <summary>
    /// Permissions are kept per key. One player stores a private record and a public fighter, and
    /// another reads them by the owner's id, once by naming the keys and once by asking for
    /// everything.
    /// </summary>
    [Fact]
    public void Another_player_sees_public_keys_only()
    {
        var owner = Join();
        Save(owner, "PlayerDataModel", "private record");
        Publish(owner);
        var reader = Join();

        // Naming a private key does not make the call fail. The key is simply missing from the
        // answer, just as an absent one would be, so the reader cannot tell the two apart from
        // this result.
        var seen = Ok<GetUserDataResult>((ok, e) => reader.Client.GetUserData(new() { PlayFabId = owner.Id, Keys = ["PvPPlayer", "PlayerDataModel"] }, ok, e));
        Assert.Equal(["PvPPlayer"], seen.Data.Keys);
        Assert.Equal(UserDataPermission.Public, seen.Data["PvPPlayer"].Permission);
        var everything = Ok<GetUserDataResult>((ok, e) => reader.Client.GetUserData(new() { PlayFabId = owner.Id }, ok, e));
        Assert.DoesNotContain("PlayerDataModel", everything.Data.Keys);

        // A known player without a fighter gives an empty result, while an id that belongs to
        // nobody gives PlayerNotFound. The malformed id in the last call ends in that same code,
        // so callers have one case to handle.
        var empty = Ok<GetUserDataResult>((ok, e) => owner.Client.GetUserData(new() { PlayFabId = reader.Id, Keys = ["PvPPlayer"] }, ok, e));
        Assert.Empty(empty.Data);
        Fails<GetUserDataResult>(BackendErrorCode.PlayerNotFound, (ok, e) => reader.Client.GetUserData(new() { PlayFabId = "FFFFFFFFFFFFFFFF", Keys = ["PvPPlayer"] }, ok, e));
        Fails<GetUserDataResult>(BackendErrorCode.PlayerNotFound, (ok, e) => reader.Client.GetUserData(new() { PlayFabId = "x' OR 1=1 --" }, ok, e));
    }

    /// <summary>
    /// A value must survive the transport and the store without change, and its size limit counts
    /// encoded bytes, not characters.
    /// </summary>
    [Fact]
    public void Values_come_back_exactly_and_are_measured_in_utf8_bytes()
    {
        var p = Join();
        // Quotes, backslashes, control characters, accents, Cyrillic and a character outside the basic plane.
        string text = "{\"js\":\"a\\\"b\\\\c\"}\t\n\u0001 é Ана \U0001F600 \u2028";
        Save(p, "Record", text);
        Assert.Equal(text, Ok<GetUserDataResult>((ok, e) => p.Client.GetUserData(new(), ok, e)).Data["Record"].Value);

        // Two bytes a character: one over the cap in bytes, though well under it in characters.
        string wide = new('é', Settings.MaxValueBytes / 2 + 1);
        // With a cap of 1000, for example, the text has 501 characters but 1002 bytes. A check on
        // string length would let it through.
        Fails<UpdateUserDataResult>(BackendErrorCode.RequestTooLarge, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["Wide"] = wide } }, ok, e));
    }

    /// <summary>
    /// Sends a row of bad updates, each breaking a different limit, and then shows that none of
    /// them left a trace. Twelve stored keys are allowed here, a number low enough to reach in a
    /// few calls.
    /// </summary>
    [Fact]
    public void Oversize_and_malformed_writes_are_refused_whole()
    {
        Settings.MaxKeysPerPlayer = 12;
        var p = Join();
        Save(p, "Keep", "old");
        string big = new('A', Settings.MaxValueBytes + 1);

        // Keep is valid and Big is one byte over the cap. The check of the old value at the end
        // proves that the good half of this update was not stored alone.
        Fails<UpdateUserDataResult>(BackendErrorCode.RequestTooLarge, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["Keep"] = "new", ["Big"] = big } }, ok, e));
        // Each of the nine values is ten bytes under its own cap, so it is their sum that is too
        // much. The code is RequestTooLarge, which sets this limit apart from the storage quota,
        // reported as LimitExceeded.
        var hugeBody = Enumerable.Range(0, 9).ToDictionary(i => "K" + i, _ => (string?)new string('B', Settings.MaxValueBytes - 10));
        Fails<UpdateUserDataResult>(BackendErrorCode.RequestTooLarge, (ok, e) => p.Client.UpdateUserData(new() { Data = hugeBody }, ok, e));
        // Keep and these eleven would make exactly twelve stored keys, which the setting allows.
        // The refusal therefore comes from a separate limit on how many keys one update may carry.
        Fails<UpdateUserDataResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.UpdateUserData(new()
            { Data = Enumerable.Range(0, 11).ToDictionary(i => "K" + i, _ => (string?)"v") }, ok, e));
        // Key names are checked as well as values, and an update that neither writes nor removes
        // anything is a bad request, not a silent success.
        Fails<UpdateUserDataResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["bad key/.."] = "v" } }, ok, e));
        Fails<UpdateUserDataResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.UpdateUserData(new(), ok, e));
        // Two batches of five join Keep to make eleven stored keys. The two more tried afterwards
        // would make thirteen and are refused together, although one of them would still have
        // fitted.
        for (int batch = 0; batch < 2; batch++)
            Ok<UpdateUserDataResult>((ok, e) => p.Client.UpdateUserData(new()
                { Data = Enumerable.Range(0, 5).ToDictionary(i => $"B{batch}_{i}", _ => (string?)"v") }, ok, e));
        Fails<UpdateUserDataResult>(BackendErrorCode.LimitExceeded, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["OneTooMany"] = "v", ["AndAnother"] = "v" } }, ok, e));

        var data = Ok<GetUserDataResult>((ok, e) => p.Client.GetUserData(new(), ok, e));
        Assert.Equal("old", data.Data["Keep"].Value);
        // The three are the first save and the two batches. A refused update must not move the
        // version, or clients would read for changes that do not exist.
        Assert.Equal(3u, data.DataVersion); // only the three good updates counted
    }

    /// <summary>
    /// Each row is the text of a fighter and the error it should give, with null for acceptance.
    /// The first group breaks the structure: a wrong type, an unknown property, an array in place
    /// of an object, a bare array and cut-off JSON. The second keeps the structure and breaks a
    /// value: huge or negative stats, a count of zero, an index used twice, and 99999999999, which
    /// does not fit a 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("""{"IdDataBase":7,"currentInventory":{},"currentEquipment":{},"stats":[]}""", null)]
    [InlineData("""{"IdDataBase":"7","currentInventory":{},"currentEquipment":{},"stats":[]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{},"currentEquipment":{},"stats":[],"extra":1}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":[],"currentEquipment":{},"stats":[]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""[1,2,3]""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,""", BackendErrorCode.InvalidRequest)]
    // The value bounds every client applies before it builds a fighter.
    [InlineData("""{"IdDataBase":7,"currentInventory":{"inventory":[{"index":1,"first":{"first":5},"second":3}]},"currentEquipment":{"slots":[]},"stats":[{"first":2,"second":35.5}]}""", null)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{},"currentEquipment":{},"stats":[{"first":2,"second":1e308}]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{},"currentEquipment":{},"stats":[{"First":2,"Second":2000000}]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{},"currentEquipment":{},"stats":[{"first":2,"second":-1}]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{"inventory":[{"index":1,"second":0}]},"currentEquipment":{},"stats":[]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{"inventory":[{"index":1,"second":1},{"index":1,"second":1}]},"currentEquipment":{},"stats":[]}""", BackendErrorCode.InvalidRequest)]
    [InlineData("""{"IdDataBase":7,"currentInventory":{"inventory":[{"index":1,"first":{"first":99999999999},"second":1}]},"currentEquipment":{},"stats":[]}""", BackendErrorCode.InvalidRequest)]
    public void A_published_fighter_must_have_its_shape(string fighter, BackendErrorCode? expected)
    {
        var p = Join();
        var (_, error) = Run<UpdateUserDataResult>((ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PvPPlayer"] = fighter }, Permission = UserDataPermission.Public }, ok, e));
        // With no error the conditional access gives null, which equals the null of the accepted
        // rows, so one comparison serves both outcomes.
        Assert.Equal(expected, error?.Code);
    }

    /// <summary>
    /// Both texts are made by replacing the empty stats array inside the shared Fighter text. If
    /// that text stops containing it in exactly this form, Replace changes nothing and the test
    /// sends a valid fighter.
    /// </summary>
    [Fact]
    public void A_published_fighter_has_a_size_cap_and_a_depth_cap()
    {
        var p = Join();
        // Eight thousand nine-digit numbers and the commas between them add 79,999 bytes to the
        // fighter.
        string padded = Fighter.Replace("\"stats\":[]", "\"stats\":[" + string.Join(",", Enumerable.Repeat("123456789", 8000)) + "]");
        Fails<UpdateUserDataResult>(BackendErrorCode.RequestTooLarge, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PvPPlayer"] = padded }, Permission = UserDataPermission.Public }, ok, e));
        // Forty arrays, one inside the other, add only eighty characters. The text is well-formed
        // JSON and small, so the size cap cannot be what stops it.
        string deep = Fighter.Replace("\"stats\":[]", "\"stats\":" + new string('[', 40) + new string(']', 40));
        Fails<UpdateUserDataResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["PvPPlayer"] = deep }, Permission = UserDataPermission.Public }, ok, e));
    }

    /// <summary>
    /// Sets the limits low enough to do the sums by hand: 1000 bytes a value, 2500 a player, and a
    /// bucket of six writes that gains nothing with time.
    /// </summary>
    [Fact]
    public void Each_player_has_a_storage_quota_and_a_write_rate()
    {
        Settings.MaxValueBytes = 1000;
        Settings.MaxBytesPerPlayer = 2500;
        Settings.UserDataWriteLimit = new RateLimit(6, 0);
        var p = Join();
        Save(p, "A", new string('a', 1000));
        Save(p, "B", new string('b', 1000));
        // A and B hold 2000 bytes, and C would bring the total to 3000, over the 2500 allowed. The
        // message names the quota, so the player's log shows which limit was met.
        var over = Fails<UpdateUserDataResult>(BackendErrorCode.LimitExceeded, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["C"] = new string('c', 1000) } }, ok, e));
        Assert.Contains("2500 bytes", over.Message);
        Save(p, "A", "short"); // rewriting a key counts its new size, not both
        // The same write that was refused now fits: A has shrunk to five characters, which leaves
        // the values at about 2000 bytes with C included.
        Save(p, "C", new string('c', 1000));
        var data = Ok<GetUserDataResult>((ok, e) => p.Client.GetUserData(new(), ok, e));
        // Version 4 counts the accepted writes A, B, A and C. The refused C is not among them, and
        // three keys remain because A was written over.
        Assert.Equal((4u, 3), (data.DataVersion, data.Data.Count));

        // Two of six writes are left; each write spends one, refused ones too.
        Save(p, "D", "1");
        // Six writes have been spent by now: A, B, the refused C, A again, C and D. The seventh
        // meets an empty bucket and is refused before its tiny value matters.
        Fails<UpdateUserDataResult>(BackendErrorCode.RateLimited, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["E"] = "1" } }, ok, e));
        Time.Advance(TimeSpan.FromHours(1)); // this bucket never refills by itself
        Fails<UpdateUserDataResult>(BackendErrorCode.RateLimited, (ok, e) => p.Client.UpdateUserData(new()
            { Data = new Dictionary<string, string?> { ["E"] = "1" } }, ok, e));
        Save(Join(), "E", "1"); // another player has a bucket of its own
    }

    /// <summary>
    /// Three logins from one device under a limit of two sessions. Logging in is never refused for
    /// this reason; the session that has been open longest gives way.
    /// </summary>
    [Fact]
    public void A_player_keeps_a_few_live_sessions_and_a_new_one_ends_the_oldest()
    {
        Settings.MaxSessionsPerPlayer = 2;
        var first = Join("same-device");
        Ok<GetServerTimeResult>((ok, e) => first.Client.GetServerTime(new(), ok, e)); // cached as live
        // A second between the logins gives each session a time of its own, so which one is the
        // oldest is beyond doubt.
        Time.Advance(TimeSpan.FromSeconds(1));
        var second = Join("same-device");
        Time.Advance(TimeSpan.FromSeconds(1));
        var third = Join("same-device");
        Assert.Equal(first.Id, third.Id);
        // The first session had been used successfully just before. Its end must take effect at
        // once, even where a ticket has been remembered as live, and the two newer sessions must
        // go on working.
        Fails<GetServerTimeResult>(BackendErrorCode.NotAuthenticated, (ok, e) => first.Client.GetServerTime(new(), ok, e));
        Ok<GetServerTimeResult>((ok, e) => second.Client.GetServerTime(new(), ok, e));
        Ok<GetServerTimeResult>((ok, e) => third.Client.GetServerTime(new(), ok, e));
    }

    // ---- statistics and leaderboards ----

    [Fact]
    public void Client_statistic_writes_and_user_name_accounts_are_refused_by_default()
    {
        // AllowDeveloperCalls is not set here, which makes this the counterpart of the next test.
        // Ratings belong to the server, so a client that could write its own would decide its
        // place on the leaderboard. The empty statistics at the end show that the refused write
        // stored nothing.
        var p = Join();
        Fails<UpdatePlayerStatisticsResult>(BackendErrorCode.NotAllowed, (ok, e) => p.Client.UpdatePlayerStatistics(new() { Statistics = [new("PvPRaiting", 99999)] }, ok, e));
        Fails<RegisterUserResult>(BackendErrorCode.NotAllowed, (ok, e) => p.Client.RegisterUser(new() { Username = "TestPvPMobe00042", Password = "abcdefghijklmnopqrstuv" }, ok, e));
        Fails<LoginResult>(BackendErrorCode.NotAllowed, (ok, e) => p.Client.LoginWithUsername(new() { Username = "TestPvPMobe00042", Password = "abcdefghijklmnopqrstuv" }, ok, e));
        Assert.Empty(Stats(p));
    }

    /// <summary>
    /// Walks a bot account through its whole life with the developer switch on: register, clash
    /// with a taken name, fail with bad fields, log in and set a rating.
    /// </summary>
    [Fact]
    public void Developer_bots_register_log_in_and_set_a_rating_when_allowed()
    {
        Settings.AllowDeveloperCalls = true;
        const string password = "Sh3lprYcjIkuqn1pr11099";
        var client = NewClient();
        var registered = Ok<RegisterUserResult>((ok, e) => client.RegisterUser(new()
            { Username = "TestPvPMobe00042", DisplayName = "Duziziziz00042", Email = "bot00042@example.invalid", Password = password }, ok, e));
        Assert.Equal("TestPvPMobe00042", registered.Username);
        Assert.False(client.IsClientLoggedIn); // registering opens no session

        // The name differs from the registered one in letter case alone and still counts as taken.
        // Details names the field at fault, so a form can mark it.
        var taken = Fails<RegisterUserResult>(BackendErrorCode.UsernameNotAvailable, (ok, e) => client.RegisterUser(new()
            { Username = "testpvpmobe00042", Password = password }, ok, e));
        Assert.True(taken.Details!.ContainsKey("Username"));
        // All three fields are wrong and all three are reported in one reply, so the check does
        // not stop at the first fault. The keys are sorted because their order in Details is not
        // part of the contract.
        var invalid = Fails<RegisterUserResult>(BackendErrorCode.InvalidRequest, (ok, e) => client.RegisterUser(new()
            { Username = "x", Email = "no-at-sign", Password = "short" }, ok, e));
        Assert.Equal(["Email", "Password", "Username"], invalid.Details!.Keys.Order());
        // Report is text meant to be shown or logged, so it must not repeat the password that was
        // sent.
        Assert.DoesNotContain("short", invalid.Report);

        // A wrong password and an unknown user name give the same code, so the reply does not
        // reveal which user names exist.
        Fails<LoginResult>(BackendErrorCode.InvalidCredentials, (ok, e) => client.LoginWithUsername(new() { Username = "TestPvPMobe00042", Password = password + "x" }, ok, e));
        Fails<LoginResult>(BackendErrorCode.InvalidCredentials, (ok, e) => client.LoginWithUsername(new() { Username = "TestPvPMobe99999", Password = password }, ok, e));
        var login = Ok<LoginResult>((ok, e) => client.LoginWithUsername(new() { Username = "TestPvPMobe00042", Password = password }, ok, e));
        Assert.Equal(registered.PlayFabId, login.PlayFabId);
        Ok<UpdatePlayerStatisticsResult>((ok, e) => client.UpdatePlayerStatistics(new() { Statistics = [new("PvPRaiting", 1234)] }, ok, e));
        Assert.Equal(1234, EntryOf(new TestPlayer(client, login.PlayFabId, ""), null).StatValue);
    }

    /// <summary>
    /// Five rated players, three of them equal, and one unrated reader show how positions are
    /// counted, paged and centred on a player.
    /// </summary>
    [Fact]
    public void Leaderboard_positions_are_zero_based_with_a_stable_tie_rule()
    {
        Settings.AllowDeveloperCalls = true;
        // Select does its work when it is enumerated. ToArray runs it once and in order, so each
        // account is made a single time, and A, C and E are created in the order on which the tie
        // rule rests.
        var players = new[] { ("A", 1100), ("B", 1200), ("C", 1100), ("D", 1000), ("E", 1100) }
            .Select(x =>
            {
                var p = Join(name: "Player" + x.Item1);
                Ok<UpdatePlayerStatisticsResult>((ok, e) => p.Client.UpdatePlayerStatistics(new() { Statistics = [new("PvPRaiting", x.Item2)] }, ok, e));
                return p;
            }).ToArray();
        var unrated = Join(name: "PlayerU");

        var top = Ok<GetLeaderboardResult>((ok, e) => unrated.Client.GetLeaderboard(new() { StatisticName = "PvPRaiting", StartPosition = 0, MaxResultsCount = 100 }, ok, e)).Leaderboard;
        // Highest first; equal ratings in account order (A, C, E were made in that order).
        Assert.Equal(["PlayerB", "PlayerA", "PlayerC", "PlayerE", "PlayerD"], top.Select(x => x.DisplayName));
        Assert.Equal([0, 1, 2, 3, 4], top.Select(x => x.Position));
        Assert.Equal([1200, 1100, 1100, 1100, 1000], top.Select(x => x.StatValue));

        // Positions in a page are those of the whole board and do not start again at 0: a page of
        // two from position 2 holds 2 and 3.
        var page = Ok<GetLeaderboardResult>((ok, e) => unrated.Client.GetLeaderboard(new() { StatisticName = "PvPRaiting", StartPosition = 2, MaxResultsCount = 2 }, ok, e)).Leaderboard;
        Assert.Equal([2, 3], page.Select(x => x.Position));

        // E has 1100 points like A and C but was created after them, so B, A and C stand before it
        // and its position is 3.
        var e = EntryOf(players[4], null); // own entry with an empty id
        Assert.Equal((players[4].Id, 3, 1100, "PlayerE"), (e.PlayFabId, e.Position, e.StatValue, e.DisplayName));
        Assert.Equal(1, EntryOf(unrated, players[0].Id).Position);
        // C stands at position 2, and three entries around it are one above, itself and one below.
        var around = Ok<GetLeaderboardResult>((ok, er) => unrated.Client.GetLeaderboardAroundPlayer(new() { StatisticName = "PvPRaiting", PlayFabId = players[2].Id, MaxResultsCount = 3 }, ok, er)).Leaderboard;
        Assert.Equal([1, 2, 3], around.Select(x => x.Position));

        // A player without a rating still has an entry to show. Five players are rated at
        // positions 0 to 4, so this one is placed at 5. An id that belongs to no account is an
        // error instead.
        var none = EntryOf(players[0], unrated.Id); // known but unrated: value 0, after everyone rated
        Assert.Equal((0, 5), (none.StatValue, none.Position));
        Fails<GetLeaderboardResult>(BackendErrorCode.PlayerNotFound, (ok, er) => unrated.Client.GetLeaderboardAroundPlayer(new() { StatisticName = "PvPRaiting", PlayFabId = "0123456789ABCDEF", MaxResultsCount = 1 }, ok, er));
        // One over the largest page; the request for 100 entries above was accepted. Asking for
        // too many is refused, not cut down to the limit.
        Fails<GetLeaderboardResult>(BackendErrorCode.InvalidRequest, (ok, er) => unrated.Client.GetLeaderboard(new() { StatisticName = "PvPRaiting", MaxResultsCount = 101 }, ok, er));
    }

    // ---- friends, social, events ----

    [Fact]
    public void Friends_are_checked_capped_and_rate_limited()
    {
        // Two friends and a bucket of five tries that does not refill. The order of the calls
        // matters, since each of the first five has its own outcome and spends a try whether it
        // succeeds or not.
        Settings.MaxFriends = 2;
        Settings.FriendAddLimit = new RateLimit(5, 0);
        var p = Join();
        var a = Join(name: "FriendA");
        var b = Join(name: "FriendB");
        var c = Join();
        Ok<AddFriendResult>((ok, e) => p.Client.AddFriend(new() { FriendPlayFabId = a.Id }, ok, e));
        Ok<AddFriendResult>((ok, e) => p.Client.AddFriend(new() { FriendPlayFabId = b.Id }, ok, e));
        Fails<AddFriendResult>(BackendErrorCode.AlreadyFriends, (ok, e) => p.Client.AddFriend(new() { FriendPlayFabId = a.Id }, ok, e));
        // C exists and is not yet a friend, so the only thing in the way is the list, which is
        // already full with two.
        Fails<AddFriendResult>(BackendErrorCode.LimitExceeded, (ok, e) => p.Client.AddFriend(new() { FriendPlayFabId = c.Id }, ok, e));
        Fails<AddFriendResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.AddFriend(new() { FriendPlayFabId = p.Id }, ok, e));
        // This id is unknown, yet the answer is RateLimited, so the bucket is checked before the
        // player is looked up. The last call of the test sends the same id from a player with
        // tries left and gets PlayerNotFound.
        Fails<AddFriendResult>(BackendErrorCode.RateLimited, (ok, e) => p.Client.AddFriend(new() { FriendPlayFabId = "0123456789ABCDEF" }, ok, e));

        var friends = Ok<GetFriendsListResult>((ok, e) => p.Client.GetFriendsList(new(), ok, e)).Friends;
        // Friends come back in the order in which they were added, with their current display
        // names filled in by the server.
        Assert.Equal([a.Id, b.Id], friends.Select(f => f.FriendPlayFabId));
        Assert.Equal("FriendA", friends[0].TitleDisplayName);
        Assert.Empty(Ok<GetFriendsListResult>((ok, e) => a.Client.GetFriendsList(new(), ok, e)).Friends); // one-way
        Fails<AddFriendResult>(BackendErrorCode.PlayerNotFound, (ok, e) => c.Client.AddFriend(new() { FriendPlayFabId = "0123456789ABCDEF" }, ok, e));
    }

    [Fact]
    public void Social_and_platform_logins_and_links_are_refused()
    {
        // The player is logged in first, so the test can also show that a failed attempt to log in
        // another way does not drop the ticket already held.
        var p = Join();
        Fails<LoginResult>(BackendErrorCode.NotAllowed, (ok, e) => p.Client.LoginWithSocialToken(new() { AccessToken = "token", CreateAccount = true }, ok, e));
        Fails<LoginResult>(BackendErrorCode.NotAllowed, (ok, e) => p.Client.LoginWithPlatformGameServices(new() { PlayerId = "G:1", CreateAccount = true }, ok, e));
        Fails<LinkSocialAccountResult>(BackendErrorCode.NotAllowed, (ok, e) => p.Client.LinkSocialAccount(new() { AccessToken = "token" }, ok, e));
        Assert.True(p.Client.IsClientLoggedIn); // a refused login leaves the session as it was
        Assert.Equal(p.Id, p.Client.PlayFabId);
    }

    /// <summary>
    /// Here the bucket holds three events. Two are stored, three are refused for their form, a
    /// third is stored, and only then does the limit strike, so unlike user data writes a malformed
    /// event costs nothing.
    /// </summary>
    [Fact]
    public void Player_events_are_stored_capped_and_rate_limited()
    {
        Settings.PlayerEventLimit = new RateLimit(3, 0);
        var p = Join();
        var body = JsonSerializer.SerializeToElement(new { tutorialID = 12, stepNum = 0, durationSeconds = 3.5f });
        var first = Ok<WritePlayerEventResult>((ok, e) => p.Client.WritePlayerEvent(new() { EventName = "tutorial_step_completed", Body = body }, ok, e));
        var second = Ok<WritePlayerEventResult>((ok, e) => p.Client.WritePlayerEvent(new() { EventName = "tutorial_step_completed", Body = body }, ok, e));
        // Ids grow from one event to the next, even when name and body are identical, so a
        // repeated event is stored again and not merged.
        Assert.True(second.EventId > first.EventId);

        // The text alone fills the allowed size, and the property name, quotes and braces around
        // it add eleven more bytes.
        var big = JsonSerializer.SerializeToElement(new { text = new string('x', Settings.MaxEventBodyBytes) });
        Fails<WritePlayerEventResult>(BackendErrorCode.RequestTooLarge, (ok, e) => p.Client.WritePlayerEvent(new() { EventName = "e", Body = big }, ok, e));
        // A body has to be a JSON object; a bare number is refused. Leaving it out is allowed, as
        // the event named third shows.
        Fails<WritePlayerEventResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.WritePlayerEvent(new() { EventName = "e", Body = JsonSerializer.SerializeToElement(5) }, ok, e));
        Fails<WritePlayerEventResult>(BackendErrorCode.InvalidRequest, (ok, e) => p.Client.WritePlayerEvent(new() { EventName = "bad name!" }, ok, e));
        Ok<WritePlayerEventResult>((ok, e) => p.Client.WritePlayerEvent(new() { EventName = "third" }, ok, e));
        Fails<WritePlayerEventResult>(BackendErrorCode.RateLimited, (ok, e) => p.Client.WritePlayerEvent(new() { EventName = "fourth" }, ok, e));
    }

    [Fact]
    public void Logins_are_rate_limited_per_id()
    {
        // Three logins at once, then a sixtieth of a login regained each second, which makes one a
        // minute.
        Settings.LoginLimit = new RateLimit(3, 1.0 / 60);
        var client = NewClient();
        for (int i = 0; i < 3; i++)
            Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "busy", CreateAccount = true }, ok, e));
        Fails<LoginResult>(BackendErrorCode.RateLimited, (ok, e) => client.LoginWithDeviceId(new() { DeviceId = "busy", CreateAccount = true }, ok, e));
        // The same client gets in with another id while busy is blocked, so the bucket belongs to
        // the id that logs in and not to the connection.
        Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "calm", CreateAccount = true }, ok, e));
        // One minute returns exactly one login, which the next call uses up.
        Time.Advance(TimeSpan.FromMinutes(1));
        Ok<LoginResult>((ok, e) => client.LoginWithDeviceId(new() { DeviceId = "busy", CreateAccount = true }, ok, e));
    }

    // ---- server functions ----

    [Fact]
    public void InitPvPStatistic_is_idempotent_and_never_resets()
    {
        var p = Contender();
        var q = Contender();
        // A contender starts with three statistics: no wins, no defeats and a rating of 1000. The
        // rating sums in the tests below start from here.
        Assert.Equal(new Dictionary<string, int> { ["PvPFails"] = 0, ["PvPRaiting"] = 1000, ["PvPVictories"] = 0 }, Stats(p));
        var asked = Ok<GetPlayerStatisticsResult>((ok, e) => p.Client.GetPlayerStatistics(new() { StatisticNames = ["PvPFails", "PvPVictories", "Unknown"] }, ok, e));
        Assert.Equal(["PvPFails", "PvPVictories"], asked.Statistics.Select(s => s.StatisticName)); // in the order asked; absent ones left out
        // Only q can be served to p, so the victory below names the right opponent without reading
        // the answer.
        Assert.NotNull(ServeOpponent(p));
        ExecuteFunction(p, "OnPvPVictory", Argument("enemieID", q.Id));
        var after = Stats(p);
        // Both players call the function again after the match. If it wrote its starting values
        // each time, a player could wipe out a defeat by calling it.
        ExecuteFunction(p, "InitPvPStatistic");
        ExecuteFunction(q, "InitPvPStatistic");
        Assert.Equal(after, Stats(p));
        Assert.Equal(1, Stats(q)["PvPFails"]);
    }

    /// <summary>
    /// An opponent needs a rating and a public fighter, and must not be the caller. The players
    /// before Rival each lack one of these, so a null answer after them proves that all the
    /// conditions are applied.
    /// </summary>
    [Fact]
    public void Random_opponent_is_another_rated_player_with_a_readable_fighter()
    {
        var me = Contender();
        Assert.Null(ServeOpponent(me)); // nobody else yet: an answer without "messageValue"

        var noFighter = Join();
        ExecuteFunction(noFighter, "InitPvPStatistic");
        var privateFighter = Join();
        ExecuteFunction(privateFighter, "InitPvPStatistic");
        Save(privateFighter, "PvPPlayer", Fighter, UserDataPermission.Private);
        var unrated = Join();
        Publish(unrated);
        Assert.Null(ServeOpponent(me));

        // Rival is now the one player who meets every condition, so each of the five draws has to
        // return it. Its position must match the leaderboard's, since the game shows both.
        var good = Contender("Rival");
        for (int i = 0; i < 5; i++)
        {
            var entry = ServeOpponent(me)!;
            Assert.Equal(good.Id, entry.PlayFabId);
            Assert.Equal("Rival", entry.DisplayName);
            Assert.Equal(1000, entry.StatValue);
            Assert.Equal(EntryOf(me, good.Id).Position, entry.Position);
        }
    }

    /// <summary>
    /// Eight players far away (ratings 5000 to 5003 and 10 to 13) surround ten close ones, spaced
    /// two points apart from 990 to 1008. The caller stays at 1000.
    /// </summary>
    [Fact]
    public void Random_opponents_are_drawn_near_the_callers_rating()
    {
        Settings.AllowDeveloperCalls = true;
        void Rate(TestPlayer p, int rating) =>
            Ok<UpdatePlayerStatisticsResult>((ok, e) => p.Client.UpdatePlayerStatistics(new() { Statistics = [new("PvPRaiting", rating)] }, ok, e));
        var me = Contender();
        var far = new HashSet<string>();
        for (int i = 0; i < 4; i++) { var p = Contender(); Rate(p, 5000 + i); far.Add(p.Id); Rate(p = Contender(), 10 + i); far.Add(p.Id); }
        var below = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            var p = Contender();
            Rate(p, 990 + 2 * i);
            // The first five have 990 to 998. The sixth has exactly 1000 and so falls in the other
            // group, with 1002 to 1008.
            if (i < 5) below.Add(p.Id);
        }
        // The draw is random, so the test takes forty. If both sides had an even chance, missing
        // one of them entirely would happen about once in 550 billion runs.
        var served = Enumerable.Range(0, 40).Select(_ => ServeOpponent(me)!.PlayFabId).ToList();
        Assert.All(served, id => Assert.DoesNotContain(id, far));
        // Both sides of the caller's rating are drawn from (five each way).
        Assert.Contains(served, below.Contains);
        Assert.Contains(served, id => !below.Contains(id));
    }

    /// <summary>
    /// A result is accepted only for a match the server has opened, and the match is used up by the
    /// first result. Otherwise a client could report wins it never played or send one win many
    /// times.
    /// </summary>
    [Fact]
    public void A_result_counts_once_per_served_match_against_that_opponent_only()
    {
        var me = Contender();
        var rival = Contender();
        var bystander = Contender();
        ExecuteFails(BackendErrorCode.NoOpenMatch, me, "OnPvPVictory", Argument("enemieID", rival.Id)); // never served

        // Either of the two may be drawn, so the test finds out which one it was and uses the
        // other as the opponent that was never served.
        string served = ServeOpponent(me)!.PlayFabId;
        var other = served == rival.Id ? bystander : rival;
        ExecuteFails(BackendErrorCode.NoOpenMatch, me, "OnPvPVictory", Argument("enemieID", other.Id));
        ExecuteFunction(me, "OnPvPVictory", Argument("enemieID", served));
        ExecuteFails(BackendErrorCode.NoOpenMatch, me, "OnPvPVictory", Argument("enemieID", served)); // second result, same match
        // The match is closed for every kind of outcome, not just for the one already reported, so
        // a win cannot be followed by a defeat.
        ExecuteFails(BackendErrorCode.NoOpenMatch, me, "OnPvPFail", Argument("enemieID", served));

        var mine = Stats(me);
        var theirs = Stats(served == rival.Id ? rival : bystander);
        // Between equal ratings a win moves 16 points, and what one side gains the other loses:
        // 1016 and 984. The refused results before and after have left no mark on the counters.
        Assert.Equal((1, 0, 1016), (mine["PvPVictories"], mine["PvPFails"], mine["PvPRaiting"]));
        Assert.Equal((0, 1, 984), (theirs["PvPVictories"], theirs["PvPFails"], theirs["PvPRaiting"]));
    }

    /// <summary>
    /// Plays a defeat and then an escape against the same rival, to show in which numbers the two
    /// differ.
    /// </summary>
    [Fact]
    public void Fail_and_escape_change_what_they_should()
    {
        var me = Contender();
        var rival = Contender();
        Assert.NotNull(ServeOpponent(me));
        ExecuteFunction(me, "OnPvPFail", Argument("enemieId", rival.Id)); // the other spelling is read too
        Assert.Equal((0, 1, 984), (Stats(me)["PvPVictories"], Stats(me)["PvPFails"], Stats(me)["PvPRaiting"]));
        Assert.Equal((1, 0, 1016), (Stats(rival)["PvPVictories"], Stats(rival)["PvPFails"], Stats(rival)["PvPRaiting"]));

        Assert.NotNull(ServeOpponent(me));
        ExecuteFunction(me, "OnPvPEscape", Argument("enemieID", rival.Id));
        var mine = Stats(me);
        // The escape leaves the caller's counters as the defeat set them: still one defeat and no
        // win.
        Assert.Equal((0, 1), (mine["PvPVictories"], mine["PvPFails"]));
        // The caller loses what a defeat would have cost at these ratings, with the rival at 1016
        // as winner and the caller at 984 as loser. The rival gains nothing from it and stays at
        // 1016, so points lost by escaping leave the game.
        Assert.Equal(984 - PvPRating.Change(1016, 984), mine["PvPRaiting"]);
        Assert.Equal(new Dictionary<string, int> { ["PvPFails"] = 0, ["PvPRaiting"] = 1016, ["PvPVictories"] = 1 }, Stats(rival));
    }

    /// <summary>
    /// Shows the end of a match that was served but not finished in time, and the second way to
    /// open one.
    /// </summary>
    [Fact]
    public void A_match_expires_and_a_challenge_opens_one()
    {
        var me = Contender();
        var rival = Contender();
        Assert.NotNull(ServeOpponent(me));
        // One minute past the window is enough to close the match, and the rival that was served a
        // moment ago now counts as never served.
        Time.Advance(Settings.MatchWindow + TimeSpan.FromMinutes(1));
        Ok<GetServerTimeResult>((ok, e) => me.Client.GetServerTime(new(), ok, e)); // keep the ticket alive
        ExecuteFails(BackendErrorCode.NoOpenMatch, me, "OnPvPVictory", Argument("enemieID", rival.Id));

        // A plain read of a player's fighter (a profile view, a preview) opens nothing ...
        var preview = Ok<GetUserDataResult>((ok, e) => me.Client.GetUserData(new() { PlayFabId = rival.Id, Keys = ["PvPPlayer"] }, ok, e));
        Assert.Equal(Fighter, preview.Data["PvPPlayer"].Value);
        ExecuteFails(BackendErrorCode.NoOpenMatch, me, "OnPvPVictory", Argument("enemieID", rival.Id));
        // ... a read marked as a challenge (from a leaderboard row) opens one.
        var fighter = Ok<GetUserDataResult>((ok, e) => me.Client.GetUserData(new() { PlayFabId = rival.Id, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
        Assert.Equal(Fighter, fighter.Data["PvPPlayer"].Value);
        ExecuteFunction(me, "OnPvPVictory", Argument("enemieID", rival.Id));
        Assert.Equal(1, Stats(me)["PvPVictories"]);
    }

    /// <summary>Challenges the rival and reports the outcome; the rating changes of both.</summary>
    private (int Mine, int Theirs) Fight(TestPlayer me, TestPlayer rival, string outcome = "OnPvPVictory")
    {
        // Both ratings are read before and after, so the result is a pair of differences: (16,
        // -16) when the caller wins 16 points from the rival. The two players must already have a
        // rating, since a missing key would throw here.
        var (before, theirsBefore) = (Stats(me)["PvPRaiting"], Stats(rival)["PvPRaiting"]);
        Score(me, rival, outcome);
        return (Stats(me)["PvPRaiting"] - before, Stats(rival)["PvPRaiting"] - theirsBefore);
    }

    /// <summary>A served match against the rival, scored; the server's answer to the result.</summary>
    private static (bool Rated, bool NewAccount) Score(TestPlayer me, TestPlayer rival, string outcome = "OnPvPVictory")
    {
        // Challenge = true is what opens the match. It works only if the rival's fighter can be
        // read by the caller; otherwise the result below is refused for want of a match.
        Ok<GetUserDataResult>((ok, e) => me.Client.GetUserData(new() { PlayFabId = rival.Id, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
        // The answer tells two things apart: whether ratings moved, and whether the caller still
        // has too few results. An unrated result can have other causes, so the second flag cannot
        // be derived from the first.
        var answer = ExecuteFunction(me, outcome, Argument("enemieID", rival.Id)).FunctionResult!.Value;
        return (answer.GetProperty("rated").GetBoolean(), answer.GetProperty("newAccount").GetBoolean());
    }

    /// <summary>
    /// One earlier result is required of a player here. The first call is a's first result and the
    /// second is b's, so both are unrated; by the third, each has reported one and the match is
    /// rated.
    /// </summary>
    [Fact]
    public void A_scored_result_answers_whether_it_moved_ratings_and_whether_the_caller_is_still_too_new()
    {
        Settings.MinResultsBeforeRated = 1;
        var a = Contender();
        var b = Contender();
        Assert.Equal((false, true), Score(a, b));
        Assert.Equal((false, true), Score(b, a, "OnPvPFail"));
        Assert.Equal((true, false), Score(a, b));
        // The pair already has one rated result today, so lowering the limit to one closes it from
        // the next call on. Settings are read when a result arrives, not once at the start.
        Settings.MaxRatedResultsPerPairPerDay = 1;
        Assert.Equal((false, false), Score(a, b)); // unrated for another reason than a new account
    }

    /// <summary>
    /// A player could otherwise hide its fighter to avoid being attacked and still climb by
    /// attacking others. Being private therefore costs it the rating moves of its own matches too.
    /// </summary>
    [Fact]
    public void A_private_fighter_is_never_served_and_scores_nothing_until_it_publishes_again()
    {
        var hidden = Contender();
        var rival = Contender();
        // Overwrites the public fighter with the same text under a private permission, so only the
        // permission has changed.
        Save(hidden, "PvPPlayer", Fighter, UserDataPermission.Private);
        for (int i = 0; i < 10; i++) Assert.Null(ServeOpponent(rival));
        // Its challenges still open matches (the rival is public), but its results move no rating ...
        Assert.Equal((0, 0), Fight(hidden, rival));
        Assert.Equal((0, 0), Fight(hidden, rival, "OnPvPFail"));
        Assert.Equal((1, 1), (Stats(hidden)["PvPVictories"], Stats(hidden)["PvPFails"])); // its own counters count
        // The rival's counters do not move either, so a hidden player can neither hurt nor help
        // its opponent's record.
        Assert.Equal((0, 0), (Stats(rival)["PvPVictories"], Stats(rival)["PvPFails"]));
        // ... and a fighter it cannot read opens no match against it.
        var preview = Ok<GetUserDataResult>((ok, e) => rival.Client.GetUserData(new() { PlayFabId = hidden.Id, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
        Assert.Empty(preview.Data);
        ExecuteFails(BackendErrorCode.NoOpenMatch, rival, "OnPvPVictory", Argument("enemieID", hidden.Id));

        Publish(hidden);
        // The ratings never moved, so both players are still at 1000 and the first rated win is
        // worth the full 16.
        Assert.Equal((16, -16), Fight(hidden, rival));
    }

    /// <summary>
    /// These two never call InitPvPStatistic; they only publish a fighter. The result has to create
    /// the missing statistics on both sides from the usual start of 1000, 0 and 0 and then apply
    /// the match, which gives 1016 and 984.
    /// </summary>
    [Fact]
    public void Players_who_never_set_up_their_statistics_get_them_with_their_first_result()
    {
        var me = Join();
        var rival = Join();
        Publish(me);
        Publish(rival);
        var fighter = Ok<GetUserDataResult>((ok, e) => me.Client.GetUserData(new() { PlayFabId = rival.Id, Keys = ["PvPPlayer"], Challenge = true }, ok, e));
        Assert.Equal(Fighter, fighter.Data["PvPPlayer"].Value);
        ExecuteFunction(me, "OnPvPVictory", Argument("enemieID", rival.Id));
        Assert.Equal((1016, 1, 0), (Stats(me)["PvPRaiting"], Stats(me)["PvPVictories"], Stats(me)["PvPFails"]));
        Assert.Equal((984, 0, 1), (Stats(rival)["PvPRaiting"], Stats(rival)["PvPVictories"], Stats(rival)["PvPFails"]));
    }

    /// <summary>
    /// Both sides must have reported three results of their own before a match between them is
    /// rated. Being attacked does not count, so fresh accounts cannot be used at once to feed
    /// points to another.
    /// </summary>
    [Fact]
    public void New_accounts_are_rated_after_their_first_fights_as_attackers_and_as_defenders()
    {
        Settings.MinResultsBeforeRated = 3;
        var veteran = Contender();
        var newcomer = Contender();
        // The second of the three is an escape, which counts as a reported result like the others.
        for (int i = 0; i < 3; i++) Assert.Equal((0, 0), Fight(newcomer, veteran, i == 1 ? "OnPvPEscape" : "OnPvPVictory"));
        // The newcomer has reported enough; the veteran, who has reported nothing, is no rated victim yet.
        Assert.Equal((0, 0), Fight(newcomer, veteran));
        // These are the veteran's own first three reports, with 0, 1 and 2 behind it, so none of
        // them is rated. Afterwards both sides have three, and with ratings still at 1000 the next
        // win moves 16.
        for (int i = 0; i < 3; i++) Assert.Equal((0, 0), Fight(veteran, newcomer, "OnPvPFail"));
        Assert.Equal((16, -16), Fight(newcomer, veteran));
    }

    /// <summary>
    /// Two limits work together here: a pair of players gets two rated results a day, and a
    /// defender's rating may move by 40 points an hour in one direction.
    /// </summary>
    [Fact]
    public void A_pair_scores_a_few_rated_results_a_day_and_a_defender_moves_a_capped_amount_an_hour()
    {
        Settings.MaxRatedResultsPerPairPerDay = 2;
        Settings.MaxDefenderRatingMovePerHour = 40;
        var defender = Contender();
        var a = Contender();
        var b = Contender();
        Assert.Equal((16, -16), Fight(a, defender));
        // The ratings are now 1016 and 984, so the favourite's win is worth 15 and not 16. The
        // defender has lost 31 this hour.
        Assert.Equal(-15, Fight(a, defender).Theirs);
        Assert.Equal((0, 0), Fight(a, defender)); // a third in a day: counted, not rated
        Assert.Equal(3, Stats(a)["PvPVictories"]);
        // A full win would take more than 9, but the cap cuts it to what is left, and the attacker
        // gains no more than the defender loses. B's next win therefore moves nothing, although
        // that pair has a rated result to spare.
        Assert.Equal((9, -9), Fight(b, defender)); // only 40 - 31 left this hour
        Assert.Equal((0, 0), Fight(b, defender));

        // Gains from others' defeats are capped the same way, in their own account.
        var (lost, gained) = Fight(Contender(), defender, "OnPvPFail");
        Assert.True(gained > 0 && lost == -gained);

        // An hour and a minute frees the defender's hourly cap but not the pair's daily one. The
        // first check fails to move points for a; the second, with a new attacker, succeeds.
        Time.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal((0, 0), Fight(a, defender)); // the pair's day is not over
        Assert.True(Fight(Contender(), defender).Theirs < 0); // the defender's hour is
        // Together with the 61 minutes this makes a day and a minute since a's rated results, so
        // the pair may score again.
        Time.Advance(TimeSpan.FromHours(23));
        Assert.True(Fight(a, defender).Mine > 0);
    }

    /// <summary>
    /// Tries the two ends of the rating range, where adding or taking points could overflow or go
    /// below zero.
    /// </summary>
    [Fact]
    public void A_rating_at_the_top_of_the_range_does_not_wrap()
    {
        Settings.AllowDeveloperCalls = true;
        var top = Contender();
        var rival = Contender();
        Ok<UpdatePlayerStatisticsResult>((ok, e) => top.Client.UpdatePlayerStatistics(new() { Statistics = [new("PvPRaiting", int.MaxValue)] }, ok, e));
        // The largest int is accepted but stored as MaxRating, so the limit holds for developer
        // writes as well as for matches.
        Assert.Equal(PvPRating.MaxRating, Stats(top)["PvPRaiting"]);
        // A near-certain win still costs the loser one point, while the winner is already at the
        // top and gains none. The two changes need not cancel out at the ends of the range.
        Assert.Equal((0, -1), Fight(top, rival)); // a sure win takes 1, and the top holds
        Assert.Equal(PvPRating.MaxRating, Stats(top)["PvPRaiting"]);
        Ok<UpdatePlayerStatisticsResult>((ok, e) => rival.Client.UpdatePlayerStatistics(new() { Statistics = [new("PvPRaiting", 0)] }, ok, e));
        Assert.Equal((0, 0), Fight(top, rival)); // nothing to take below 0
        // The greatest possible upset moves K points, the most one result can be worth.
        Assert.Equal((PvPRating.K, -PvPRating.K), Fight(rival, top));
    }

    [Fact]
    public void Result_arguments_and_function_names_are_checked()
    {
        // Four results and no refill. Seven result calls follow, and the last is the first to be
        // refused for rate, so two of the earlier refusals cost nothing.
        Settings.PvPResultLimit = new RateLimit(4, 0);
        var me = Contender();
        ExecuteFails(BackendErrorCode.InvalidRequest, me, "OnPvPVictory");
        ExecuteFails(BackendErrorCode.InvalidRequest, me, "OnPvPVictory", Argument("enemy", "x"));
        // A player cannot report a match against itself, even though the id is known.
        ExecuteFails(BackendErrorCode.InvalidRequest, me, "OnPvPVictory", Argument("enemieID", me.Id));
        ExecuteFails(BackendErrorCode.PlayerNotFound, me, "OnPvPVictory", Argument("enemieID", "0123456789ABCDEF"));
        // Function names are matched with their exact letter case, so a name in lower case is as
        // unknown as an invented one.
        ExecuteFails(BackendErrorCode.UnknownFunction, me, "onpvpvictory");
        ExecuteFails(BackendErrorCode.UnknownFunction, me, "DeleteEverything");
        // Results are rate-limited, whatever their outcome.
        ExecuteFails(BackendErrorCode.PlayerNotFound, me, "OnPvPFail", Argument("enemieID", "0123456789ABCDEF"));
        ExecuteFails(BackendErrorCode.PlayerNotFound, me, "OnPvPFail", Argument("enemieID", "0123456789ABCDEF"));
        // The victories above and the defeats here empty the same bucket, so switching between
        // outcomes gains no extra tries.
        ExecuteFails(BackendErrorCode.RateLimited, me, "OnPvPFail", Argument("enemieID", "0123456789ABCDEF"));
    }
}
