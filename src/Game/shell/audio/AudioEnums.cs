namespace Sennacor.Core.Audio;

/// <summary>Where a sound player plays its clips.</summary>
public enum SourceTypes
{
    /// <summary>Through the audio controller's event routines.</summary>
    GlobalEventSource = 0,
    /// <summary>On the player's own audio source.</summary>
    SelfSource = 1,
}

/// <summary>When an event sound player plays.</summary>
public enum PlayModes
{
    None = 0,
    /// <summary>The first clip of the collection, when the component starts.</summary>
    Auto = 1,
    /// <summary>Only when triggered.</summary>
    ByEvent = 2,
}

/// <summary>What an event clip does to the music and aux sources.</summary>
public enum ActionAtPlaying
{
    FadeIn = 0,
    RestartMainPlayers = 1,
    StopMainPlayers = 2,
}
