/*
 * Builds profiles and registries in memory, so tests can choose ids, names and order without a
 * content file.
 */
using Sennacor;

namespace Game.Tests.Data.Framework;

/// <summary>Small profile fixtures.</summary>
internal static class Profiles
{
    public static T Make<T>(int id, string name = "") where T : EntityProfileBase, new()
    {
        var p = new T();
        p.Entity.Identifier.First = id;
        p.Entity.Info.First = name;
        return p;
    }

    public static EntityProfilesDb Registry(params EntityProfileBase[] profiles)
    {
        var db = new EntityProfilesDb();
        // Argument order is kept and repeated ids are accepted.
        foreach (var p in profiles) db.Add(p);
        return db;
    }
}
