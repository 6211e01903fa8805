using Snakeline.Engine;
using Snakeline.Testing;
using Snakeline.Engine.Tests.Support;

namespace Snakeline.Engine.Tests;

[Collection(AllocationMeasuring.Name)]
public class PreferenceStoreTests
{
    [Fact]
    public void Values_round_trip_through_a_new_store()
    {
        using var f = new PrefsFixture();
        PreferenceStore store = f.Open();
        store.SetInt("Best", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Odd", float.NaN);
        store.SetFloat("Far", float.NegativeInfinity);
        store.SetString("Name", "Zoë \"quoted\"\n");
        store.SetString("", "empty key");
        store.Save();

        PreferenceStore again = f.Open();
        Assert.Equal(int.MinValue, again.GetInt("Best"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("Far"));
        Assert.Equal("Zoë \"quoted\"\n", again.GetString("Name"));
        Assert.Equal("empty key", again.GetString(""));
        Assert.Equal(PreferenceKind.Float, again.KindOf("Volume"));
        Assert.Equal(6, again.Count);
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Missing_keys_read_the_default()
    {
        var store = new PreferenceStore(new DebugLog(), null);
        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal(5, store.GetInt("x", 5));
        Assert.Equal(1.5f, store.GetFloat("x", 1.5f));
        Assert.Equal("", store.GetString("x"));
        Assert.False(store.HasKey("x"));
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_file()
    {
        using var f = new PrefsFixture();
        f.SaveGood();
        PreferenceStore store = f.Open();
        store.DeleteKey("Best");
        Assert.False(store.HasKey("Best"));
        Assert.True(store.HasKey("Name"));
        store.Save();
        Assert.False(f.Open().HasKey("Best"));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        store.Save();
        Assert.Equal(0, f.Open().Count);
    }

    [Fact]
    public void The_world_saves_at_the_end_of_a_frame_with_a_change_only()
    {
        using var t = new TestWorld(withDataFolder: true);
        string main = Path.Combine(t.DataFolder!, PreferenceStore.FileName);
        t.Step();
        Assert.False(File.Exists(main));

        t.World.Prefs.SetInt("Best", 3);
        Assert.False(File.Exists(main));
        t.Step();
        Assert.True(File.Exists(main));

        // Setting the same value is no change: no second write, so no backup yet.
        t.World.Prefs.SetInt("Best", 3);
        t.Step(3);
        Assert.False(File.Exists(main + ".bak"));

        t.World.Prefs.SetInt("Best", 4);
        t.Step();
        Assert.True(File.Exists(main + ".bak"));
        Assert.False(File.Exists(main + ".tmp"));
    }

    [Fact]
    public void Reading_a_value_of_another_type_gives_the_default_and_logs_once()
    {
        using var f = new PrefsFixture();
        PreferenceStore store = f.Open();
        store.SetString("Best", "many");
        Assert.Equal(7, store.GetInt("Best", 7));
        Assert.Equal(0f, store.GetFloat("Best"));
        Assert.Equal(7, store.GetInt("Best", 7));
        Assert.Single(f.Lines.Lines, l => l.Contains("'Best'") && l.Contains(f.Main));
        Assert.Equal("many", store.GetString("Best"));
    }

    [Fact]
    public void Wrongly_typed_values_in_the_file_read_as_default_and_the_next_save_is_sound()
    {
        using var f = new PrefsFixture();
        File.WriteAllText(f.Main, """
            { "version": 1,
              "int": { "Best": "lots", "Lives": 3, "Huge": 1e20 },
              "float": { "Volume": true },
              "string": { "Name": 5 } }
            """);
        PreferenceStore store = f.Open();
        Assert.Equal(9, store.GetInt("Best", 9));
        Assert.Equal(3, store.GetInt("Lives"));
        Assert.Equal(-1, store.GetInt("Huge", -1));
        Assert.Equal(0.5f, store.GetFloat("Volume", 0.5f));
        Assert.Equal("?", store.GetString("Name", "?"));
        foreach (string key in new[] { "'Best'", "'Huge'", "'Volume'", "'Name'" })
            Assert.Single(f.Lines.Lines, l => l.Contains(key) && l.Contains(f.Main));
        Assert.Empty(f.Corrupt());

        store.SaveIfChanged();
        string written = File.ReadAllText(f.Main);
        Assert.DoesNotContain("lots", written);
        Assert.Equal(1, f.Open().Count);
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Steady_state_reads_do_not_allocate()
    {
        var store = new PreferenceStore(new DebugLog(), null);
        store.SetInt("Best", 1);
        store.SetFloat("Volume", 1f);
        store.SetString("Name", "Ann");
        store.SetString("Wrong", "x");
        store.GetInt("Wrong");
        long sum = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            sum += store.GetInt("Best") + (long)store.GetFloat("Volume") + store.GetString("Name").Length + store.GetInt("Wrong") + store.GetInt("Missing");
            if (store.HasKey("Best")) sum++;
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(6000, sum);
    }

    [Fact]
    public void A_save_that_cannot_write_logs_an_error_and_the_game_goes_on()
    {
        using var f = new PrefsFixture();
        string blocker = Path.Combine(f.Folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(f.Log, Path.Combine(blocker, PreferenceStore.FileName));
        store.SetInt("Best", 1);
        store.SaveIfChanged();
        store.SetInt("Best", 2);
        store.SaveIfChanged();
        Assert.Equal(1, f.Errors);
        Assert.Equal(2, store.GetInt("Best"));
    }
}
