using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Run;
using Snakeline.Game.Scene;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Run;

/// <summary>
/// A second-chance offer left to run out while the player keeps tapping, a skin unlock announced as the
/// next run starts, and the player tapping on through that run: nothing of the offer comes back, the next
/// run waits behind the announcement, and the screens of the ended run go with it.
/// </summary>
public class OfferAfterRunEndTests
{
    // Skin 2 unlocks as the first run starts (one game played), skin 3 with a level-up (a second one).
    private static readonly SkinRow[] Skins =
    {
        new() { Number = 1, Kind = ChallengeKind.PlayedGames, MaxValue = 0, IsUnlockedByDefault = true, Description = "First" },
        new() { Number = 2, Kind = ChallengeKind.PlayedGames, MaxValue = 1, Description = "Play a game" },
        new() { Number = 3, Kind = ChallengeKind.PlayedGames, MaxValue = 2, Description = "Play two games" },
    };

    /// <param name="levelUpFrames">-1: the offer comes for a run past its threshold; otherwise it comes this many
    /// frames into the slow-down after a level-up, before the level-complete popup.</param>
    /// <param name="period">Frames between the player's presses.</param>
    /// <param name="nextRunQualifies">The next run is past the threshold from its start, so a death in it brings an offer of its own.</param>
    /// <param name="backKey">Over the announcement the player presses the back key now and then, and taps the track, rather than its OK.</param>
    [Theory]
    [InlineData(-1, 4, false, false)]
    [InlineData(-1, 7, false, false)]
    [InlineData(-1, 13, false, true)]
    [InlineData(-1, 3, true, false)]
    [InlineData(-1, 5, true, false)]
    [InlineData(-1, 6, true, true)]
    [InlineData(-1, 9, true, false)]
    [InlineData(-1, 11, true, true)]
    [InlineData(1, 5, false, false)]
    [InlineData(12, 7, false, true)]
    [InlineData(30, 4, false, false)]
    [InlineData(45, 11, true, true)]
    public void Nothing_of_an_offer_that_ran_out_shows_or_pays_in_the_next_run(int levelUpFrames, int period, bool nextRunQualifies, bool backKey)
    {
        using var game = new GameHarness(skins: Skins, services: GameHarness.WithAds);
        game.WaitForRewardedVideo();
        GameScene scene = game.Scene;
        SecondChanceManager manager = scene.RunFlow.SecondChance;
        var player = new TappingPlayer(game, period, backKey);
        var watch = new RunWatch(game, player);
        game.ClickTrack();
        game.RunFor(1f);
        int past = scene.Levels.Levels.TargetHpForLevelUp * 2 / 3;

        if (levelUpFrames < 0)
        {
            scene.Column.ScoreSystem.UpdateScore(past);
        }
        else
        {
            scene.Player.Lives.UpdateGameScore(scene.Levels.Levels.TargetHpForLevelUp);
            scene.LevelUp.View.OnPlayerReachedFinishLine();
            game.RunUntil(() => scene.Hud.Progress.IsSlowingDown, 60);
            for (int i = 0; i < levelUpFrames; i++) watch.Step();
        }
        if (nextRunQualifies) game.State.OnGameStartedEvent += () => scene.Column.ScoreSystem.UpdateScore(past);
        game.State.RequestGameOver(GameOverCause.Block);
        Assert.True(manager.IsOfferShown);

        for (int i = 0; i < 60 * 25; i++) watch.Step();

        Assert.True(watch.Runs >= 2, "the next run started");
        Assert.True(watch.AnnouncementSeen, "the unlock was announced");
        Assert.True(watch.Faults.Count == 0, string.Join(" / ", watch.Faults));
        Assert.Equal(0, game.Ads.RewardedShown);
        Assert.Equal(0, manager.SecondChancesUsed);
    }

    /// <summary>
    /// A player who taps without pause: on the offer's watch button as the card comes up (inside its press
    /// guard), beside it once it is seen, on the announcement's OK (or the back key), and on the track.
    /// </summary>
    private sealed class TappingPlayer
    {
        private static readonly Vector2 Track = new(270f, 600f);

        private readonly GameHarness _game;
        private readonly int _period;
        private readonly bool _backKey;
        private int _frame;

        public TappingPlayer(GameHarness game, int period, bool backKey)
        {
            _game = game;
            _period = period;
            _backKey = backKey;
        }

        public float OfferShownAt { get; set; } = float.NegativeInfinity;

        /// <summary>The back key went down in the frame just stepped.</summary>
        public bool PressedBack { get; private set; }

