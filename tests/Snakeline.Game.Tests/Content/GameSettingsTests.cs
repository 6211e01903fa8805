/*
 * Checks that the shipped settings.json is sound and that damaged versions are reported with the
 * file, the field and the reason. The tests damage the shipped text in two ways: Replace works on
 * the text as it is laid out in the file, and Edited changes one value by its path and returns
 * compact JSON. GameSettings.Parse does not throw on the faults tried here but gathers them in
 * Errors, and GameSession.Create turns them into an exception. Further tests cover the limits on
 * the remote configuration source and on the file's size.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Snakeline.Game.Content;

namespace Snakeline.Game.Tests.Content;

public class GameSettingsTests
{
    /// <summary>
    /// The tests start from the real file, so a change to its values or spacing can leave a search
    /// text here without a match.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(GameSettings.DefaultPath);

    [Fact]
    public void The_shipped_settings_are_sound()
    {
        GameSettings settings = GameSettings.Load();

        Assert.True(settings.IsValid, settings.Describe());
        // These values have to be filled in for ads to work as shipped. A file could be valid and
        // still have an empty identifier replaced by mistake, which the check of the first
        // interstitial would catch.
        Assert.Equal(AdsConfig.MaxSdkKeyLength, settings.Ads.MaxSdkKey.Length);
        Assert.NotEmpty(settings.Ads.Interstitials[0].Identifier);
        Assert.Equal(3, settings.Ads.SessionCountToShowInterstitial);
    }

    /// <summary>
    /// A row gives a piece of the shipped text, its damaged form and the field to be named. The
    /// first row cuts the key to "short" and moves the rest of the old key into a made-up field
    /// "x", so that the text stays valid JSON. Such a row causes a second error for the extra
    /// field, which is why the test looks for one matching error and not for an exact list.
    /// </summary>
    [Theory]
    [InlineData("\"maxSdkKey\": \"PtYgjm", "\"maxSdkKey\": \"short\", \"x\": \"", "ads.maxSdkKey")]
    [InlineData("\"sessionCountToShowInterstitial\": 3", "\"sessionCountToShowInterstitial\": -1", "ads.sessionCountToShowInterstitial")]
    [InlineData("\"delayOnStart\": 30", "\"delayOnStart\": \"30\"", "ads.interstitial.intervals.delayOnStart")]
    [InlineData("\"afterMinutes\": 1440", "\"afterMinutes\": -5", "ads.interstitial.intervals.custom[0].afterMinutes")]
    [InlineData("\"position\": \"Bottom\"", "\"position\": \"Left\"", "ads.banner.position")]
    [InlineData("\"identifier\": \"a1b2c3d4e5f60003\"", "\"identifier\": \"\"", "ads.rewarded.identifier")]
    [InlineData("\"fillRate\": 0.9", "\"fillRate\": 1.5", "testAds.fillRate")]
    [InlineData("\"publisherId\": \"pub-7034236671276842\"", "\"publisherId\": \"pub-70342\"", "consent.publisherId")]
    [InlineData("\"privacyUrl\": \"https://snakeline.example/privacy\"", "\"privacyUrl\": \"file:///etc/passwd\"", "consent.privacyUrl")]
    [InlineData("\"store\": {", "\"stores\": {", "stores")]
    [InlineData("\"autoInitialize\": true", "\"autoInitialize\": true, \"extra\": 1", "ads.extra")]
    [InlineData("\"baseUrl\": \"http://127.0.0.1:5080/games/\"", "\"baseUrl\": \"http://stats.example.com/games/\"", "statistics.baseUrl")]
    [InlineData("\"baseUrl\": \"http://127.0.0.1:5080/games/\"", "\"baseUrl\": \"https://stats.example.com/games\"", "statistics.baseUrl")]
    [InlineData("\"source\": \"\"", "\"source\": \"ftp://config.example.com/c.json\"", "remoteConfig.source")]
    [InlineData("\"source\": \"\"", "\"source\": \"../../../../etc/passwd\"", "remoteConfig.source")]
    [InlineData("\"dependencyCheck\": \"Available\"", "\"dependencyCheck\": \"Maybe\"", "sdk.dependencyCheck")]
    public void A_damaged_value_is_reported_with_the_file_and_the_field(string original, string replacement, string field)
    {
        // Replace returns the text unchanged when it finds nothing. This check points at the
        // outdated row itself, before the test could fail on settings that were never damaged.
        Assert.Contains(original, Shipped);
        GameSettings settings = GameSettings.Parse(Shipped.Replace(original, replacement, StringComparison.Ordinal));

        Assert.False(settings.IsValid);
        // The quotes around the field make the match exact: 'ads.banner' would not be found in a
        // message about 'ads.banner.position'.
        Assert.Contains(settings.Errors, e => e.StartsWith("settings.json: ", StringComparison.Ordinal) && e.Contains($"'{field}'", StringComparison.Ordinal));
    }

    // One fault at a time, each message word for word: every kind of value the file holds, in every section.
    // The value at a path is replaced by the raw JSON given, or removed when there is none.
    [Theory]
    [InlineData("ads.maxSdkKey", "\"short\"", "field 'ads.maxSdkKey' is \"short\", must be a key of 86 characters, has 5")]
    [InlineData("ads.maxSdkKey", "\"PtYg!mUhBel31iEl2hpChYgCfrL1spNxnyVmihA_2O76UMFxFkM_R5Kjp1vRt-1fjORS_6ilI8ihN5KXSc7Tvo\"", "field 'ads.maxSdkKey' is \"PtYg!mUhBel31iEl2hpChYgCfrL1spNxnyVm..., may hold only letters, digits, - and _")]
    [InlineData("ads.maxSdkKey", "5", "field 'ads.maxSdkKey' is 5, must be a text in double quotes")]
    [InlineData("ads.maxSdkKey", "null", "field 'ads.maxSdkKey' is missing")]
    [InlineData("ads.maxSdkKey", null, "field 'ads.maxSdkKey' is missing")]
    [InlineData("ads.googleAppId", null)]
    [InlineData("ads.autoInitialize", "\"yes\"", "field 'ads.autoInitialize' is \"yes\", must be true or false")]
    [InlineData("ads.sessionCountToShowInterstitial", "2.5", "field 'ads.sessionCountToShowInterstitial' is 2.5, must be a whole number from 0 to 1000")]
    [InlineData("ads.sessionCountToShowInterstitial", "1001", "field 'ads.sessionCountToShowInterstitial' is 1001, must be a whole number from 0 to 1000")]
    [InlineData("ads.banner", "3", "field 'ads.banner' is 3, must be an object of fields")]
    [InlineData("ads.banner", null, "field 'ads.banner' is missing")]
    [InlineData("ads.banner.position", "\"bottom\"", "field 'ads.banner.position' is \"bottom\", must be one of \"Bottom\", \"Top\"")]
    [InlineData("ads.banner.isShowOnLoad", "1", "field 'ads.banner.isShowOnLoad' is 1, must be true or false")]
    [InlineData("ads.banner.isShowAdBreakPopup", "true", "unknown field 'ads.banner.isShowAdBreakPopup'")]
    [InlineData("ads.banner.custom", "{}", "field 'ads.banner.custom' is {}, must be an array of objects")]
    [InlineData("ads.banner.custom", "[3]", "field 'ads.banner.custom[0]' is 3, must be an object of fields")]
    [InlineData("ads.banner.custom", "[{\"identifier\":\"b2\"}]", "field 'ads.banner.custom[0].name' is missing")]
    [InlineData("ads.banner.custom", "[{\"name\":\" \"}]", "field 'ads.banner.custom[0].name' is \" \", must not be empty")]
    [InlineData("ads.banner.custom", "[{\"name\":\"b\",\"position\":\"Top\",\"intervals\":{}}]", "unknown field 'ads.banner.custom[0].intervals'")]
    [InlineData("ads.banner.custom", "[{\"name\":\"b\",\"custom\":[]}]", "unknown field 'ads.banner.custom[0].custom'")]
    [InlineData("ads.interstitial.identifier", "\"a b\"", "field 'ads.interstitial.identifier' is \"a b\", may hold only letters, digits and - _ / ~")]
    [InlineData("ads.interstitial.identifier", null, "field 'ads.interstitial.identifier' is missing")]
    [InlineData("ads.interstitial.isShowAdBreakPopup", "null")]
    [InlineData("ads.interstitial.position", "\"Top\"", "unknown field 'ads.interstitial.position'")]
    [InlineData("ads.interstitial.intervals", "[]", "field 'ads.interstitial.intervals' is [], must be an object of fields")]
    [InlineData("ads.interstitial.intervals.delayOnStart", "86401", "field 'ads.interstitial.intervals.delayOnStart' is 86401, must be a number of seconds from 0 to 86400")]
    [InlineData("ads.interstitial.intervals.custom", "3", "field 'ads.interstitial.intervals.custom' is 3, must be an array of objects")]
    [InlineData("ads.interstitial.intervals.custom[0].afterMinutes", "\"1440\"", "field 'ads.interstitial.intervals.custom[0].afterMinutes' is \"1440\", must be a number of minutes from 0 to 5256000")]
    [InlineData("ads.interstitial.intervals.custom[0].after", "1", "unknown field 'ads.interstitial.intervals.custom[0].after'")]
    [InlineData("ads.interstitial.intervals.custom", "[{\"afterMinutes\":10},{\"afterMinutes\":5}]", "field 'ads.interstitial.intervals.custom[1].afterMinutes' is 5, must not be less than the rule before it (10): rules apply in ascending order")]
    [InlineData("ads.rewarded.identifier", "\"a123456789b123456789c123456789d123456789e123456789f123456789g12345\"", "field 'ads.rewarded.identifier' is \"a123456789b123456789c123456789d12345..., must be an ad unit id of 1 to 64 characters")]
    [InlineData("ads.rewarded.custom", "[{\"name\":\"r2\",\"intervals\":{\"delayBetweenAds\":-1}}]", "field 'ads.rewarded.custom[0].intervals.delayBetweenAds' is -1, must be a number of seconds from 0 to 86400")]
    [InlineData("ads.extra", "1", "unknown field 'ads.extra'")]
    [InlineData("testAds", "\"on\"", "field 'testAds' is \"on\", must be an object of fields")]
    [InlineData("testAds", null)]
    [InlineData("testAds.fillRate", "-0.1", "field 'testAds.fillRate' is -0.1, must be a number from 0 to 1")]
    [InlineData("testAds.loadDelaySeconds", "601", "field 'testAds.loadDelaySeconds' is 601, must be a number of seconds from 0 to 600")]
    [InlineData("testAds.noFillCode", "2147483648", "field 'testAds.noFillCode' is 2147483648, must be a whole number from -2147483648 to 2147483647")]
    [InlineData("testAds.learnMoreUrl", "\"javascript:alert(1)\"", "field 'testAds.learnMoreUrl' is \"javascript:alert(1)\", must be an http or https address: the scheme 'javascript' is not allowed (http and https only)")]
    [InlineData("consent", "[]", "field 'consent' is [], must be an object of fields")]
    [InlineData("consent.publisherId", "\"pub-70342\"", "field 'consent.publisherId' is \"pub-70342\", must be 20 characters: a four-character prefix and 16 digits")]
    [InlineData("consent.publisherId", "\"pub-70342366712768xx\"", "field 'consent.publisherId' is \"pub-70342366712768xx\", must end in 16 digits after its four-character prefix")]
    [InlineData("consent.privacyUrl", "\"\"", "field 'consent.privacyUrl' is \"\", must be an http or https address: it is empty")]
    [InlineData("store", null, "field 'store' is missing")]
    [InlineData("store.productPageUrl", "\"file:///etc/passwd\"", "field 'store.productPageUrl' is \"file:///etc/passwd\", must be an http or https address: the scheme 'file' is not allowed (http and https only)")]
    [InlineData("store.ratePrompt", "\"  \"", "field 'store.ratePrompt' is \"  \", must not be blank")]
    [InlineData("store.appendPackageId", "\"false\"", "field 'store.appendPackageId' is \"false\", must be true or false")]
    [InlineData("statistics", "true", "field 'statistics' is true, must be an object of fields")]
    [InlineData("statistics.baseUrl", "\"https://stats.example.com/games\"", "field 'statistics.baseUrl' is \"https://stats.example.com/games\", must end in \"/\" (the reports add \"progress?...\")")]
    [InlineData("statistics.baseUrl", "\"http://stats.example.com/games/\"", "field 'statistics.baseUrl' is \"http://stats.example.com/games/\", must be an https address (plain http only to this machine): plain http is allowed only to this machine (localhost, 127.0.0.1 or ::1), not to 'stats.example.com'; use https")]
    [InlineData("remoteConfig.source", "\"../../../../etc/passwd\"", "field 'remoteConfig.source' is \"../../../../etc/passwd\", must be a file in the data folder: a relative path that does not climb out of it (any other file only from the command line)")]
    [InlineData("remoteConfig.source", "\"ftp://config.example.com/c.json\"", "field 'remoteConfig.source' is \"ftp://config.example.com/c.json\", must be an https address or a file path")]
    [InlineData("remoteConfig.fetchTimeoutSeconds", "0", "field 'remoteConfig.fetchTimeoutSeconds' is 0, must be a number of seconds from 0.1 to 600")]
    [InlineData("sdk.dependencyCheck", "\"available\"", "field 'sdk.dependencyCheck' is \"available\", must be one of \"Available\", \"UnavailableDisabled\", \"UnavailableInvalid\", \"UnavailableMissing\", \"UnavailablePermission\", \"UnavailableUpdateRequired\", \"UnavailableUpdating\", \"UnavailableOther\"")]
    [InlineData("sdk.socialInit", "false", "unknown field 'sdk.socialInit'")]
    [InlineData("stores", "{}", "unknown field 'stores'")]
    public void Each_fault_of_the_settings_has_its_own_message(string path, string? raw, params string[] messages)
    {
        // The rows give the raw JSON as text, so "\"5\"" would stand for a text and "5" for a
        // number. A row without a raw value removes the field.
        GameSettings settings = GameSettings.Parse(Edited(path, raw));

        // The whole list is compared, so a fault must give its own message and no others. Rows
        // without messages expect no error at all: ads.googleAppId and testAds may be left out,
        // and isShowAdBreakPopup may be null. By contrast, ads.maxSdkKey is reported as missing
        // both when removed and when null.
        Assert.Equal(messages.Select(m => "settings.json: " + m), settings.Errors);
    }

    [Fact]
    public void Faults_are_listed_in_the_files_order_with_fields_left_out_after_the_rest_of_their_section()
    {
        // Edited returns JSON without spaces after the colons, so the search texts below are
        // written without them, unlike those applied to the shipped text. One more fault is added
        // by each Replace, in the sections ads, ads.rewarded and consent.
        string text = Edited("ads.interstitial.intervals.custom", "[{\"afterMinutes\":10,\"delay\":1},{\"afterMinutes\":5}]")
            .Replace("\"maxSdkKey\":", "\"extra\":true,\"maxSdkKey\":", StringComparison.Ordinal)
            .Replace("\"identifier\":\"a1b2c3d4e5f60003\"", "\"identifier\":3", StringComparison.Ordinal)
            .Replace("\"publisherId\":\"pub-7034236671276842\",", "", StringComparison.Ordinal);

        // Unknown and wrong fields are reported where they stand in the file. A missing field has
        // no place of its own, so publisherId is reported once the consent section has been read.
        // The exact comparison also fixes the order inside the array, with item 0 before item 1.
        Assert.Equal(new[]
        {
            "settings.json: unknown field 'ads.extra'",
            "settings.json: unknown field 'ads.interstitial.intervals.custom[0].delay'",
            "settings.json: field 'ads.interstitial.intervals.custom[1].afterMinutes' is 5, must not be less than the rule before it (10): rules apply in ascending order",
            "settings.json: field 'ads.rewarded.identifier' is 3, must be a text in double quotes",
            "settings.json: field 'consent.publisherId' is missing",
        }, GameSettings.Parse(text).Errors);
    }

    [Fact]
    public void A_setting_given_twice_counts_its_last_value_and_a_null_one_keeps_the_default()
    {
        // The first value, 7, lies outside the range from 0 to 1. The settings are still valid, so
        // a value that is overridden later is not checked, or at least not reported.
        GameSettings twice = GameSettings.Parse(Shipped.Replace("\"fillRate\": 0.9", "\"fillRate\": 7, \"fillRate\": 0.25", StringComparison.Ordinal));
        GameSettings nulled = GameSettings.Parse(Shipped.Replace("\"fillRate\": 0.9", "\"fillRate\": null", StringComparison.Ordinal));

        Assert.True(twice.IsValid, twice.Describe());
        Assert.Equal(0.25f, twice.TestAds.FillRate);
        Assert.True(nulled.IsValid, nulled.Describe());
        // The expected value is read from fresh options and not written out, so the test still
        // holds when the default changes.
        Assert.Equal(new Snakeline.Sdk.Ads.TestAdsOptions().FillRate, nulled.TestAds.FillRate);
    }

    [Fact]
    public void A_settings_file_with_many_faults_lists_the_first_twenty_and_counts_the_rest()
    {
        // Each piece ends in a comma and a space, so the 30 fields can be put in front of "ads"
        // and the text stays valid JSON. Standing first in the file, they are also the first to be
        // reported, beginning with unknown0.
        string unknown = string.Concat(Enumerable.Range(0, 30).Select(i => $"\"unknown{i}\": {i}, "));
        GameSettings settings = GameSettings.Parse(Shipped.Replace("\"ads\": {", unknown + "\"ads\": {", StringComparison.Ordinal));

        // Twenty errors and one closing line make 21. The closing line counts the 30 - 20 = 10
        // that are left out and also gives the full number.
        Assert.Equal(21, settings.Errors.Count);
        Assert.Equal("settings.json: unknown field 'unknown0'", settings.Errors[0]);
        Assert.Equal("settings.json: 10 more errors not listed (30 in all)", settings.Errors[^1]);
    }

    /// <summary>
    /// Returns the shipped settings with one value changed. A raw value of null removes the field,
    /// while the text "null" keeps it with a JSON null. The steps before the last must exist in the
    /// shipped file, but the last may be new, as in "ads.extra".
    /// </summary>
    private static string Edited(string path, string? raw)
    {
        // The parser rejects comments unless told otherwise, so they are skipped here and are
        // absent from the result.
        JsonNode root = JsonNode.Parse(Shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        string[] steps = path.Split('.');
        JsonNode parent = root;
        // Walks down to the parent of the value. For
        // "ads.interstitial.intervals.custom[0].afterMinutes" the loop takes four steps and ends
        // at the first rule, leaving "afterMinutes" as the name to change.
        foreach (string step in steps[..^1]) parent = Step(parent, step)!;
        string last = steps[^1];
        // When the path ends in an item, as "custom[0]", the parent becomes the array and the last
        // step shrinks to its index, "0".
        if (last.EndsWith(']'))
        {
            parent = Step(parent, last[..last.IndexOf('[')])!;
            last = last[(last.IndexOf('[') + 1)..^1];
        }
        // An array item can be replaced but not removed, so a raw value is required here.
        if (parent is JsonArray array) array[int.Parse(last)] = JsonNode.Parse(raw!);
        else if (raw is null) parent.AsObject().Remove(last);
        else parent[last] = raw == "null" ? null : JsonNode.Parse(raw);
        return root.ToJsonString();
    }

    // One step of a path: a field, or a field then an item, as "custom[0]".
    private static JsonNode? Step(JsonNode node, string step)
    {
        // For "custom[0]" the bracket is at 6: the text before it is the field "custom", and the
        // text from 7 up to the closing bracket is the index 0. A plain field that does not exist
        // gives null, but an index into a missing array throws.
        int bracket = step.IndexOf('[');
        if (bracket < 0) return node[step];
        return node[step[..bracket]]![int.Parse(step[(bracket + 1)..^1])];
    }

    [Theory]
    [InlineData("remote.json", true)]
    [InlineData("configs/./remote.json", true)]
    [InlineData("configs/../remote.json", true)]
    [InlineData("https://config.example.com/remote.json", true)]
    [InlineData("../remote.json", false)]
    [InlineData("../../../../etc/passwd", false)]
    [InlineData("configs/../../remote.json", false)]
    [InlineData("..\\..\\remote.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\\\server\\share\\remote.json", false)]
    [InlineData("C:\\Users\\remote.json", false)]
    public void A_remote_configuration_file_from_the_settings_stays_in_the_data_folder_and_from_the_command_line_may_be_anywhere(string source, bool inside)
    {
        // CheckSource returns null for a source it accepts and a message otherwise. What counts is
        // whether the path leaves the folder at any depth, not whether it holds "..":
        // "configs/../remote.json" goes down one and up one and is accepted, while
        // "configs/../../remote.json" ends one level above and is refused. Backslash, drive and
        // share forms must be refused whatever system the test runs on.
        Assert.Equal(inside, ServicesConfig.CheckSource(source) is null);
        // With anyPath the same sources are accepted in every row, since the limit applies to the
        // settings file and not to the command line.
        Assert.Null(ServicesConfig.CheckSource(source, anyPath: true));
    }

    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[1]", "must hold an object")]
    [InlineData("{}", "field 'ads' is missing")]
    public void A_file_that_is_not_a_settings_object_says_so(string text, string message)
    {
        GameSettings settings = GameSettings.Parse(text);

        // Looks for one matching error and not an exact list, because an empty object lacks other
        // required sections besides ads.
        Assert.Contains(settings.Errors, e => e.StartsWith("settings.json", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows stand for a file of exactly the cap, which is still allowed, the smallest size that
    /// is refused, and one far beyond it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(50 * 1024 * 1024, false)]
    public void A_settings_file_over_the_content_size_cap_is_refused_before_it_is_read(int bytesOverCap, bool valid)
    {
        using var folder = new Testing.TempFolder();
        string path = folder.File(GameSettings.FileName);
        // The cap is in bytes, so the shipped text is measured in UTF-8 and not by its number of
        // characters.
        int shipped = System.Text.Encoding.UTF8.GetByteCount(Shipped);
        // A space takes one byte in UTF-8, so the file ends up at exactly MaxFileBytes +
        // bytesOverCap bytes. White space after the JSON value is allowed, so size is the one
        // thing that can make this file invalid. The shipped text must itself be smaller than the
        // cap, or the count of spaces would be negative and the string constructor would throw.
        File.WriteAllText(path, Shipped + new string(' ', ContentFile.MaxFileBytes - shipped + bytesOverCap));

        GameSettings settings = GameSettings.Load(path);

        Assert.Equal(valid, settings.IsValid);
        // A single error shows that an oversized file is not also parsed and reported field by
        // field.
        if (!valid) Assert.Equal($"settings.json: larger than the {ContentFile.MaxFileBytes} bytes a content file can be, at {path}", Assert.Single(settings.Errors));
    }

    [Fact]
    public void Interval_rules_out_of_order_are_refused()
    {
        // Puts two rules in place of the shipped one. The second has 5 minutes after the first has
        // 10, so the error must name item 1, the rule that breaks the order, and not item 0.
        string text = Shipped.Replace("{ \"afterMinutes\": 1440, \"delayBetweenAds\": 45, \"delayOnStart\": 20 }",
            "{ \"afterMinutes\": 10 }, { \"afterMinutes\": 5 }", StringComparison.Ordinal);

        GameSettings settings = GameSettings.Parse(text);

        Assert.Contains(settings.Errors, e => e.Contains("'ads.interstitial.intervals.custom[1].afterMinutes'", StringComparison.Ordinal) && e.Contains("ascending"));
    }

    [Fact]
    public void Broken_settings_stop_the_game_from_starting_with_the_file_named()
    {
        // Building the content from broken settings does not throw. The faults travel with it
        // until Create refuses to start a session, so that call alone stands inside the Throws
        // check.
        GameContent content = GameContent.From(Game.Level.LevelTable.Load(), settings: GameSettings.Parse("{}"));

        var error = Assert.Throws<GameContentException>(() => GameSession.Create(new Engine.WorldOptions(), new GameLaunchOptions(), content));

        Assert.Contains("settings.json", error.Message);
    }
}
