namespace Snakeline.Game.Ads;

// Forced shows waiting for their unit to be initialised and loaded, resumed once a frame.
public sealed partial class AdNetworksManager
{
    private readonly List<AdUnit> _waitingUnits = new(4);

    internal void AddWaiting(AdUnit unit) => _waitingUnits.Add(unit);

    protected override void Update()
    {
        int frame = World.Time.FrameCount;
        float delta = World.Time.UnscaledDeltaTime;
        // A unit that starts waiting while one finishes is added past the end and resumed from the next frame.
        int count = _waitingUnits.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            AdUnit unit = _waitingUnits[i];
            if (unit.ResumeWait(frame, delta)) _waitingUnits[kept++] = unit;
        }
        for (int i = count; i < _waitingUnits.Count; i++) _waitingUnits[kept++] = _waitingUnits[i];
        _waitingUnits.RemoveRange(kept, _waitingUnits.Count - kept);
    }
}
