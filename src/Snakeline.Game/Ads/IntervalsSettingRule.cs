namespace Snakeline.Game.Ads;

/// <summary>A setting in force from <paramref name="afterMinutes"/> after the app's first launch.</summary>
public readonly record struct IntervalsSettingRule(float afterMinutes, IntervalsSetting setting);
