namespace Vantrel.Framework;

/// <summary>The player-versus-player side of the cloud adapter: the fighter goes out with every cloud save.</summary>
public sealed partial class PlayerDataCloudSaverAdapter
{
    partial void PublishFighter() => PlayerDataPvPExtension.Save();

    partial void LoadPvP() => PlayerDataPvPExtension.Load();
}
