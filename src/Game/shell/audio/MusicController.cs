using Engine.Content;
using Engine.Core;

namespace Arva2;

/// <summary>Puts the menu theme on the shared music player whenever a menu scene has loaded.</summary>
public sealed class MusicController : Behaviour
{
    public AudioClip? menuTheme;

    protected override void OnWake() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name is not ("Main" or "UI")) return;
        var player = Sennacor.GameManager.Audio?.MusicPlayer;
        if (player is null || ReferenceEquals(player.clip, menuTheme)) return;
        player.clip = menuTheme;
        player.Play();
    }
}
