/*
 * Loads empty scenes by index and checks what the shared music player holds afterwards. The
 * manager and audio objects survive the loads, while the static current arena decides what the
 * arena scene plays. Comparing clips shows which track is on, and comparing voice ids shows
 * whether it was restarted.
 */
using Arva2;
using BattleGenerator;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Sennacor;
using Sennacor.Core.Audio;

namespace Game.Tests.shell.audio;

/// <summary>The music a scene load leaves on the shared music player.</summary>
public sealed class MusicControllerTests : IDisposable
{
    private const int Boot = 0, Ui = 1, Main = 2, Arena = 3;
    private static AudioClip Theme => GameClips.MenuTheme;
    private static readonly AudioClip Other = new("Music/other"), Battle = new("Music/battle");
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.05f);
    private AudioSource player = null!;

    public MusicControllerTests()
    {
        var manager = new GameObject("GameManager");
        manager.AddComponent<GameManager>();
        // Load replaces the active scene, so without this the manager and the player under test
        // would be destroyed with it.
        EngineObject.DontDestroyOnLoad(manager);
        EngineObject.DontDestroyOnLoad(BootSceneBuilder.BuildAudio());
        host.Boot(Boot, new DelegateSceneBuilder(Boot, "Boot"), new DelegateSceneBuilder(Ui, "UI"),
            new DelegateSceneBuilder(Main, "Main"), new DelegateSceneBuilder(Arena, "Arena"));
        host.Step();
        player = GameManager.Audio!.MusicPlayer!;
    }

    public void Dispose()
    {
        // The arena is static and would otherwise carry over into later tests.
        StaticBattleGenerator.CurrentArena = null;
        host.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Null when the player has no unpaused voice. An unchanged id means playback went on without a
    /// restart, which the clip alone cannot show.
    /// </summary>
    private long? PlayingVoice => AudioSystem.Voices.FirstOrDefault(v => v.Source == player && !v.Paused)?.Id;

    private void Load(int index)
    {
        SceneManager.LoadScene(index);
        host.Step(2);
    }

    [Fact]
    public void The_menus_put_the_theme_on_but_never_restart_it_while_it_plays()
    {
        // Another track is already playing, so the menu has to replace it and not merely fill a
        // silent player.
        player.clip = Other;
        player.Play();
        Load(Main);
        Assert.Same(Theme, player.clip);
        long? theme = PlayingVoice;
        Assert.NotNull(theme);

        Load(Ui);
        Load(Main);
        Assert.Same(Theme, player.clip);
        Assert.Equal(theme, PlayingVoice);
    }

    [Fact]
    public void An_arena_without_music_keeps_what_plays_and_one_with_music_plays_its_first_track()
    {
        Load(Main);
        long? theme = PlayingVoice;
        // This arena's music list is empty, so the theme must keep both its clip and its voice.
        StaticBattleGenerator.CurrentArena = new ArenaProfileBase();
        Load(Arena);
        Assert.Same(Theme, player.clip);
        Assert.Equal(theme, PlayingVoice);

        var arena = new ArenaProfileBase();
        arena.Model.Music.Sounds.Add(new SoundProperty("fight", Battle));
        // A second track makes the check meaningful: the arena must choose "fight", the first in
        // the list.
        arena.Model.Music.Sounds.Add(new SoundProperty("late", Other));
        StaticBattleGenerator.CurrentArena = arena;
        Load(Arena);
        Assert.Same(Battle, player.clip);
        Assert.True(player.isPlaying);
    }
}
