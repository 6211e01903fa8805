/*
 * Turns a settings section into a base interval pair and a list of later rules. Faults go to the
 * error list shared by the file's settings objects, so a config comes back even after errors.
 */
namespace Snakeline.Game.Content;

/// <summary>A full-screen unit's interval rules: the base setting and later ones in ascending order.</summary>
public sealed record IntervalsConfig(IntervalSettingConfig Base, IReadOnlyList<IntervalRuleConfig> Custom)
{
    public static readonly IntervalsConfig None = new(new IntervalSettingConfig(0f, 0f), Array.Empty<IntervalRuleConfig>());

    private const float MaxSeconds = 86_400f;
    private const float MaxMinutes = 5_256_000f;

    /// <summary>Reads "delayBetweenAds", "delayOnStart" and "custom" (objects with "afterMinutes" and the two delays).</summary>
    public static IntervalsConfig Read(SettingsObject? o)
    {
        if (o is null) return None;
        IntervalSettingConfig setting = ReadSetting(o);
        var rules = new List<IntervalRuleConfig>();
        int index = 0;
        foreach (SettingsObject rule in o.Objects("custom"))
        {
            float after = rule.Number("afterMinutes", 0f, 0f, MaxMinutes, " of minutes");
            // Equal times pass: 10, 10, 5 reports only custom[2]. The late rule is still added, so
            // the next one is compared with 5.
            if (rules.Count > 0 && after < rules[^1].AfterMinutes)
                o.Report($"custom[{index}].afterMinutes", $"is {after}, must not be less than the rule before it ({rules[^1].AfterMinutes}): rules apply in ascending order");
            rules.Add(new IntervalRuleConfig(after, ReadSetting(rule)));
            rule.Finish();
            index++;
        }
        o.Finish();
        return new IntervalsConfig(setting, rules);
    }

    /// <summary>
    /// Leaves Finish to the caller, which has further fields to read; finishing here could report
    /// "custom" as unknown.
    /// </summary>
    private static IntervalSettingConfig ReadSetting(SettingsObject o) => new(
        o.Number("delayBetweenAds", 0f, 0f, MaxSeconds, " of seconds"),
        o.Number("delayOnStart", 0f, 0f, MaxSeconds, " of seconds"));
}
