/*
 * Carries one close callback through an interstitial's show. Show stores the callback and hands
 * over to the inherited show; _OnClosed only queues FinishClose, which runs the base close, then
 * the callback, then loads the next ad.
 */
namespace Snakeline.Game.Ads;

/// <summary>An interstitial unit: its close arrives off the main thread and is finished in the dispatcher's next pass.</summary>
public abstract class InterstitialAdUnit : AdUnitDelayed
{
    protected Action? _onClosedCurrent;

    public override void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _unitType = AdUnitType.interstitial;
        base.Initialize(GDPRConsent, caller);
    }

    public override void Show()
    {
        // Drops a callback left by an earlier show, so this one cannot run it.
        _onClosedCurrent = null;
        Show(false);
    }

    public void Show(Action? onClosed) => Show(onClosed, false);

    public virtual void Show(Action? onClosed, bool isForced)
    {
        _onClosedCurrent = onClosed;
        Show(isForced);
    }

    protected override void _OnClosed()
    {
        VantorMainThreadDispatcher? dispatcher = _caller?.mainThreadDispatcher;
        if (dispatcher is null) return;
        dispatcher.Enqueue(FinishClose);
    }

    private void FinishClose()
    {
        base._OnClosed();
        Action? closed = _onClosedCurrent;
        // Cleared before the call, so a callback that shows another ad keeps the callback it
        // registers.
        _onClosedCurrent = null;
        closed?.Invoke();
        Load();
    }
}
