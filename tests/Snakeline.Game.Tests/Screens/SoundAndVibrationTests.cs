/*
 * Exercises the sound and vibration settings on a small scene: the service rig plus one toggle for
 * each setting. Every test goes through Build, which stores preferences, creates the services,
 * links the toggles and runs the first frame, in that order. A test then taps a toggle with Click
 * or calls a manager directly, and reads the outcome from the stored preferences, the audio
 * sources, the recorded audio events or the camera shake. The world belongs to the test, which
 * disposes it.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Scene;
using Snakeline.Game.Scene.Art;
using Snakeline.Game.Screens;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

public class SoundAndVibrationTests
{
    private sealed record Fixture(TestWorld T, ServicesRig Services, Toggle SoundToggle, Toggle VibrationToggle);

    /// <summary>
    /// A null setting writes no preference, so the managers start from their own default. Given
    /// values go in before the services exist, since the tests expect the first frame to show them
    /// already applied.
    /// </summary>
    private static Fixture Build(TestWorld t, int? storedSound = null, int? storedVibration = null)
    {
        if (storedSound is { } s) t.World.Prefs.SetInt(SoundManager.IsSoundOnKey, s);
        if (storedVibration is { } v) t.World.Prefs.SetInt(VibrationManager.IsVibrationOnKey, v);
        ServicesRig services = ServicesRig.Build(t.World, new GameArt());
        GameObject canvas = UiFactory.Canvas(t.World, "Canvas", 0);
        // Builds a toggle whose click sound goes through the same sound manager that the sound
        // toggle controls. The two 60-unit squares sit 100 units apart, which leaves 40 between
        // them, so a tap at the centre of one can't land on the other.
        Toggle Make(string name, Vector2 at)
        {
            GameObject o = UiFactory.Element(canvas.Transform, name, UiFactory.TopLeft, at, new Vector2(60, 60));
            UiFactory.Image(o, Color.White);
            Toggle toggle = o.AddComponent(new AnimatingToggle());
            o.AddComponent(new ToggleButtonSound { toggleButton = toggle, soundManager = services.Sound });
            return toggle;
        }
        // Both links must be in place before the step below, because the settings push their
        // stored values into the toggles as they load.
        services.Sound.soundToggleButton = Make("Sound", new Vector2(40, -40));
        services.Vibration.vibrationToggleButton = Make("Vibration", new Vector2(140, -40));
        t.Step();
        return new Fixture(t, services, services.Sound.soundToggleButton, services.Vibration.vibrationToggleButton);
    }

    /// <summary>
    /// Spreads the tap over two frames, press then release, so the toggle sees each pointer state
    /// in a frame of its own.
    /// </summary>
    private static void Click(TestWorld t, Toggle toggle)
    {
        Vector2 at = toggle.RectTransform.ScreenRect.Center;
        t.World.Input.ReportPointer(at, true);
        t.Step();
        t.World.Input.ReportPointer(at, false);
        t.Step();
    }

    /// <summary>
    /// Counts from the world's creation, so a click wrongly played during Build would show up here
    /// too. One-shot plays are a different action and aren't counted.
    /// </summary>
    private static int Clicks(TestWorld t) => t.Audio.Events.CountOf(AudioAction.Play, "Click");

    [Fact]
    public void Sound_stored_off_starts_everything_muted_with_the_music_paused()
    {
        using var t = new TestWorld();
        Fixture f = Build(t, storedSound: 0);
        SoundManager sound = f.Services.Sound;

        Assert.False(f.SoundToggle.IsOn);
        Assert.True(sound.backgroundMusicSource!.Mute);
        Assert.True(sound.backgroundMusicSource.IsPaused);
        Assert.True(sound.blockExplosion!.Mute);
        // Mute alone would let a source run on inaudibly; this checks that the call doesn't start
        // it at all.
        sound.PlayBlockExplosion();
        Assert.False(sound.blockExplosion.IsPlaying);
    }

    [Fact]
    public void Turning_sound_on_resumes_the_music_and_clicks_turning_it_off_is_silent()
    {
        using var t = new TestWorld();
        Fixture f = Build(t, storedSound: 0);
        SoundManager sound = f.Services.Sound;

        Click(t, f.SoundToggle);
        Assert.Equal(1, t.World.Prefs.GetInt(SoundManager.IsSoundOnKey));
        Assert.True(sound.backgroundMusicSource!.IsPlaying);
        Assert.Equal(1, Clicks(t));

        Click(t, f.SoundToggle);
        Assert.Equal(0, t.World.Prefs.GetInt(SoundManager.IsSoundOnKey));
        Assert.True(sound.backgroundMusicSource.IsPaused);
        // The count is a running total: still 1 means that the second tap, which turned sound off,
        // added no click.
        Assert.Equal(1, Clicks(t));
    }

    [Theory]
    [InlineData(1)] // the toggles already show the stored value: the player's very first tap must click
    [InlineData(0)] // the settings turn the toggles off as they load: that change is theirs, not the player's
    public void Only_the_settings_own_first_change_is_silent_and_every_tap_of_the_player_clicks(int stored)
    {
        using var t = new TestWorld();
        Fixture f = Build(t, storedSound: 1, storedVibration: stored);
        Assert.Equal(0, Clicks(t));

        // Successive taps alternate the setting, so four of them cover both directions twice.
        // Requiring the total to equal the tap number catches a missing click as well as a doubled
        // one.
        for (int tap = 1; tap <= 4; tap++)
        {
            Click(t, f.VibrationToggle);
            Assert.Equal(tap, Clicks(t));
        }
    }

    [Fact]
    public void Consecutive_combo_breaks_climb_a_step_each_hold_the_top_and_a_plain_break_starts_again()
    {
        using var t = new TestWorld();
        SoundManager sound = Build(t).Services.Sound;
        t.Audio.Events.Clear();

        sound.PlayBlockExplosion();
        // Two calls more than there are steps, so the climb reaches the top and must then repeat
        // it twice instead of running past the end.
        for (int i = 0; i < GameSounds.ComboStepCount + 2; i++) sound.PlayBlockComboExplosion();
        sound.PlayBlockExplosion();
        sound.PlayBlockComboExplosion();

        // Only combo breaks are expected among the one-shots. The two plain breaks must leave no
        // entry, though the second has to send the next combo back to the first step.
        string[] combos = t.Audio.Events.Where(e => e.Action == AudioAction.PlayOneShot).Select(e => e.Clip).ToArray();
        string top = sound.comboSteps![^1].Name;
        Assert.Equal([.. sound.comboSteps.Select(c => c.Name), top, top, sound.comboSteps[0].Name], combos);
        Assert.All(t.Audio.Events.Where(e => e.Action == AudioAction.PlayOneShot), e => Assert.Equal("BlockComboExplosion", e.Source));
    }

    [Fact]
    public void Slow_motion_pitches_only_the_perfect_and_level_up_sounds()
    {
        using var t = new TestWorld();
        Fixture f = Build(t);
        t.World.Time.TimeScale = 0.5f;
        // The pitches are read only after a frame has run under the new time scale.
        t.Step();

        SoundManager sound = f.Services.Sound;
        Assert.Equal(0.5f, sound.passingBetweenBlocks!.Pitch);
        Assert.Equal(0.5f, sound.levelUp!.Pitch);
        Assert.Equal(1f, sound.blockExplosion!.Pitch);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Vibration_hooks_shake_the_view_only_while_the_setting_is_on(int stored, bool shakes)
    {
        using var t = new TestWorld();
        Fixture f = Build(t, storedVibration: stored);
        Assert.Equal(stored == 1, f.VibrationToggle.IsOn);

        f.Services.Vibration.VibrateOnBlockHit();
        t.Step();

        // The shake is looked for one frame after the hook, then must have died away completely
        // within 60 more. With the setting off, the view has to be still at both points.
        Assert.Equal(shakes, t.World.Rendering.CameraShake != Vector3.Zero);
        t.Step(60);
        Assert.Equal(Vector3.Zero, t.World.Rendering.CameraShake);
    }
}
