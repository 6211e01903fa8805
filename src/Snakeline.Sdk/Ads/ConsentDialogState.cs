namespace Snakeline.Sdk.Ads;

/// <summary>Whether the SDK showed, or would show, its own consent dialog.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}
