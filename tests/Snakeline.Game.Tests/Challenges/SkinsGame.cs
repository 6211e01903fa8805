using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Challenges;
using Snakeline.Game.Scene;
using Snakeline.Game.Screens;
using Snakeline.Game.Tests.Support;

namespace Snakeline.Game.Tests.Challenges;

/// <summary>
/// The whole game with a small skin table of its own: 1 the first-launch skin, 2 three played games (or
/// three ads), 3 two completed levels, 4 a session score of 50 (or two ads), 5 free from the start.
/// </summary>
internal sealed class SkinsGame : IDisposable
{
    public static readonly IReadOnlyList<SkinRow> Rows = new[]
    {
        new SkinRow { Number = 1, Kind = ChallengeKind.PlayedGames, MaxValue = 0, IsUnlockedByDefault = true, Description = "First", Pattern = SkinPattern.Stripes },
        new SkinRow { Number = 2, Kind = ChallengeKind.PlayedGames, MaxValue = 3, WatchAdCounter = 3, Description = "Play 3 games", Pattern = SkinPattern.Dots },
        new SkinRow { Number = 3, Kind = ChallengeKind.CompletedLevels, MaxValue = 2, Description = "Complete 2 levels", Pattern = SkinPattern.Checker },
        new SkinRow { Number = 4, Kind = ChallengeKind.SessionScore, MaxValue = 50, WatchAdCounter = 2, Description = "Score 50", Pattern = SkinPattern.Rings },
        new SkinRow { Number = 5, Kind = ChallengeKind.PlayedGames, MaxValue = 10, IsUnlockedByDefault = true, Description = "Free", Pattern = SkinPattern.Solid },
    };

    public SkinsGame(string? dataFolder = null, Action<GameScene>? beforeFirstFrame = null, ServiceOptions? services = null)
    {
        Game = new GameHarness(dataFolder: dataFolder, skins: Rows, beforeFirstFrame: beforeFirstFrame, services: services);
    }

    public GameHarness Game { get; }

    public World World => Game.World;

    public PreferenceStore Prefs => World.Prefs;

    public SkinsRig Skins => Game.Scene.Skins;

    public AbstractChallengeProgress Cell(int number) => Skins.Cells.Single(c => c.Name == number.ToString());

    public ChallengeItem Item(int number) => Cell(number).challengeItem!;

    /// <summary>The material the head's mesh wears.</summary>
    public Material HeadMaterial => Game.Scene.Player.Head.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material;

    public int NewSkinAvailable => Prefs.GetInt(MenuConfig.NewSkinAvailableKey, -99);

    /// <summary>A press and release in the middle of the element, within one frame.</summary>
    public void Click(Component element)
    {
        Vector2 centre = element.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.Tap(centre);
        Game.Step();
    }

    public void PressBack()
    {
        World.Input.PressKey(Key.Escape);
        Game.Step();
    }

    /// <summary>Opens the skins screen from the menu's button and waits until it is up.</summary>
    public void OpenSkinsScreen()
    {
        Click(Game.Scene.Screens.Menu.Transform.Find("SkinsButton")!.GameObject.GetComponent<Button>()!);
        Game.RunFor(0.3f);
    }

    /// <summary>Plays the first run up to its game over (no second chance: no video is loaded).</summary>
    public void EndFirstRun()
    {
        Game.ClickTrack();
        Game.RunUntil(() => World.Time.TimeScale == 1f && !Game.Player.isTransitionStarted, 600);
        Game.State.RequestGameOver();
        Game.RunFor(0.3f);
    }

    /// <summary>Clicks the game-over screen and waits for the next run to have started.</summary>
    public void StartNextRun()
    {
        Game.ClickTrack();
        Game.RunUntil(() => !Game.Scene.RunFlow.Reset.IsRestarting, 60);
    }

    public void Dispose() => Game.Dispose();
}
