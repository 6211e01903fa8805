namespace Snakeline.Sdk.Ads;

/// <summary>What the SDK reports when it is ready.</summary>
public sealed record SdkConfiguration(ConsentDialogState ConsentDialogState);
