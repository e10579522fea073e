using Engine.Content;
using Engine.Core;

namespace Arva2;

/// <summary>
/// After every scene load puts the menu theme on the shared music player for the menus, or the
/// running arena's music for a fight; an arena without music keeps what plays. It listens for
/// as long as its object lives.
/// </summary>
public sealed class MusicController : Behaviour
{
    public AudioClip? menuTheme;

    protected override void OnWake() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var player = Sennacor.GameManager.Audio?.MusicPlayer;
        if (player is null) return;
        if (scene.name is "Main" or "UI")
        {
            if (ReferenceEquals(player.clip, menuTheme)) return;
            player.clip = menuTheme;
            player.Play();
            return;
        }
        if (BattleGenerator.StaticBattleGenerator.CurrentArena?.Model.Music is not { } music) return;
        if (music.Sounds.Count == 0 || music.Sounds[0]?.Second is not { } clip) return;
        player.clip = clip;
        player.Play();
    }
}
