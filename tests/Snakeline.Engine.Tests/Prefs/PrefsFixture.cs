using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Prefs;

/// <summary>A temp folder holding one preference file, and stores opened on it with their log kept.</summary>
internal sealed class PrefsFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public PrefsFixture()
    {
        Log.AddSink(Lines);
        Log.ErrorLogged += _ => Errors++;
    }

    public DebugLog Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public int Errors { get; private set; }

    public string Folder => _folder.Path;

    public string Main => _folder.File(PreferenceStore.FileName);

    public string Backup => Main + ".bak";

    public string Temp => Main + ".tmp";

    /// <summary>The date damaged files are stamped with.</summary>
    public ManualUtcClock Clock { get; } = new(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

    public PreferenceStore Open() => new(Log, Main, Clock);

    /// <summary>Files (or folders) kept aside as damaged.</summary>
    public string[] Corrupt() => Directory.GetFileSystemEntries(Folder, PreferenceStore.FileName + "*.corrupt-*");

    public bool Logged(string fragment) => Lines.Lines.Any(l => l.Contains(fragment));

    /// <summary>Saves a store with a known set of values (Best, Volume 0.25, Name "Ann").</summary>
    public void SaveGood(int best = 42)
    {
        PreferenceStore store = Open();
        store.SetInt("Best", best);
        store.SetFloat("Volume", 0.25f);
        store.SetString("Name", "Ann");
        store.Save();
    }

    public void Dispose() => _folder.Dispose();
}
