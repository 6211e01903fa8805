/*
 * Describes how the pacing of full-screen ads is read from JSON and checked. One field table fills
 * the base setting, and its "custom" entry hands a second table to the object-list reader, which
 * builds the later rules. Each setter replaces the record with a changed copy, so no instance is
 * altered in place. Neighbouring rules are then compared for order.
 */
namespace Snakeline.Game.Content;

/// <summary>A full-screen unit's interval rules: the base setting and later ones in ascending order.</summary>
public sealed record IntervalsConfig(IntervalSettingConfig Base, IReadOnlyList<IntervalRuleConfig> Custom)
{
    /// <summary>
    /// Zero delays and no later rules. New custom rules also start from this base, so a delay left
    /// out of a rule stays 0 and does not inherit the unit's own base delay.
    /// </summary>
    public static readonly IntervalsConfig None = new(new IntervalSettingConfig(0f, 0f), Array.Empty<IntervalRuleConfig>());

    /// <summary>
    /// One day: 24 × 60 × 60.
    /// </summary>
    private const float MaxSeconds = 86_400f;
    /// <summary>
    /// Ten 365-day years: 3650 × 1440.
    /// </summary>
    private const float MaxMinutes = 5_256_000f;
    private const string Seconds = " of seconds";

    /// <summary>
    /// Must stay above Fields: static initializers run in textual order, and Fields would otherwise
    /// capture null here.
    /// </summary>
    private static readonly ContentField<IntervalRuleConfig>[] RuleFields =
    [
        SettingField.Number<IntervalRuleConfig>("afterMinutes", 0f, MaxMinutes, static (ref r, v) => r = r with { AfterMinutes = v }, " of minutes"),
        SettingField.Number<IntervalRuleConfig>("delayBetweenAds", 0f, MaxSeconds, static (ref r, v) => r = r with { Setting = r.Setting with { DelayBetweenAds = v } }, Seconds),
        SettingField.Number<IntervalRuleConfig>("delayOnStart", 0f, MaxSeconds, static (ref r, v) => r = r with { Setting = r.Setting with { DelayOnStart = v } }, Seconds),
    ];

    /// <summary>"delayBetweenAds", "delayOnStart" and "custom" (objects with "afterMinutes" and the two delays).</summary>
    internal static readonly ContentField<IntervalsConfig>[] Fields =
    [
        SettingField.Number<IntervalsConfig>("delayBetweenAds", 0f, MaxSeconds, static (ref c, v) => c = c with { Base = c.Base with { DelayBetweenAds = v } }, Seconds),
        SettingField.Number<IntervalsConfig>("delayOnStart", 0f, MaxSeconds, static (ref c, v) => c = c with { Base = c.Base with { DelayOnStart = v } }, Seconds),
        SettingField.Objects<IntervalsConfig, IntervalRuleConfig>("custom", RuleFields, static () => new IntervalRuleConfig(0f, None.Base),
            static (ref c, rules) => c = c with { Custom = rules }, follows: InOrder),
    ];

    private static void InOrder(IntervalRuleConfig before, IntervalRuleConfig rule, ContentPlace at)
    {
        // Equal times pass: 10 then 10 is accepted, 10 then 5 is reported against the later rule.
        if (rule.AfterMinutes < before.AfterMinutes)
            at.Field("afterMinutes").Report($"is {rule.AfterMinutes}, must not be less than the rule before it ({before.AfterMinutes}): rules apply in ascending order");
    }
}
