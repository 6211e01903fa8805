using Snakeline.Engine;

namespace Snakeline.Engine.Tests.Prefs;

public class PreferenceRecoveryTests
{
    [Fact]
    public void An_unfinished_write_left_as_a_temp_file_loses_nothing()
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 42);
        File.WriteAllText(f.Temp, "{ \"version\": 1, \"int\": { \"Best\": 4");

        PreferenceStore store = f.Open();
        Assert.Equal(42, store.GetInt("Best"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.False(File.Exists(f.Temp));
        Assert.True(f.Logged(f.Temp));
        Assert.Equal(0, f.Errors);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{ \"version\": 1, \"int\": { \"Best\": 4", "not valid JSON")]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("[1, 2]", "top level is an array")]
    [InlineData("{ \"int\": [1] }", "field 'int'")]
    [InlineData("{ \"version\": \"one\" }", "field 'version'")]
    public void A_damaged_main_file_is_kept_aside_and_the_backup_loads(string damaged, string reason)
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 41);
        f.SaveGood(best: 42); // the first save becomes the backup
        File.WriteAllText(f.Main, damaged);

        PreferenceStore store = f.Open();
        Assert.Equal(41, store.GetInt("Best"));
        Assert.Equal(0.25f, store.GetFloat("Volume"));
        string aside = Assert.Single(f.Corrupt());
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.EndsWith(".corrupt-20260304-050607", aside);
        Assert.True(f.Logged(f.Main) && f.Logged(reason) && f.Logged(aside) && f.Logged(f.Backup));
        Assert.Equal(0, f.Errors);

        // The recovered values are written back as a sound main file.
        store.SaveIfChanged();
        Assert.Equal(41, f.Open().GetInt("Best"));
    }

    [Fact]
    public void A_missing_main_file_loads_the_backup()
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 41);
        f.SaveGood(best: 42);
        File.Delete(f.Main);
        Assert.Equal(41, f.Open().GetInt("Best"));
        Assert.True(f.Logged("missing"));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_says_so()
    {
        using var f = new PrefsFixture();
        File.WriteAllText(f.Main, "{ \"int\": ");
        File.WriteAllText(f.Backup, "\0\0\0");

        PreferenceStore store = f.Open();
        Assert.Equal(0, store.Count);
        Assert.Equal(2, f.Corrupt().Length);
        Assert.Equal(1, f.Errors);
        Assert.True(f.Logged(f.Main) && f.Logged(f.Backup));

        store.SetInt("Best", 1);
        store.Save();
        Assert.Equal(1, f.Open().GetInt("Best"));
    }

    [Fact]
    public void A_first_launch_starts_empty_quietly()
    {
        using var f = new PrefsFixture();
        Assert.Equal(0, f.Open().Count);
        Assert.Empty(f.Lines.Lines);
    }
}
