using Engine.Storage;
using Sennacor.Framework.Data.Profiles.Quests;

namespace Sennacor;

/// <summary>
/// The closed table of content kinds: every concrete profile kind the registry may hold (and
/// every other content asset saved inside one, such as reward elements) is listed here, under
/// its type name. Saved content names its kind with that text; nothing else is accepted.
/// </summary>
public static class ProfileKinds
{
    public static readonly KindTable Table = Build();

    /// <summary>Makes sure the table exists before content is read.</summary>
    public static void EnsureRegistered() => _ = Table;

    private static KindTable Build()
    {
        var table = new KindTable(typeof(SOWrapper));
        void Kind<T>() where T : SOWrapper => table.Add<T>(typeof(T).Name);

        // Framework
        Kind<GradeProfile>();
        Kind<ExperienceProfile>();

        // Stats and levelling
        Kind<StatProfileBase>();
        Kind<LevelProfileBase>();

        // Items and abilities
        Kind<ItemProfileBase>();
        Kind<WeaponProfileBase>();
        Kind<ArmorProfileBase>();
        Kind<SuitProfileBase>();
        Kind<ShieldProfileBase>();
        Kind<ChestProfile>();
        Kind<TotemProfile>();
        Kind<QuestItemProfile>();
        Kind<AbilityProfile>();

        // Fighters and money
        Kind<MobProfileBase>();
        Kind<AvatarProfileBase>();
        Kind<CurrencyProfile>();
        Kind<IAPProfile>();
        Kind<StarterPackProfile>();
        Kind<GameSettingsProfile>();

        // World map
        Kind<ProvinceProfileBase>();
        Kind<ArenaProfileBase>();
        Kind<WaveProfileBase>();

        // Reward tables and their elements
        Kind<RewardProfileBase>();
        Kind<BonusElement>();
        Kind<CurrencyBonusElement>();
        Kind<ItemBonusElement>();
        Kind<StatBonusElement>();
        Kind<PlayerExpBonusElement>();

        // Quests
        Kind<QuestProfileBase>();
        Kind<QuestTypeProfile>();
        Kind<QuestActorProfile>();

        // Engagement
        Kind<NewsProfile>();
        Kind<MarathonProfile>();
        Kind<NotifyProfile>();
        Kind<TutorialProfile>();

        return table;
    }
}
