namespace Vantrel.Framework;

public enum ConnectingState { disconnected = 0, connecting = 1, connected = 2 }

/// <summary>The ways the game can log in to the backend.</summary>
public enum CloudSaveType
{
    DontCloudSave = 0,
    AndroidDeviceId = 1,
    GooglePlayGames = 2,
    AppleGameCenter = 3,
    TestEditorId = 4,
    iOSDeviceId = 5,
    Facebook = 6,
}
