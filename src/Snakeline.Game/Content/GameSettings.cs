using System.Text.Json;
using Snakeline.Sdk.Ads;

namespace Snakeline.Game.Content;

/// <summary>
/// The game's settings file, one object of sections: "ads" (<see cref="AdsConfig"/>), "testAds" (the
/// stand-in SDK's knobs), "consent" and "store". Each section has its reader; a section added later reads
/// itself the same way. Never throws: problems come back in <see cref="Errors"/>, each naming the file and
/// the field, and the sections are only meaningful when <see cref="IsValid"/>.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private GameSettings(string source, IReadOnlyList<string> errors)
    {
        Source = source;
        Errors = errors;
    }

    /// <summary>The file the settings came from, as given to the loader.</summary>
    public string Source { get; }

    public IReadOnlyList<string> Errors { get; }

    public bool IsValid => Errors.Count == 0;

    public AdsConfig Ads { get; private init; } = null!;

    public TestAdsOptions TestAds { get; private init; } = new();

    public ConsentConfig Consent { get; private init; } = null!;

    public StoreConfig Store { get; private init; } = null!;

    public ServicesConfig Services { get; private init; } = ServicesConfig.Defaults;

    /// <summary>Where the game reads its settings: Content/settings.json beside the executable.</summary>
    public static string DefaultPath => ContentFile.PathOf(FileName);

    public static GameSettings Load() => Load(DefaultPath);

    public static GameSettings Load(string path) =>
        ContentFile.TryReadText(path, out string text, out string error) ? Parse(text, path) : new GameSettings(path, new[] { error });

    /// <summary>Checks settings given as text; <paramref name="source"/> names them in the messages.</summary>
    public static GameSettings Parse(string json, string source = FileName)
    {
        string name = Path.GetFileName(source);
        if (!ContentFile.TryParseObject(json, name, out JsonDocument? document, out string error)) return new GameSettings(source, new[] { error });
        using (document)
        {
            var errors = new List<string>();
            SettingsObject root = SettingsObject.Root(document!.RootElement, name, errors);
            SettingsObject? ads = root.Section("ads", required: true);
            SettingsObject? consent = root.Section("consent", required: true);
            SettingsObject? store = root.Section("store", required: true);
            var settings = new GameSettings(source, errors)
            {
                Ads = ads is null ? null! : AdsConfig.Read(ads),
                TestAds = TestAdsConfig.Read(root.Section("testAds")),
                Consent = consent is null ? null! : ConsentConfig.Read(consent),
                Store = store is null ? null! : StoreConfig.Read(store),
                Services = ServicesConfig.Read(root.Section("statistics"), root.Section("remoteConfig"), root.Section("sdk")),
            };
            root.Finish();
            return settings;
        }
    }

    /// <summary>Every error on its own line, for a console message before exiting.</summary>
    public string Describe() => IsValid ? $"{Source}: settings" : string.Join(Environment.NewLine, Errors);
}
