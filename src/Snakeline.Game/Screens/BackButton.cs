using Snakeline.Engine;
using Snakeline.Game.Ads;
using Snakeline.Sdk.Ads;
using Snakeline.Sdk.Consent;

namespace Snakeline.Game.Screens;

/// <summary>
/// The back key (the phone's system back; Escape, Z or Backspace on a desktop). Panels push their close
/// handler onto the app-wide <see cref="listeners"/> stack when they show and pop it when they hide; the
/// key invokes the top entry. Each back button puts its quit at the bottom, so with nothing open the key
/// quits the app; on a desktop that goes through the <see cref="PauseMenu"/>, which pauses a run or asks first.
/// </summary>
public sealed class BackButton : Component
{
    private static readonly WorldStatic<HandlerStack> PerWorld = new(static () => new HandlerStack());

    /// <summary>What the bottom of the stack does on a desktop: pause a run or ask before quitting; without it the app quits.</summary>
    public PauseMenu? pauseMenu;

    private Action? _exitGame;

    /// <summary>
    /// The close handlers of the current world, used as a stack: the last entry is the one the back key
    /// invokes. With no world current, an empty list that nothing reads.
    /// </summary>
    public static List<Action> listeners => PerWorld.Current?.Listeners ?? new List<Action>();

    /// <summary>Removes the top handler; nothing happens on an empty stack.</summary>
    public static void RemoveLast()
    {
        if (listeners.Count > 0) listeners.RemoveAt(listeners.Count - 1);
    }

    /// <summary>The bottom entry: leaves the app, through the pause menu when there is one.</summary>
    public void ExitGame()
    {
        if (pauseMenu is not null)
        {
            pauseMenu.OnBackWithNothingOpen();
            return;
        }
        World.Log.Info("BackButton: exit game");
        World.Platform.Quit();
    }

    protected override void Awake()
    {
        _exitGame = ExitGame;
        PerWorld.In(World).Listeners.Add(_exitGame);
    }

    protected override void Update()
    {
        if (!World.Input.WentDown(GameActions.Back)) return;
        HandlerStack stack = PerWorld.In(World);
        int frame = World.Time.FrameCount;
        if (stack.Listeners.Count == 0 || stack.HandledFrame == frame || IsAdOnScreen() || IsConsentAsked()) return;
        stack.HandledFrame = frame;
        World.Log.Info(" listeners.Peek() ");
        stack.Listeners[^1].Invoke();
    }

    // A destroyed back button's quit must not stay on the stack of the app that lives on.
    protected override void OnDestroy()
    {
        if (_exitGame is not null) PerWorld.In(World).Listeners.Remove(_exitGame);
    }

    // A full-screen ad takes the back key, as it does on a phone (the test ads answer it themselves, also in
    // the frame in which it closed one); the screens under it stay as they are. Looked up, not made: a scene
    // without ads has none.
    private bool IsAdOnScreen() =>
        (World.Scene.FindObjectOfType<AdNetworksManager>() is { IsInitialized: true } ads && (ads.IsShowingRewardedVideo() || ads.IsShowingInterstitial()))
        || World.Scene.FindObjectOfType<TestAdsSdk>() is { } sdk && (sdk.IsFullScreenShowing || sdk.BackKeyFrame == World.Time.FrameCount);

    // The consent dialog must be answered: the back key neither dismisses it nor quits from under it.
    private bool IsConsentAsked() => World.Scene.FindObjectOfType<TestConsentPlugin>() is { IsDialogShown: true };

    private sealed class HandlerStack
    {
        public readonly List<Action> Listeners = new();

        // One key press pops one handler even when several back buttons are in the scenes.
        public int HandledFrame = -1;
    }
}
