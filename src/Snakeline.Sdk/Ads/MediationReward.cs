namespace Snakeline.Sdk.Ads;

/// <summary>The reward a rewarded ad grants when it has run its time.</summary>
public sealed record MediationReward(string Label, int Amount);
