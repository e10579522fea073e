/*
 * Carries the definition from which a collection takes a stat's kind, type, links and limit.
 */
namespace Sennacor;

/// <summary>The content profile of one stat.</summary>
public class StatProfileBase : EntityProfileInGame
{
    public StatModel stat = new();

    public StatModel Stat => stat;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        Identifier.Second = EntityCategories.Stat;
        // Replaces any definition set earlier, so fill it in after this call.
        stat = new StatModel();
    }
}
