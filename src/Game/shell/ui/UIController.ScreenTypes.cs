namespace Sennacor;

public partial class UIController : MonoBlueprint
{
    /// <summary>
    /// One bit per screen. A set of screens is a mask; a screen belongs to it when they share
    /// its bit. none is 1: the number 0 names no screen and is the value of an unset field.
    /// </summary>
    [Flags]
    public enum ScreenTypes
    {
        none = 1,
        empty = 2,
        arena = 4,
        province = 8,
        map = 16,
        fighting = 32,
        victory = 64,
        fail = 128,
        fightingPaused = 8192,
        settings = 256,
        profile = 512,
        news = 1024,
        transition = 2048,
        statUpgrades = 4096,
        levelUpScreen = 16384,
        bankScreen = 32768,
        libraryScreen = 65536,
        chestRewards = 131072,
        statDetails = 262144,
        leaderBoard = 524288,
        socials = 1048576,
        dialog = 2097152,
        pvpLoader = 4194304,
        marathon = 8388608,
        marathonRewards = 16777216,
        pvpNewGroup = 33554432,
        pvpWeklyReward = 67108864,
        levelUpRewardsMainMenu = 134217728,
        privacyPolicy = 268435456,
        rateUs = 536870912,
        retentionScreen = 1073741824,
    }
}
