using System.Text.Json;
using Backend.Contracts;
using Engine.Core;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The backend player event of a completed tutorial step. Nothing waits for it: a failure, or no
/// connection, is logged at debug level and the tutorial goes on.
/// </summary>
public static class TutorialStepEvent
{
    public const string EventName = "tutorial_step_completed";

    public static void Write(int tutorialId, int stepNum, float durationSeconds)
    {
        if (CloudSaver.Client is not { } client)
        {
            Log.Debug($"[TutorialStepEvent] No backend client; step {stepNum} of tutorial {tutorialId} is not written");
            return;
        }
        var body = JsonSerializer.SerializeToElement(new Dictionary<string, object>
        {
            ["tutorialID"] = tutorialId,
            ["stepNum"] = stepNum,
            ["durationSeconds"] = durationSeconds,
        });
        client.WritePlayerEvent(new WritePlayerEventRequest { EventName = EventName, Body = body }, null,
            error => Log.Debug($"[TutorialStepEvent] {EventName} not written: {error.Code} {error.Message}"));
    }
}
