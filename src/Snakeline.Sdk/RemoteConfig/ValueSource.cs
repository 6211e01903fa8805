namespace Snakeline.Sdk.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor registered: the empty value.</summary>
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}
