using System.Text.Json;
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Content;

/// <summary>
/// The game's settings file, one object of sections: "ads" (<see cref="AdsConfig"/>), "testAds" (the
/// stand-in SDK's knobs), "consent", "store", and the services' "statistics", "remoteConfig" and "sdk". Each
/// section has its table of fields; a section added later gets one the same way. Never throws: problems come
/// back in <see cref="Errors"/>, each naming the file and the field, and the sections are only meaningful
/// when <see cref="IsValid"/>.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly ContentField<GameSettings>[] Fields =
    [
        SettingField.Section<GameSettings, AdsConfig>("ads", AdsConfig.Fields, static s => s.Ads, static (ref s, v) => s.Ads = v, required: true),
        SettingField.Section<GameSettings, TestAdsOptions>("testAds", TestAdsConfig.Fields, static s => s.TestAds, static (ref s, v) => s.TestAds = v),
        SettingField.Section<GameSettings, ConsentConfig>("consent", ConsentConfig.Fields, static s => s.Consent, static (ref s, v) => s.Consent = v, required: true),
        SettingField.Section<GameSettings, StoreConfig>("store", StoreConfig.Fields, static s => s.Store, static (ref s, v) => s.Store = v, required: true),
        SettingField.Section<GameSettings, ServicesConfig>("statistics", ServicesConfig.StatisticsFields, static s => s.Services, static (ref s, v) => s.Services = v),
        SettingField.Section<GameSettings, ServicesConfig>("remoteConfig", ServicesConfig.RemoteConfigFields, static s => s.Services, static (ref s, v) => s.Services = v),
        SettingField.Section<GameSettings, ServicesConfig>("sdk", ServicesConfig.SdkFields, static s => s.Services, static (ref s, v) => s.Services = v),
    ];

    private GameSettings(string source) => Source = source;

    /// <summary>The file the settings came from, as given to the loader.</summary>
    public string Source { get; }

    public IReadOnlyList<string> Errors { get; private set; } = Array.Empty<string>();

    public bool IsValid => Errors.Count == 0;

    public AdsConfig Ads { get; private set; } = AdsConfig.Defaults;

    public TestAdsOptions TestAds { get; private set; } = new();

    public ConsentConfig Consent { get; private set; } = ConsentConfig.Defaults;

    public StoreConfig Store { get; private set; } = StoreConfig.Defaults;

    public ServicesConfig Services { get; private set; } = ServicesConfig.Defaults;

    /// <summary>Where the game reads its settings: Content/settings.json beside the executable.</summary>
    public static string DefaultPath => ContentFile.PathOf(FileName);

    public static GameSettings Load() => Load(DefaultPath);

    public static GameSettings Load(string path) =>
        ContentFile.TryReadText(path, out string text, out string error) ? Parse(text, path) : Failed(path, error);

    /// <summary>Checks settings given as text; <paramref name="source"/> names them in the messages.</summary>
    public static GameSettings Parse(string json, string source = FileName)
    {
        string name = Path.GetFileName(source);
        if (!ContentFile.TryParseObject(json, name, out JsonDocument? document, out string error)) return Failed(source, error);
        using (document)
        {
            var settings = new GameSettings(source);
            var errors = new ContentErrors(name);
            ContentObject.ReadSection(document!.RootElement, Fields, new ContentPlace(name, errors), ref settings);
            settings.Errors = errors.Report();
            return settings;
        }
    }

    /// <summary>Every error on its own line, for a console message before exiting.</summary>
    public string Describe() => IsValid ? $"{Source}: settings" : string.Join(Environment.NewLine, Errors);

    private static GameSettings Failed(string source, string error) => new(source) { Errors = new[] { error } };
}
