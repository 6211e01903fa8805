using Snakeline.Engine;

namespace Snakeline.Game.Screens;

/// <summary>
/// The back key (the phone's system back; Escape, Z or Backspace on a desktop). Panels push their close
/// handler onto the app-wide <see cref="listeners"/> stack when they show and pop it when they hide; the
/// key invokes the top entry. Each back button puts its quit at the bottom, so with nothing open the key
/// quits the app.
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>The close handlers, used as a stack: the last entry is the one the back key invokes.</summary>
    public static readonly List<Action> listeners = new();

    // One key press pops one handler even when several back buttons are in the scenes.
    private static int _handledFrame = -1;

    private Action? _exitGame;

    static BackButton() => GameStatics.Register(static () =>
    {
        listeners.Clear();
        _handledFrame = -1;
    });

    /// <summary>Removes the top handler; nothing happens on an empty stack.</summary>
    public static void RemoveLast()
    {
        if (listeners.Count > 0) listeners.RemoveAt(listeners.Count - 1);
    }

    /// <summary>The bottom entry: leaves the app.</summary>
    public void ExitGame()
    {
        World.Log.Info("BackButton: exit game");
        World.Platform.Quit();
    }

    protected override void Awake()
    {
        _exitGame = ExitGame;
        listeners.Add(_exitGame);
    }

    protected override void Update()
    {
        InputState input = World.Input;
        if (!input.KeyWentDown(Key.Escape) && !input.KeyWentDown(Key.Z) && !input.KeyWentDown(Key.Backspace)) return;
        int frame = World.Time.FrameCount;
        if (listeners.Count == 0 || _handledFrame == frame) return;
        _handledFrame = frame;
        World.Log.Info(" listeners.Peek() ");
        listeners[^1].Invoke();
    }

    // A destroyed back button's quit must not stay on the stack of the app that lives on.
    protected override void OnDestroy()
    {
        if (_exitGame is not null) listeners.Remove(_exitGame);
    }
}
