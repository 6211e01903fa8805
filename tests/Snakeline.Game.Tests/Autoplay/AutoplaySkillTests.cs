/*
 * Lets the autoplay bot play whole runs at a given skill and compares how they end and how long
 * they last. PlayOneRun attaches the bot to a fresh seeded game, waits for play to begin, then
 * steps frame by frame until a game over is requested or the time limit is reached.
 */
using Snakeline.Game.Autoplay;
using Snakeline.Game.Run;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Autoplay;

public class AutoplaySkillTests
{
    private static (int Taps, GameOverCause? Death, float Seconds) PlayOneRun(AutoplaySkill? skill, int seed)
    {
        using var game = new GameHarness(seed: seed);
        AutoplayBot bot = AutoplayBot.Attach(game.Scene, skill);
        GameOverCause? death = null;
        // Keeps the first cause, should a game over be requested again.
        game.State.OnRequestGameOverEvent += () => death ??= game.State.RequestedCause;
        game.RunUntil(() => game.State.IsInGame(), 60 * 10);
        // Two minutes at most: the bot's own play often lasts longer.
        int frames = 0;
        // The limit is 60 × 120 = 7200 frames; a run that reaches it returns a null death and 120
        // seconds.
        for (; frames < 60 * 120 && death is null; frames++) game.Test.Step();
        return (bot.Taps, death, frames / 60f);
    }

    [Fact]
    public void A_player_who_misses_every_tap_never_crosses_and_falls_behind_the_view()
    {
        var hopeless = AutoplaySkill.Casual with { Name = "hopeless", MissedTapShare = 1f };

        (int taps, GameOverCause? death, _) = PlayOneRun(hopeless, seed: 2);

        Assert.Equal((0, GameOverCause.FellBehind), (taps, death));
    }

    [Fact]
    public void Slower_players_last_less_long_on_the_same_tracks()
    {
        // Both players get the same seeds, and averaging over six keeps one lucky run from
        // deciding the comparison.
        int[] seeds = [1, 2, 3, 4, 5, 6];
        double Lasted(AutoplaySkill? skill) => seeds.Average(s => PlayOneRun(skill, s).Seconds);

        double expert = Lasted(null), beginner = Lasted(AutoplaySkill.Beginner);

        Assert.True(beginner < expert, $"a beginner lasts {beginner:0.0} s on average, the bot's own play {expert:0.0} s");
    }
}
