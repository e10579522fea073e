/*
 * Wraps a marathon's data; InitProfile drops the current model for an empty one and sets the
 * Marathon category.
 */
namespace Sennacor;

/// <summary>A daily-login marathon.</summary>
public class MarathonProfile : EntityProfileBase
{
    public MarathonModel model = new();

    public MarathonModel Model => model ??= new MarathonModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new MarathonModel();
        Identifier.Second = EntityCategories.Marathon;
    }
}
