namespace Sennacor.Core.Audio;

/// <summary>A sound player for authored events: plays on its own source or as event music through the controller.</summary>
public class EventSoundPlayer : SoundPlayer
{
    public ActionAtPlaying howToPlay = ActionAtPlaying.FadeIn;
    public PlayModes mode = PlayModes.None;

    protected override void SetupParams()
    {
        if (mode == PlayModes.Auto && sounds.Sounds.Count > 0) Play(sounds.Sounds[0]?.First);
    }

    public void TriggerSoundPlaying(string? tag)
    {
        switch (sourceType)
        {
            case SourceTypes.SelfSource:
                Play(tag);
                break;
            case SourceTypes.GlobalEventSource:
                string? routine = howToPlay switch
                {
                    ActionAtPlaying.FadeIn => nameof(AudioController.PlayEventMusic),
                    ActionAtPlaying.RestartMainPlayers => nameof(AudioController.PlayEventMusicThenRestart),
                    ActionAtPlaying.StopMainPlayers => nameof(AudioController.PlayEventMusicThenStop),
                    _ => null,
                };
                if (routine is not null && GameManager.Audio is { } audio) audio.StartRoutine(routine, sounds.GetSound(tag ?? string.Empty));
                break;
        }
    }

    /// <summary>For derived players that fill their collection in code.</summary>
    public virtual void InitSounds() { }
}
