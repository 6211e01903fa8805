namespace Snakeline.Game.Content;

/// <summary>One interval setting: seconds between full-screen ads, and the quiet seconds after start-up.</summary>
public sealed record IntervalSettingConfig(float DelayBetweenAds, float DelayOnStart);
