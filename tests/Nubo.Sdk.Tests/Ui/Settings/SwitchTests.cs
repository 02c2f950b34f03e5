/*
 * Checks the music and sound switches from the tap to the stored value and back. Each test opens
 * the settings past the gate with SettingsScreen, taps a switch and waits for its slide to end,
 * then compares the knob, the status flag, the preference and what NuboCenter reports.
 * CountingPreferences stands between the screen and a memory store, so a save can be noticed and
 * the same values handed to a later screen.
 */
using Farm.Engine.Prefs;
using Nubo.Sdk.Core;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>The music and sound switches: what a press stores, when, and what a later run shows.</summary>
public sealed class SwitchTests
{
    [Theory]
    [InlineData(EButtonSettings._SWITCH_MUSIC, NuboCenter.mk_music)]
    [InlineData(EButtonSettings._SWITCH_SOUND, NuboCenter.mk_sound)]
    public void A_press_slides_the_knob_over_and_stores_the_switch_at_once_and_a_later_run_shows_it(EButtonSettings role, string key)
    {
        var prefs = new CountingPreferences();
        using (var screen = new SettingsScreen(prefs: prefs))
        {
            screen.OpenPastGate();
            var button = Switch(screen, role);
            var other = Switch(screen, role == EButtonSettings._SWITCH_MUSIC ? EButtonSettings._SWITCH_SOUND : EButtonSettings._SWITCH_MUSIC);
            Assert.True(button.status);
            float onX = button.mh_transPoint!.LocalPosition.X;
            Assert.True(onX > 0f, "on: the knob rests at the right end");
            Assert.Equal(ButtonSettingSwitch.ColorOn, button.mh_sprSwitchBg!.spRen!.Color);
            // Opening the screen may already have saved, so the count is taken just before the tap
            // and only the increase is judged.
            int saves = prefs.Saves;

            screen.Tap(button);
            Assert.True(button.isPressed, "the knob is sliding");
            // The value changes after the slide, not at the touch. The stored number is the
            // reverse of the switch: 0 reads as on, 1 as off. A tap on a music switch that is on
            // thus ends with status false, 1 under mk_music and GetMusic() false.
            Assert.Equal(0, prefs.GetInt(key, 0));
            Assert.True(screen.RunUntil(() => !button.isPressed, 0.5f));

            Assert.False(button.status);
            Assert.Equal(-onX, button.mh_transPoint.LocalPosition.X, 4);
            Assert.Equal(ButtonSettingSwitch.ColorOff, button.mh_sprSwitchBg.spRen.Color);
            Assert.Equal(1, prefs.GetInt(key, 0));
            Assert.True(prefs.Saves > saves, "the switch is saved at once, not at the end of the run");
            Assert.True(other.status);
            // Only the pressed role may go off. For the music case this expects GetMusic() false
            // and GetSound() true; the sound case expects the opposite.
            Assert.Equal(role != EButtonSettings._SWITCH_MUSIC, NuboCenter._this!.GetMusic());
            Assert.Equal(role != EButtonSettings._SWITCH_SOUND, NuboCenter._this.GetSound());
        }

        // The first screen is disposed by now, and only the prefs object is carried over, so the
        // off state shown here has to come from the stored value.
        using var later = new SettingsScreen(prefs: prefs);
        later.OpenPastGate();
        Assert.False(Switch(later, role).status);
        Assert.True(Switch(later, role).mh_transPoint!.LocalPosition.X < 0f, "off: the knob rests at the left end");
    }

    [Fact]
    public void A_second_press_during_the_slide_is_ignored()
    {
        using var screen = new SettingsScreen();
        screen.OpenPastGate();
        var music = screen.Settings.mc_butMusic!;

        screen.Tap(music);
        // Had this tap counted, the switch would have gone back on and the store would hold 0.
        // Status false with a stored 1 proves that exactly one change took place.
        screen.Tap(music);
        Assert.True(screen.RunUntil(() => !music.isPressed, 0.5f));
        screen.Run(0.3f);

        Assert.False(music.status);
        Assert.Equal(1, screen.World.Prefs.GetInt(NuboCenter.mk_music, 0));
    }

    private static ButtonSettingSwitch Switch(SettingsScreen screen, EButtonSettings role)
        => role == EButtonSettings._SWITCH_MUSIC ? screen.Settings.mc_butMusic! : screen.Settings.mc_butSound!;

    /// <summary>A memory store that counts its saves.</summary>
    private sealed class CountingPreferences : IPreferenceStore
    {
        private readonly MemoryPreferenceStore m_store = new();
        public int Saves;
        public bool HasKey(string key) => m_store.HasKey(key);
        public string GetString(string key, string defaultValue = "") => m_store.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => m_store.GetInt(key, defaultValue);
        public void SetString(string key, string value) => m_store.SetString(key, value);
        public void SetInt(string key, int value) => m_store.SetInt(key, value);
        public void DeleteKey(string key) => m_store.DeleteKey(key);
        public void DeleteAll() => m_store.DeleteAll();
        /// <summary>
        /// Values reach m_store as soon as they are set, so Save has nothing to write and only
        /// records that it was asked for.
        /// </summary>
        public void Save() => Saves++;
    }
}
