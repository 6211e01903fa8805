using Snakeline.Game.Content;

namespace Snakeline.Game.Tests.Content;

public class GameSettingsTests
{
    private static readonly string Shipped = File.ReadAllText(GameSettings.DefaultPath);

    [Fact]
    public void The_shipped_settings_are_sound()
    {
        GameSettings settings = GameSettings.Load();

        Assert.True(settings.IsValid, settings.Describe());
        Assert.Equal(AdsConfig.MaxSdkKeyLength, settings.Ads.MaxSdkKey.Length);
        Assert.NotEmpty(settings.Ads.Interstitials[0].Identifier);
        Assert.Equal(3, settings.Ads.SessionCountToShowInterstitial);
    }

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
        Assert.Contains(original, Shipped);
        GameSettings settings = GameSettings.Parse(Shipped.Replace(original, replacement, StringComparison.Ordinal));

        Assert.False(settings.IsValid);
        Assert.Contains(settings.Errors, e => e.StartsWith("settings.json: ", StringComparison.Ordinal) && e.Contains($"'{field}'", StringComparison.Ordinal));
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
        Assert.Equal(inside, ServicesConfig.CheckSource(source) is null);
        Assert.Null(ServicesConfig.CheckSource(source, anyPath: true));
    }

    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[1]", "must hold an object")]
    [InlineData("{}", "field 'ads' is missing")]
    public void A_file_that_is_not_a_settings_object_says_so(string text, string message)
    {
        GameSettings settings = GameSettings.Parse(text);

        Assert.Contains(settings.Errors, e => e.StartsWith("settings.json", StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(50 * 1024 * 1024, false)]
    public void A_settings_file_over_the_content_size_cap_is_refused_before_it_is_read(int bytesOverCap, bool valid)
    {
        using var folder = new Testing.TempFolder();
        string path = folder.File(GameSettings.FileName);
        int shipped = System.Text.Encoding.UTF8.GetByteCount(Shipped);
        File.WriteAllText(path, Shipped + new string(' ', ContentFile.MaxFileBytes - shipped + bytesOverCap));

        GameSettings settings = GameSettings.Load(path);

        Assert.Equal(valid, settings.IsValid);
        if (!valid) Assert.Equal($"settings.json: larger than the {ContentFile.MaxFileBytes} bytes a content file can be, at {path}", Assert.Single(settings.Errors));
    }

    [Fact]
    public void Interval_rules_out_of_order_are_refused()
    {
        string text = Shipped.Replace("{ \"afterMinutes\": 1440, \"delayBetweenAds\": 45, \"delayOnStart\": 20 }",
            "{ \"afterMinutes\": 10 }, { \"afterMinutes\": 5 }", StringComparison.Ordinal);

        GameSettings settings = GameSettings.Parse(text);

        Assert.Contains(settings.Errors, e => e.Contains("'ads.interstitial.intervals.custom[1].afterMinutes'", StringComparison.Ordinal) && e.Contains("ascending"));
    }

    [Fact]
    public void Broken_settings_stop_the_game_from_starting_with_the_file_named()
    {
        GameContent content = GameContent.From(Game.Level.LevelTable.Load(), settings: GameSettings.Parse("{}"));

        var error = Assert.Throws<GameContentException>(() => GameSession.Create(new Engine.WorldOptions(), new GameLaunchOptions(), content));

        Assert.Contains("settings.json", error.Message);
    }
}
