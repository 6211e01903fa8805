namespace Snakeline.Game.Ads;

/// <summary>Holds the ad manager a unit or an interval rule works for; empty until initialised and after disposal.</summary>
public sealed class CallerContainer
{
    public AdNetworksManager? caller;
}
