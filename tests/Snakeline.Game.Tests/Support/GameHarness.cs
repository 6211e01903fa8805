using System.Numerics;
using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Game.Challenges;
using Snakeline.Game.Level;
using Snakeline.Game.Run;
using Snakeline.Game.Scene;
using Snakeline.Sdk.Ads;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Support;

/// <summary>The whole game scene in a headless test world, with the player's input as one-line calls.</summary>
public sealed class GameHarness : IDisposable
{
    private static readonly Lazy<IReadOnlyList<LevelData>> ShippedLevels = new(() =>
    {
        LevelTableResult table = LevelTable.Load();
        if (!table.IsValid) throw new InvalidOperationException(table.Describe());
        return table.Rows;
    });

    private static readonly Lazy<IReadOnlyList<SkinRow>> ShippedSkins = new(() =>
    {
        SkinTableResult table = SkinTable.Load();
        if (!table.IsValid) throw new InvalidOperationException(table.Describe());
        return table.Rows;
    });

    /// <param name="levels">The level table; the shipped levels.json when null.</param>
    /// <param name="skins">The skins; the shipped skins.json when null.</param>
    /// <param name="beforeFirstFrame">Runs on the built scene before its first frame (to listen to what start-up raises).</param>
    /// <param name="audioBackend">Plays the sounds instead of the headless recorder.</param>
    /// <param name="inputDevice">The host's mouse and keys, reporting at every frame's start.</param>
    /// <param name="dpi">The screen's dots per inch as the scene is built (the banner's height follows them).</param>
    /// <param name="network">HTTP goes out for real (to a loopback server of the test's own); none otherwise.</param>
    public GameHarness(int seed = 1, bool withDataFolder = false, string? dataFolder = null, IReadOnlyList<LevelData>? levels = null,
        IReadOnlyList<SkinRow>? skins = null, Action<GameScene>? beforeFirstFrame = null, ServiceOptions? services = null,
        IAudioBackend? audioBackend = null, IInputDevice? inputDevice = null, float? dpi = null, bool network = false)
    {
        Test = new TestWorld(seed, withDataFolder, dataFolder, audioBackend: audioBackend, inputDevice: inputDevice, network: network);
        if (dpi is float d) ((HeadlessPlatform)Test.World.Platform).Dpi = d;
        Scene = GameScene.Build(Test.World, levels ?? ShippedLevels.Value, skins ?? ShippedSkins.Value, services ?? Scripted);
        beforeFirstFrame?.Invoke(Scene);
        Test.Step();
    }

    /// <summary>
    /// The shipped settings with consent answered for the player, so no dialog covers the game, and a
    /// mediation SDK that never answers, so no ad or second-chance offer comes unless a test asks for them.
    /// </summary>
    public static ServiceOptions Scripted { get; } = new() { ConsentAnswer = true, Ads = AdsChoice.Silent };

    /// <summary>As <see cref="Scripted"/>, with every test-ad load filled after a fifth of a second.</summary>
    public static ServiceOptions WithAds { get; } = new() { ConsentAnswer = true, FillRate = 1f, LoadDelaySeconds = 0.2f };

    public TestWorld Test { get; }

    public World World => Test.World;

    public GameScene Scene { get; }

    public PlayerController Player => Scene.Player.Controller;

    public GameState State => Scene.GameState;

    public Transform Head => Scene.Player.Player.Transform;

    public Transform CameraHolder => Scene.Camera.Holder;

    /// <summary>A tap on the track, pressed and released within the next frame.</summary>
    public void Tap()
    {
        World.Input.PressKey(Key.A);
        Test.Step();
    }

    /// <summary>A click in the middle of the track: pressed in one frame, released in the next.</summary>
    public void ClickTrack()
    {
        var point = new Vector2(270f, 600f);
        World.Input.ReportPointer(point, true);
        Test.Step();
        World.Input.ReportPointer(point, false);
        Test.Step();
    }

    /// <summary>A click on <paramref name="button"/>: pressed in one frame, released in the next.</summary>
    public void Click(Button button)
    {
        Vector2 point = button.RectTransform.ScreenRect.Center;
        World.Input.ReportPointer(point, true);
        Test.Step();
        World.Input.ReportPointer(point, false);
        Test.Step();
    }

    /// <summary>The mediation SDK stand-in.</summary>
    public TestAdsSdk Ads => Scene.Ads.Sdk;

    /// <summary>Steps until the default rewarded video is loaded.</summary>
    public void WaitForRewardedVideo() =>
        RunUntil(() => AdNetworksManager.instance?.RewardedVideoLoaded(string.Empty) == true, 60 * 30);

    /// <summary>
    /// Waits for the full-window test ad, then closes it with its close button, at once (a rewarded ad then
    /// asks first, and its Close is taken) or once it has run its time.
    /// </summary>
    public void CloseAd(bool watchToTheEnd)
    {
        RunUntil(() => Ads.IsFullScreenShowing, 60 * 10);
        if (watchToTheEnd) RunUntil(() => Ads.IsFullScreenDone, 60 * 30);
        Click(Ads.CloseButton!);
        if (Ads.IsCloseQuestionShown) Click(Ads.QuestionCloseButton!);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Steps the frames that cover <paramref name="seconds"/> of unscaled time.</summary>
    public void RunFor(float seconds) => Test.RunFor(seconds);

    public int RunUntil(Func<bool> condition, int maxFrames = 6000) => Test.RunUntil(condition, maxFrames);

    public void Dispose() => Test.Dispose();
}
