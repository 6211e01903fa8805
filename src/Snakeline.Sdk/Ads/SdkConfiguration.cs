namespace Snakeline.Sdk.Ads;

/// <summary>Whether the SDK showed, or would show, its own consent dialog.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}

/// <summary>What the SDK reports when it is ready.</summary>
public sealed record SdkConfiguration(ConsentDialogState ConsentDialogState);
