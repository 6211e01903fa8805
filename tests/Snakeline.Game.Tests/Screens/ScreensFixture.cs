using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Progress;
using Snakeline.Game.Scene;
using Snakeline.Game.Scene.Art;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Screens;

/// <summary>
/// The screens as the scene authors them, with the services and score holders they link to, after the
/// first frame. The completed percentage and the score report are fed and caught here.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public ScreensFixture()
    {
        Test = new TestWorld();
        var art = new GameArt();
        Services = ServicesRig.Build(World, art);
        var scores = new GameObject(World, "Scores");
        SessionScore = scores.AddComponent<SessionScoreManager>();
        ScoreSystem scoreSystem = scores.AddComponent<ScoreSystem>();
        Rig = ScreensRig.Build(World, art, Services, SessionScore, scoreSystem);
        Rig.GameOver.completedPercente = () => Percent;
        Rig.GameOver.sendScore = SentScores.Add;
        Test.Step();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public ServicesRig Services { get; }

    public SessionScoreManager SessionScore { get; }

    public ScreensRig Rig { get; }

    public int Percent { get; set; }

    /// <summary>The death flags of the score reports, in order.</summary>
    public List<bool> SentScores { get; } = new();

    public void SetScores(int score, int best)
    {
        SessionScore.SessionScore = score;
        SessionScore.SessionBestScore = best;
    }

    /// <summary>A press and release in the middle of the element, within one frame.</summary>
    public void Click(Component element)
    {
        Vector2 centre = element.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.Tap(centre);
        Test.Step();
    }

    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
