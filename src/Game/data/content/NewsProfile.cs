namespace Sennacor;

/// <summary>A news item; its icon is the StoreUI sprite and its banner the CombatUI sprite.</summary>
public class NewsProfile : EntityProfileInGame
{
    public NewsModel model = new();

    public NewsModel Model => model ??= new NewsModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new NewsModel();
    }

    /// <summary>True when both window dates parse and <paramref name="now"/> lies inside, both ends included.</summary>
    public bool CheckTime(DateTime now) => Model.Timing.CheckTime(now);
}
