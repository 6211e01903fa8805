namespace Snakeline.Game.Ads;

/// <summary>Seconds after a full-screen ad before the next, and quiet seconds after the ad manager's start.</summary>
public readonly record struct IntervalsSetting(float delayBetweenAds, float delayOnStart);
