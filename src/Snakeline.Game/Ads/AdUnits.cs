/*
 * Treats a default unit and any number of named custom units as one group. Setup, disposal,
 * counter resets and the not-ready switch are passed to the default unit first and then to the
 * custom ones in array order, while the counters are summed over them all.
 */
namespace Snakeline.Game.Ads;

/// <summary>The units of one format: a default unit and custom units found by name.</summary>
public class AdUnits<T> where T : AdUnit, new()
{
    public T _adUnit = new();
    public T[] _adUnitsCustom = Array.Empty<T>();
    private bool _isNotReadyDebug;

    public T adUnit => _adUnit;

    public IReadOnlyList<T> adUnitsCustom => _adUnitsCustom;

    /// <summary>The custom unit named <paramref name="name"/>; the default unit for an empty or unknown name.</summary>
    public T GetAdUnit(string? name)
    {
        if (string.IsNullOrEmpty(name)) return _adUnit;
        foreach (T unit in _adUnitsCustom)
        {
            // Names are compared exactly, including case, and the first match wins if two custom
            // units share a name.
            if (unit.name == name) return unit;
        }
        return _adUnit;
    }

    public void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _adUnit.Initialize(GDPRConsent, caller);
        foreach (T unit in _adUnitsCustom) unit.Initialize(GDPRConsent, caller);
    }

    public void Dispose()
    {
        _adUnit.Dispose();
        foreach (T unit in _adUnitsCustom) unit.Dispose();
    }

    public bool isShowing
    {
        get
        {
            if (_adUnit.loadStatus == AdUnit.LoadStatus.showing) return true;
            foreach (T unit in _adUnitsCustom)
            {
                if (unit.loadStatus == AdUnit.LoadStatus.showing) return true;
            }
            return false;
        }
    }

    public int countersShow => Sum(static u => u.counterShow);

    /// <summary>
    /// Totals are read from the preference store through each unit's caller, so they read 0 before
    /// Initialize and after Dispose.
    /// </summary>
    public int countersShowTotal => Sum(static u => u.counterShowTotal);

    public int countersClick => Sum(static u => u.counterClick);

    public int countersClickTotal => Sum(static u => u.counterClickTotal);

    public void CountersReset(bool isTotal)
    {
        _adUnit.CountersReset(isTotal);
        foreach (T unit in _adUnitsCustom) unit.CountersReset(isTotal);
    }

    public bool isNotReadyDebug
    {
        get => _isNotReadyDebug;
        set
        {
            // The container keeps its own copy for the getter; units in an array assigned later do
            // not receive it.
            _isNotReadyDebug = value;
            _adUnit.isNotReadyDebug = value;
            foreach (T unit in _adUnitsCustom) unit.isNotReadyDebug = value;
        }
    }

    protected int Sum(Func<T, int> counter)
    {
        // The default unit is counted too: 2 for it and 1 and 4 for two custom units give 7.
        int total = counter(_adUnit);
        foreach (T unit in _adUnitsCustom) total += counter(unit);
        return total;
    }
}
