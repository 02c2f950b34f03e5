/*
 * Drives the SDK's real settings screen from the start menu, on a headless host. The path is the
 * same in both tests: open the screen, wait for the parental gate with GateAsks, answer it with
 * PassGate, then tap the SDK's own buttons with Tap. The screen, sound manager and input switch
 * are reached through statics, so they belong to the game built last. Sound is judged by the
 * music's volume and by the audio record, which is cleared before each count.
 */
using System.Numerics;
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Engine.Physics;
using Farm.Engine.Prefs;
using Farm.Game.Framework;
using Farm.Game.Hub;
using Farm.Game.Tests.Sound;
using Farm.Game.Tests.Support;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Farm.Game.Tests.Hub;

/// <summary>The start menu's settings button opening the SDK's settings screen, and the switches acting on the game.</summary>
public sealed class StartMenuSettingsTests
{
    /// <summary>
    /// Upper limit in seconds for a wait; the waits end as soon as their condition holds, so
    /// raising it slows only a failing test.
    /// </summary>
    private const float Bound = 6f;

    [Fact]
    public void The_settings_button_opens_the_screen_with_the_game_s_input_off_and_closing_gives_it_back()
    {
        var game = new GameFixture();
        var menu = game.Director.m_StartMenu!;
        var button = game.Director.m_UI_manager!.button_Nubo!;
        Assert.True(game.RunUntil(() => button.OnScreen() && !game.Director.IsControlBlocked, Bound));
        game.Host.Tap(game.OnUiScreen(button.m_Buttons[0].Node));
        Assert.True(game.RunUntil(() => GateAsks(), Bound), "the settings button opens the screen, the gate first");
        Assert.False(InputClass.insta!.IsWorking);
        // The tap lands where the play button sits under the open screen, and the start menu must
        // remain the current manager.
        game.Host.Tap(game.OnUiScreen(game.Director.m_UI_manager.button_Play!.m_Buttons[0].Node));
        game.Run(1.5f);
        Assert.Same(menu, game.Director.m_current_manager);

        PassGate(game);
        Tap(game, Layout.mh_transButPlay!);
        Assert.True(game.RunUntil(() => !Layout.isOpen, Bound));
        Assert.True(InputClass.insta.IsWorking);
        Assert.Same(menu, game.Director.m_current_manager);
    }

    [Fact]
    public void Switching_music_and_sound_off_silences_the_game_at_once_and_a_restart_keeps_it_silent()
    {
        // The store outlives the first game and is handed to the second one, which is what makes
        // the later fixture act as a restart.
        var prefs = new MemoryPreferenceStore();
        var game = new GameFixture(sounds: new FakeSoundSource(), prefs: prefs);
        var sound = SoundManager.insta!;
        var music = sound.m_Music!;
        Assert.True(game.RunUntil(() => music.IsPlaying && music.Volume > 0f, Bound), "the start menu's music plays");
        game.World.Audio.ClearRecord();
        sound.PlaySound(ESound.s_Magic_final, null);
        // Shows that this sound is recorded while sound is on; without it, the count of 0 for the
        // same call further down would prove nothing.
        Assert.Equal(1, game.World.Audio.RecordCount);

        ((StartMenu_manager)game.Director.m_StartMenu!).Nubo();
        Assert.True(game.RunUntil(() => GateAsks(), Bound));
        PassGate(game);
        var settings = (FrameSettings)Frames.mc_frameSettings!;
        Tap(game, settings.mc_butMusic!.Node);
        Tap(game, settings.mc_butSound!.Node);
        // The screen has not been closed yet, so the switch itself has to bring the volume down,
        // not the closing callback.
        Assert.True(game.RunUntil(() => music.Volume == 0f, 1f), "the music falls silent while the screen is still open");
        Assert.True(Layout.isOpen);
        // Clearing again drops whatever the taps on the switches may have played, so only the next
        // second and the explicit call are counted.
        game.World.Audio.ClearRecord();
        game.Run(1f);
        sound.PlaySound(ESound.s_Magic_final, null);
        Assert.Equal(0, game.World.Audio.RecordCount);

        Tap(game, Layout.mh_transButPlay!);
        Assert.True(game.RunUntil(() => !Layout.isOpen, Bound));
        game.Run(1f);
        Assert.Equal(0f, music.Volume);

        var later = new GameFixture(sounds: new FakeSoundSource(), prefs: prefs);
        later.Run(2f);
        // The statics are read after the second game was built, so the two switches must have come
        // back from the shared store.
        Assert.False(NuboCenter._this!.GetMusic());
        Assert.False(NuboCenter._this.GetSound());
        // The pattern fails the test only if music exists, is playing and is audible; stopped
        // music or a volume of 0 both count as silent.
        Assert.False(SoundManager.insta!.m_Music is { IsPlaying: true, Volume: > 0f }, "the music stays silent after a restart");
    }

    private static LayoutSettings Layout => (LayoutSettings)LayoutSettings._this!;

    private static Frames Frames => Layout.mc_frames!;

    /// <summary>
    /// False as long as there is no settings layout, it has no frames, another frame is active, or
    /// the gate is paused or busy; only then would it take an answer.
    /// </summary>
    private static bool GateAsks() => LayoutSettings._this is LayoutSettings { mc_frames: { activeFrame: FrameParentControl gate } } && !gate.isPause && !gate.isBusy;

    private static void PassGate(GameFixture game)
    {
        var gate = Frames.mc_frameParentControl!;
        // The gate draws its answer at random, so the button is found by comparing its number with
        // rndAnswer; Single fails if no button or more than one matches.
        Tap(game, gate.ml_butFrameParentControl.Single(b => b.number == gate.rndAnswer).Node);
        Assert.True(game.RunUntil(() => Frames.activeFrame == Frames.mc_frameSettings, Bound), "the right answer lets the settings in");
    }

    /// <summary>A press and release over the middle of an SDK button, as the SDK camera sees it.</summary>
    private static void Tap(GameFixture game, Node node)
    {
        var bounds = node.GetComponent<BoxCollider2D>()!.WorldBounds;
        // The centre is the lower corner plus half the size: bounds from X 2 with width 1 give
        // 2.5. The node's own Z is kept so the projection uses its real depth.
        var centre = new Vector3(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f, node.Position.Z);
        game.Host.Tap(HeadlessHost.ToScreen(Layouts._this!._camera, centre));
        game.Run(0.3f);
    }
}
