/*
 * Lets a test raise the cloud saver's fields-saved event for one key and its text.
 */
using Vantrel.Framework;

namespace Game.Tests.player;

internal static class CloudSaverTestHooks
{
    public static void RaiseFieldsSaved(string key, string value) =>
        CloudSaver.RaiseFieldsSaved(new Dictionary<string, string> { [key] = value });
}
