namespace Snakeline.Game.Ads;

/// <summary>
/// One configured ad placement of one format. For now only its load status exists: the pre-ad overlay
/// waits on it before it lets a full-screen ad show.
/// </summary>
public abstract class AdUnit
{
    /// <summary>Where the unit's ad stands in its load and show cycle.</summary>
    public enum LoadStatus
    {
        none = 0,
        loading = 1,
        loaded = 2,
        showing = 3,
        failed = 4,
    }

    /// <summary>The stored status, written by the unit as the mediation SDK reports.</summary>
    protected LoadStatus _loadStatus = LoadStatus.none;

    /// <summary>The unit's current load status.</summary>
    public virtual LoadStatus loadStatus
    {
        get => _loadStatus;
        set => _loadStatus = value;
    }
}
