namespace Snakeline.Game.Ads;

/// <summary>
/// Guards a full-screen show against an SDK that never answers: when no displayed notification follows
/// the show request within <see cref="TimeoutSeconds"/> of real time, the show counts as failed to display,
/// so the caller's callback still runs and the game is never left frozen behind an ad that never came.
/// </summary>
public sealed class DisplayWatch
{
    public const float TimeoutSeconds = 10f;

    private int _serial;
    private int _waitingFor = -1;
    private Action? _onTimeout;
    private Action<int>? _elapsed;

    /// <summary>Starts watching a show; <paramref name="onTimeout"/> (a delegate kept by the caller) runs if nothing is displayed in time.</summary>
    public void Start(AdNetworksHelper? helper, Action onTimeout)
    {
        int serial = ++_serial;
        _waitingFor = serial;
        _onTimeout = onTimeout;
        helper?.ActionDelayed(_elapsed ??= Elapsed, serial, TimeoutSeconds);
    }

    private void Elapsed(int serial)
    {
        if (_waitingFor != serial) return;
        _waitingFor = -1;
        _onTimeout?.Invoke();
    }

    /// <summary>The SDK answered the show (displayed, failed to display or hidden).</summary>
    public void Answered() => _waitingFor = -1;
}
