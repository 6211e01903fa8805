namespace Snakeline.Game.Content;

/// <summary>A later interval setting, in force from <see cref="AfterMinutes"/> after the first launch.</summary>
public sealed record IntervalRuleConfig(float AfterMinutes, IntervalSettingConfig Setting);
