using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game;
using Snakeline.Game.Autoplay;
using Snakeline.Game.Content;
using Snakeline.Game.Run;

namespace Snakeline.Tune;

/// <summary>
/// One run of the autoplay bot, playing like a player of the given skill, on one level, headless at a fixed 1/60 s: from the run's start until the level
/// is finished, the end of the run is first asked for (before any second chance), or the cap is reached.
/// </summary>
internal static class BotRun
{
    private const float FrameTime = 1f / 60f;
    private const int StartFrames = 600;

    public static RunResult Play(GameContent content, AutoplaySkill skill, int level, int run, int seed, float maxSeconds)
    {
        var platform = new HeadlessPlatform() { InternetReachability = NetworkReachability.NotReachable };
        using var session = GameSession.Create(new WorldOptions { Seed = seed, Platform = platform },
            new GameLaunchOptions { Autoplay = true, AutoplaySkill = skill, Services = new Game.Scene.ServiceOptions { ConsentAnswer = false, Ads = Game.Scene.AdsChoice.Off } }, content);
        var levels = session.Scene.Levels.Levels;
        GameState state = session.Scene.GameState;
        levels.CurrentLevelIndex = level;

        bool started = false, reached = false, completed = false;
        GameOverCause? death = null;
        int perfect = 0;
        state.OnGameStartedEvent += () => started = true;
        state.OnRequestGameOverEvent += () => death ??= state.RequestedCause;
        levels.EnoughScoreToLevelUpEvent += () => reached = true;
        levels.LevelUpEvent += _ => completed = true;
        session.Scene.Column.PerfectWave.onPerfectWave += (Vector3 _, int _) => perfect++;

        var host = new HeadlessHost(session.World, FrameTime);
        for (int i = 0; i < StartFrames && !started; i++) host.Step();
        int maxFrames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        int frames = 0;
        while (started && !completed && death is null && frames < maxFrames)
        {
            host.Step();
            frames++;
        }
        return new RunResult(skill.Name, level, run, seed, reached || completed, completed, completed ? null : death, frames * FrameTime, perfect);
    }
}