        public void Act()
        {
            InputState input = _game.World.Input;
            PressedBack = false;
            int phase = _frame++ % _period;
            if (phase == 1) input.ReportPointer(input.PointerPosition, false);
            if (phase != 0) return;
            GameScene scene = _game.Scene;
            if (scene.Skins.Completed.IsShown && _backKey && _frame / _period % 3 == 0)
            {
                input.PressKey(Key.Escape);
                PressedBack = true;
                return;
            }
            input.ReportPointer(Target(scene), true);
        }

        private Vector2 Target(GameScene scene)
        {
            var offer = scene.Screens.SecondChance;
            if (offer.GameObject.ActiveSelf)
                return _game.World.Time.UnscaledTime - OfferShownAt < 0.4f ? offer.watchVideoButton!.RectTransform.ScreenRect.Center : Track;
            if (scene.Skins.Completed.IsShown && !_backKey && _frame / _period % 2 == 0)
                return scene.Skins.Completed.GameObject.GetComponentInChildren<Button>(includeInactive: true)!.RectTransform.ScreenRect.Center;
            return Track;
        }
    }

    /// <summary>Steps the game with the player and notes, once per kind, what of a run outlives it or moves behind a screen that holds it.</summary>
    private sealed class RunWatch
    {
        private readonly GameHarness _game;
        private readonly TappingPlayer _player;
        private readonly List<string> _faults = new();
        private int _offerRun = -1;
        private int _popupRun = -1;
        private bool _wasPopupShown;
        private bool _wasOffered;
        private int _announcedFrames;
        private int _lives;

        public RunWatch(GameHarness game, TappingPlayer player)
        {
            _game = game;
            _player = player;
            game.State.OnGameStartedEvent += () =>
            {
                if (!game.Scene.RunFlow.Reset.IsRestarting && Runs > 0) return;
                Runs++;
            };
            _lives = game.Scene.Player.Lives.Lives;
        }

        public int Runs { get; private set; }

        public bool AnnouncementSeen { get; private set; }

        public List<string> Faults => _faults;

        public void Step()
        {
            _player.Act();
            _game.Step();
            GameScene scene = _game.Scene;
            SecondChanceManager manager = scene.RunFlow.SecondChance;
            float now = _game.World.Time.UnscaledTime;
            bool announced = scene.Skins.Completed.IsShown;
            bool moving = _game.World.Time.TimeScale > 0f;
            string at = $" at {now:0.00} s in run {Runs}";
            if (manager.IsOfferShown && !_wasOffered)
            {
                _offerRun = Runs;
                _player.OfferShownAt = now;
            }
            if (_wasOffered && !manager.IsOfferShown && announced && _player.PressedBack) Note("the back key meant for the announcement settled the offer" + at);
            _wasOffered = manager.IsOfferShown;
            AnnouncementSeen |= announced;
            _announcedFrames = announced ? _announcedFrames + 1 : 0;

            if (scene.Screens.SecondChance.GameObject.ActiveSelf && _offerRun != Runs) Note($"the offer of run {_offerRun} is on screen" + at);
            if (!manager.IsOfferShown && (scene.Screens.Loading.IsShowing || _game.Ads.IsRewardedShowing)) Note("a rewarded ad or its overlay with no offer up" + at);
            if (manager.IsOfferShown && moving && !_game.Ads.IsFullScreenShowing) Note("the run moves under the offer" + at);
            if (manager.IsOfferShown && announced) Note("an offer and the announcement are up together" + at);
            // Past its show animation the announcement holds the game still.
            if (_announcedFrames > 20 && moving) Note("the run moves under the announcement" + at);
            if (scene.Hud.Progress.IsPopupShown && scene.Screens.GameOver.GameObject.ActiveSelf) Note("the level-complete popup and the game-over screen are up together" + at);
            if (scene.Hud.Progress.IsPopupShown && !_wasPopupShown) _popupRun = Runs;
            _wasPopupShown = scene.Hud.Progress.IsPopupShown;
            if (_wasPopupShown && _popupRun != Runs) Note($"the level-complete popup of run {_popupRun} is up" + at);
            int lives = scene.Player.Lives.Lives;
            if (lives >= _lives + PlayerLiveCalculator.StartLives && _game.State.IsInGame() && !scene.RunFlow.Reset.IsRestarting) Note($"lives paid ({_lives} to {lives})" + at);
            _lives = lives;
        }

        private void Note(string fault)
        {
            string kind = fault[..fault.IndexOf(" at ", StringComparison.Ordinal)];
            if (!_faults.Exists(f => f.StartsWith(kind, StringComparison.Ordinal))) _faults.Add(fault);
        }
    }
}
