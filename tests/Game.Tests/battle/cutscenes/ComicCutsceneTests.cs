/*
 * Runs comic cutscenes in a headless host with 0.05 s frames and checks what they switch off, when
 * they end and what they restore. Cutscenes are set up on an inactive root and start when it is
 * activated, so fields and callbacks must be in place by then. The tests then step time to just
 * before and just after each expected moment.
 */
using Brev_Cutscenes;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Data.Framework;

namespace Game.Tests.Battle.Cutscenes;

public sealed class ComicCutsceneTests : IDisposable
{
    private readonly TempContent content = new();
    private readonly HeadlessHost host = new(0.05f);

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Without a parent, the new object lies outside any comic's hierarchy, which makes it
    /// something the comic has to take over.
    /// </summary>
    private static T Outside<T>(string name) where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    [Fact]
    public void A_comic_takes_over_view_sound_and_screens_outside_it_for_its_time_and_gives_them_back()
    {
        var camera = Outside<Camera>("FightCamera");
        var listener = camera.gameObject.AddComponent<AudioListener>();
        var source = Outside<AudioSource>("Music");
        source.clip = new AudioClip("Sounds/theme");
        source.Play();
        // Has a clip but is never played, so it shows that giving sound back restarts only what
        // was playing.
        var idle = Outside<AudioSource>("Idle");
        idle.clip = new AudioClip("Sounds/hit");
        var canvas = Outside<Canvas>("FightScreen");
        // Was off before the comic began and must still be off afterwards, so the comic may not
        // simply enable everything it finds.
        var alreadyOff = Outside<AudioSource>("Silent");
        alreadyOff.enabled = false;
        var goneMeanwhile = Outside<Camera>("Preview");

        var root = new GameObject("Comic");
        root.SetActive(false);
        var cutscene = root.AddComponent<Cutscene>();
        var onRoot = root.AddComponent<AudioSource>();
        var own = new GameObject("ComicCamera").AddComponent<Camera>();
        own.transform.SetParent(root.transform, false);
        int disabledCalls = 0;
        cutscene.OnCutsceneDisabled = () => disabledCalls++;
        root.SetActive(true);

        // The source on the comic's own root is switched off as well, while the camera on its
        // child stays on.
        Behaviour[] taken = [camera, listener, source, canvas, goneMeanwhile, onRoot];
        Assert.All(taken, b => Assert.False(b.enabled, b.name));
        Assert.True(own.enabled);
        // Destroyed while the comic holds it, so handing things back has to cope with an object
        // that no longer exists.
        EngineObject.Destroy(goneMeanwhile.gameObject);

        // The duration is left at its default. Alive at 4.8 s and gone at 5.2 s puts the end at
        // about 5 s.
        host.StepSeconds(4.8f);
        Assert.False(cutscene.IsDestroyed);
        Assert.False(camera.enabled);
        host.StepSeconds(0.4f);

        Assert.True(cutscene.IsDestroyed);
        Assert.All(new Behaviour[] { camera, listener, source, canvas }, b => Assert.True(b.enabled, b.name));
        Assert.True(source.isPlaying, "the music it stopped stays silent");
        Assert.False(idle.isPlaying);
        Assert.False(alreadyOff.enabled);
        Assert.Equal(1, disabledCalls);
    }

    [Fact]
    public void Without_a_skip_button_or_text_the_comic_simply_runs_its_time()
    {
        var root = new GameObject("Comic");
        root.SetActive(false);
        // Neither skipButton nor textController is set, so the cutscene has to run with both
        // missing.
        var cutscene = root.AddComponent<Cutscene>();
        cutscene._duration = 1f;
        root.SetActive(true);
        host.StepSeconds(1.2f);
        Assert.True(cutscene.IsDestroyed);
    }

    [Fact]
    public void The_skip_button_shows_once_the_text_is_out_and_ends_the_comic()
    {
        var fightCamera = Outside<Camera>("FightCamera");
        var cutscene = ComicCutscene.Build();
        int shown = 0;
        cutscene.gameObject.SetActive(true);
        cutscene.textController!.OnTextShown += () => shown++;
        var skip = cutscene.skipButton!;
        host.Step();
        Assert.False(skip.gameObject.activeSelf);

        // The button is still hidden after about 6 s and visible after about 7.5 s. One more
        // second then shows that OnTextShown does not fire again.
        host.StepSeconds(6f);
        Assert.False(skip.gameObject.activeSelf);
        host.StepSeconds(1.5f);
        Assert.True(skip.gameObject.activeSelf);
        host.StepSeconds(1f);
        Assert.Equal(1, shown);

        skip.Click();
        host.Step();
        Assert.True(cutscene.IsDestroyed);
        Assert.True(fightCamera.enabled);
    }

    [Fact]
    public void The_map_comic_plays_only_the_first_time_on_an_install()
    {
        Assert.True(ComicCutscene.ShowFirstTime());
        Assert.False(ComicCutscene.ShowFirstTime());
        // The second call must not only return false but also leave no second cutscene behind.
        Assert.Single(GameObject.FindObjectsOfType<Cutscene>());
    }
}
