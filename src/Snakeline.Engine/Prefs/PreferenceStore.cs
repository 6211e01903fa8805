namespace Snakeline.Engine;

// Placeholder until the preference module lands.
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    internal PreferenceStore(DebugLog log, string? path) { _ = log; _ = path; }

    public void Save() { }

    internal void SaveIfChanged() { }
}
