namespace Snakeline.Sdk.Core;

/// <summary>What the SDK core's dependency check found; only <see cref="Available"/> lets the SDKs start.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
