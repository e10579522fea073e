/*
 * Checks the profile registry at three levels: look-ups and id allocation on registries built in
 * memory, the static access through EntityProfilesDb.Instance, and loading from JSON with its
 * failures. Tests of the static side either install a registry with SetInstanceForTests or reset
 * the content state, so that the next use of Instance reads a file. That instance is shared by the
 * whole process, which is why Dispose resets it after each test.
 */
using Engine.Core;
using Engine.Storage;
using Sennacor;

namespace Game.Tests.Data.Framework;

public class EntityProfilesDbTests : IDisposable
{
    public void Dispose() => TempContent.Reset();

    /// <summary>
    /// Builds a registry of grade profiles in the order of the ids given; with no ids it gives an
    /// empty registry rather than null.
    /// </summary>
    private static EntityProfilesDb WithIds(params int[] ids) =>
        Profiles.Registry(ids.Select(id => (EntityProfileBase)Profiles.Make<GradeProfile>(id)).ToArray());

    [Theory]
    [InlineData(new[] { 3, 7, 5 }, 8)]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { -4, -1 }, 1)]
    public void GetNextId_is_one_above_the_largest_id(int[] ids, int expected)
    {
        // The result never falls below 1 in these cases: ids 3, 7, 5 give 7 + 1 = 8, but -4 and -1
        // give 1, not 0.
        Assert.Equal(expected, WithIds(ids).GetNextId());
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 3)]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 2, 3 }, 1)]
    [InlineData(new[] { 3, 1, 2 }, 4)]
    public void GetFirstAvailableId_is_the_smallest_unused_positive_id(int[] ids, int expected)
    {
        // Gaps are filled from 1 upwards whatever the list order: 1, 2, 4 gives 3, while 3, 1, 2
        // has no gap and gives 4.
        Assert.Equal(expected, WithIds(ids).GetFirstAvailableId());
    }

    [Fact]
    public void Duplicate_ids_are_detected_and_the_earlier_profile_wins()
    {
        var first = Profiles.Make<GradeProfile>(4, "a");
        var second = Profiles.Make<ExperienceProfile>(4, "b");
        // A profile with another id stands between the two that share id 4, so a check of
        // neighbours alone would miss the duplicate.
        var db = Profiles.Registry(first, Profiles.Make<GradeProfile>(1), second);

        Assert.True(db.ContainsDublicateIds());
        Assert.Same(first, db.GetById(4));
        Assert.False(WithIds(1, 2, 3).ContainsDublicateIds());
    }

    [Fact]
    public void Positions_outside_the_list_give_null()
    {
        var db = WithIds(1, 2);
        // Count is one past the last position, so it is the smallest index that must give null.
        Assert.Null(db.GetAtIndex(db.Count));
        Assert.Null(db.GetAtIndex(-1));
        Assert.Null(WithIds().GetAtIndex(0));
        Assert.Equal(2, db.GetAtIndex(1)!.Id);
    }

    [Fact]
    public void Static_look_ups_by_id_name_and_kind()
    {
        var grade1 = Profiles.Make<GradeProfile>(10, "Common@Grades@UIText");
        var xp = Profiles.Make<ExperienceProfile>(11, "Experience@UIText");
        var grade2 = Profiles.Make<GradeProfile>(12, "Rare@Grades@UIText");
        EntityProfilesDb.SetInstanceForTests(Profiles.Registry(grade1, xp, grade2));

        Assert.Same(xp, EntityProfilesDb.GetProfile(11));
        // An id of -1 gives null, whereas an unknown name throws. Callers therefore handle the two
        // look-ups differently.
        Assert.Null(EntityProfilesDb.GetProfile(-1));
        Assert.Same(grade2, EntityProfilesDb.GetProfile("Rare@Grades@UIText"));
        // Names match by exact case, so the lower-case form of an existing name counts as unknown.
        Assert.Throws<KeyNotFoundException>(() => EntityProfilesDb.GetProfile("rare@grades@uitext"));
        Assert.Throws<KeyNotFoundException>(() => EntityProfilesDb.GetProfile("LevelUpReward"));

        Assert.Equal(new[] { grade1, grade2 }, EntityProfilesDb.GetProfiles<GradeProfile>());
        // The type argument matches by assignability, so a shared base class or interface finds
        // all three profiles.
        Assert.Equal(3, EntityProfilesDb.GetProfiles<EntityProfileInGame>().Length);
        Assert.Equal(3, EntityProfilesDb.GetProfiles<IEntityProfile>().Length);
        // Two calls return separate arrays, so a caller that changes its result does not alter
        // what the next caller gets.
        Assert.NotSame(EntityProfilesDb.GetProfiles<GradeProfile>(), EntityProfilesDb.GetProfiles<GradeProfile>());
        Assert.Empty(EntityProfilesDb.GetProfiles<EntityProfilesDb>());
    }

    [Fact]
    public void Authoring_operations_create_and_clear_profiles()
    {
        EntityProfilesDb.SetInstanceForTests(WithIds(3, 4, 9));
        // The new id is one above the largest, 9 + 1 = 10; the free ids 1 and 2 are not reused.
        var created = EntityProfilesDb.CreateNewProfile<ExperienceProfile>();
        Assert.Equal(10, created.Id);
        Assert.Equal(1, EntityProfilesDb.GetAssetsCount<ExperienceProfile>());

        // This overload removes by id, leaving 3 and the new 10. The generic one below removes by
        // type, which takes 10 and leaves the grade.
        EntityProfilesDb.ClearProfiles(4, 9);
        Assert.Equal(new[] { 3, 10 }, EntityProfilesDb.Instance!.Database.Select(p => p.Id));
        EntityProfilesDb.ClearProfiles<ExperienceProfile>();
        Assert.Equal(new[] { 3 }, EntityProfilesDb.Instance.Database.Select(p => p.Id));
    }

    [Fact]
    public void The_shipped_registry_loads_with_its_grades_and_experience_profile()
    {
        // Dropping the cached instance makes the next line perform a real read instead of
        // returning a registry installed by another test.
        TempContent.Reset();
        var db = EntityProfilesDb.Instance;
        Assert.NotNull(db);
        Assert.False(db.ContainsDublicateIds());
        Assert.NotEmpty(EntityProfilesDb.GetProfiles<GradeProfile>());
        Assert.NotEmpty(EntityProfilesDb.GetProfiles<ExperienceProfile>());
        Assert.Same(db, EntityProfilesDb.Instance);
    }

    [Fact]
    public void Threads_that_need_the_registry_at_once_all_get_the_one_read()
    {
        // The boot reads it on a worker while the frame thread may already ask for it.
        TempContent.Reset();
        const int threads = 6;
        // The barrier holds the threads until all six have arrived, so that their first requests
        // for the registry overlap as closely as possible.
        using var start = new Barrier(threads);
        var seen = new EntityProfilesDb?[threads];
        // The index is a parameter of the lambda, so each thread has its own copy and writes only
        // its own element of seen. The joins below make those writes visible before the
        // assertions.
        var users = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = EntityProfilesDb.Instance;
        })).ToList();
        users.ForEach(t => t.Start());
        users.ForEach(t => t.Join());

        Assert.NotNull(seen[0]);
        Assert.All(seen, db => Assert.Same(seen[0], db));
        Assert.Same(seen[0], EntityProfilesDb.Instance);
        Assert.NotEmpty(EntityProfilesDb.GetProfiles<GradeProfile>());
    }

    [Fact]
    public void The_registry_round_trips_through_its_saved_form()
    {
        using var content = new TempContent();
        var source = Profiles.Registry(Profiles.Make<GradeProfile>(1, "g"), Profiles.Make<ExperienceProfile>(2, "x"));
        // The registry is written after TempContent has reset the cache and before Instance is
        // touched, so the first access reads this file.
        content.WriteRegistry(JsonData.Serialize(source));

        var loaded = EntityProfilesDb.Instance!;
        // Comparing the concrete types shows that the saved kind restores each subclass, not just
        // the shared base class.
        Assert.Equal(new[] { typeof(GradeProfile), typeof(ExperienceProfile) }, loaded.Database.Select(p => p.GetType()));
        Assert.Equal("x", EntityProfilesDb.GetProfile(2)!.Name);
    }

    [Fact]
    public void A_missing_registry_is_logged_and_retried()
    {
        using var content = new TempContent();
        using var log = new Log.Capture();

        Assert.Null(EntityProfilesDb.Instance);
        Assert.True(log.Contains("no db found", LogLevel.Info));
        // Without a registry even a look-up by id throws; null is kept for an id that a loaded
        // registry does not know.
        var error = Assert.Throws<ContentUnavailableException>(() => EntityProfilesDb.GetProfile(1));
        Assert.Contains("EntityProfiles.json is missing", error.Detail);

        content.WriteRegistry("{\"database\":[{\"kind\":\"GradeProfile\",\"entity\":{\"identifier\":{\"first\":1}}}]}");
        // The earlier failure was not cached: once the file exists, the same property reads it
        // without a reset.
        Assert.NotNull(EntityProfilesDb.Instance);
    }

    [Fact]
    public async Task The_registry_read_on_workers_at_start_is_the_plain_read()
    {
        TempContent.Reset();
        await EntityProfilesDb.PreloadInBackground(threads: 3);
        var read = EntityProfilesDb.Instance!;

        string text = Resources.LoadText("Databases/Profiles/EntityProfiles")!;
        // Deserializing the same text directly gives a reference result that has passed through
        // neither the workers nor the cached instance.
        var plain = JsonData.Deserialize<EntityProfilesDb>(text)!;
        Assert.Equal(plain.Database.Count, read.Database.Count);
        // A reward's timer left out of the file starts at the clock of its read.
        static string WithoutClock(string json) =>
            System.Text.RegularExpressions.Regex.Replace(json, @"\d+/\d+/\d+ \d+:\d+:\d+", "time");
        Assert.Equal(WithoutClock(JsonData.Serialize(plain)), WithoutClock(JsonData.Serialize(read)));
    }

    public static TheoryData<string, bool> UnreadableRegistries()
    {
        // Five broken texts, each read both ways, make ten cases: an unregistered kind, a missing
        // kind, a null entry, cut-off JSON, and a word where the id needs a number.
        var data = new TheoryData<string, bool>();
        foreach (var onWorkers in new[] { false, true })
            foreach (var json in new[]
            {
                "{\"database\":[{\"kind\":\"System.Diagnostics.Process\"}]}",
                "{\"database\":[{\"entity\":{}}]}",
                "{\"database\":[null]}",
                "{\"database\":[",
                "{\"database\":[{\"kind\":\"GradeProfile\",\"entity\":{\"identifier\":{\"first\":\"one\"}}}]}",
            })
                data.Add(json, onWorkers);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnreadableRegistries))]
    public async Task An_unreadable_registry_is_logged_and_yields_nothing(string json, bool onWorkers)
    {
        using var content = new TempContent();
        content.WriteRegistry(json);
        // The capture has to start before the preload, or errors logged during the worker read
        // would be missed.
        using var log = new Log.Capture();

        // The start reads it on workers: what goes wrong there is told as a first use tells it.
        if (onWorkers) await EntityProfilesDb.PreloadInBackground(threads: 3);
        // On workers the error must be logged before Instance is touched. In the other mode
        // nothing has been read yet, so the condition passes without looking at the log.
        Assert.True(!onWorkers || log.Contains("Failed to create or load database. Check database file structure.", LogLevel.Error));
        Assert.Null(EntityProfilesDb.Instance);
        Assert.True(log.Contains("Failed to create or load database. Check database file structure.", LogLevel.Error));
        // The boot's notice tells the player which file is broken.
        Assert.StartsWith("Resources/Databases/Profiles/EntityProfiles.json: ", EntityProfilesDb.LoadError);
    }
}
