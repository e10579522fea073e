/*
 * Wraps a notice's data; InitProfile resets it and sets the Notify category, and Model refills a
 * null field.
 */
namespace Sennacor;

/// <summary>An in-game notice.</summary>
public class NotifyProfile : EntityProfileInGame
{
    public NotifyModel model = new();

    public NotifyModel Model => model ??= new NotifyModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new NotifyModel();
        Identifier.Second = EntityCategories.Notify;
    }
}
