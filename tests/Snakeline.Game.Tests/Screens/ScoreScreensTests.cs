/*
 * Covers the start, game-over and menu screens along with the animated second-chance and loading
 * screens, all built by one `ScreensFixture`. Tests put scores and the completed percentage into
 * the fixture, call `Show`, and read back labels, icons, sounds and the list of reported scores.
 * The menu is shared between the start and game-over screens, which is why clicks on it are
 * checked separately.
 */
using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Screens;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other. It also creates a
/// new instance for each test, so the fixture starts fresh every time.
/// </summary>
[Collection(AllocationMeasuring.Name)]
public class ScoreScreensTests : IDisposable
{
    private readonly ScreensFixture _f = new();

    private RestartPopup Restart => _f.Rig.Restart;

    private GameOverPopup GameOver => _f.Rig.GameOver;

    [Fact]
    public void The_start_screen_and_the_menu_show_at_start_and_nothing_else_does()
    {
        _f.Test.RunFor(0.3f);

        Assert.Equal(1f, Restart.uiElementGroup!.Group.Alpha);
        Assert.True(Restart.menuButtonsGroup!.GameObject.ActiveSelf);
        Assert.Same(Restart.menuButtonsGroup, GameOver.menuButtons);
        Assert.False(GameOver.GameObject.ActiveSelf);
        Assert.False(_f.Rig.SecondChance.GameObject.ActiveSelf);
        Assert.False(_f.Rig.Loading.State);
        Assert.Empty(_f.SentScores);
    }

    /// <summary>
    /// At 0 and 0 the score equals the best but is no record, 45 and 45 is one, and 30 falls short
    /// of 45. Both screens must agree.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(45, 45, true)]
    [InlineData(30, 45, false)]
    public void The_new_best_icon_shows_only_for_a_score_above_zero_that_equals_the_best(int score, int best, bool isNewBest)
    {
        _f.SetScores(score, best);

        Restart.Show();
        Assert.Equal(best.ToString(), Restart.bestScore!.Text);
        Assert.Equal(isNewBest, Restart.newBestScoreIcon!.ActiveSelf);
        Assert.Equal(!isNewBest, Restart.regularBestScoreIcon!.ActiveSelf);

        GameOver.Show();
        Assert.Equal(isNewBest, GameOver._newBestScoreIcon!.ActiveSelf);
        Assert.Equal(!isNewBest, GameOver._regularBestScoreIcon!.ActiveSelf);
    }

    [Fact]
    public void The_game_over_screen_fills_itself_in_and_reports_a_death_each_time_it_shows()
    {
        _f.SetScores(38, 52);
        _f.Percent = 61;
        GameOver.Show();
        _f.Test.Step();

        Assert.Equal("61% COMPLETED", GameOver._completedPercente!.Text);
        Assert.Equal("38", GameOver._currentScore!.Text);
        Assert.Equal("52", GameOver._bestScore!.Text);
        // Each showing adds one entry, so a second death gives two; a repeated report within one
        // showing would be caught here.
        Assert.Equal(new[] { true }, _f.SentScores);
        Assert.True(_f.Test.Log.Contains("Game OVER"));
        Assert.Equal(1, _f.Test.Audio.Events.CountOf(AudioAction.Play, "GameOver"));
        Assert.True(_f.Services.Vibration.ShakeRemaining > 0f);

        GameOver.Hide();
        _f.Test.RunFor(0.3f);
        // New values are set before the second `Show`, which has to read them again and not keep
        // the texts of the first.
        _f.SetScores(10, 52);
        _f.Percent = 12;
        GameOver.Show();
        _f.Test.Step();

        Assert.Equal("12% COMPLETED", GameOver._completedPercente.Text);
        Assert.Equal("10", GameOver._currentScore.Text);
        Assert.Equal(new[] { true, true }, _f.SentScores);
        Assert.Equal(2, _f.Test.Audio.Events.CountOf(AudioAction.Play, "GameOver"));
    }

    [Fact]
    public void A_click_anywhere_on_the_game_over_screen_raises_its_event_but_not_one_on_the_menu_buttons()
    {
        int clicks = 0;
        GameOver.OnClickEvent += () => clicks++;
        Restart.Hide();
        GameOver.Show();
        _f.Test.RunFor(0.3f);

        // The menu button lies on top of the game-over screen, so its click must not also reach
        // the screen behind it.
        _f.Click(_f.Rig.Menu.GetComponentInChildren<AnimatingButton>()!);
        Assert.Equal(0, clicks);

        _f.World.Input.Tap(new Vector2(100f, 300f));
        _f.Test.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_new_skin_mark_follows_the_count_of_unseen_skins(int? stored, bool marked)
    {
        GameObject mark = _f.Rig.Menu._exclamationMark!;
        // With null the key is left unset, which has to behave like a count of 0.
        if (stored is int count) _f.World.Prefs.SetInt(MenuConfig.NewSkinAvailableKey, count);

        _f.Rig.Menu.CheckNewSkinAvailable();
        Assert.Equal(marked, mark.ActiveSelf);

        _f.Rig.Menu.AddNewSkin();
        Assert.True(mark.ActiveSelf);
        // Adding a skin raises the stored count by one: unset and 0 become 1, and 2 becomes 3.
        Assert.Equal((stored ?? 0) + 1, _f.World.Prefs.GetInt(MenuConfig.NewSkinAvailableKey));
    }

    [Fact]
    public void Animating_screens_allocate_nothing_per_frame()
    {
        // The screens have to animate while game time stands still, so the measurement runs at
        // time scale 0.
        _f.World.Time.TimeScale = 0f;
        _f.Rig.SecondChance.Show();
        // These steps come before the first reading, so whatever the screens allocate on opening
        // is not counted.
        _f.Test.Step(60);
        _f.Rig.Loading.isAdsBreak = true;
        _f.Rig.Loading.Show(null, null, null);
        _f.Test.Step(2);

        // While the countdown number stays the same.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Forty frames are two thirds of a second, short enough to stay within one countdown
        // number, as a new number would need a new string.
        for (int i = 0; i < 40; i++) _f.World.Step(1f / 60f);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(_f.Rig.Loading.State);
        // Together with the check above, this shows that both screens were still running, so the
        // zero was not measured on idle ones.
        Assert.True(_f.Rig.SecondChance.Fill is > 0f and < 1f);
    }

    public void Dispose() => _f.Dispose();
}
