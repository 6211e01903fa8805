/*
 * Checks PreferenceStore in memory and on real files: typed values, defaults, the timing of
 * writes, and files holding wrong types. Most tests go through PrefsFixture, whose Open builds a
 * new store on the same file, so a second Open shows what the first one saved. Save has the file
 * ready when it returns, while writes started by Tick or a world's step may still be running, so
 * WaitForWrites comes before a look at the disk. A store built with a null path has no file behind
 * it.
 */
using Snakeline.Engine.Tests.Support;
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Prefs;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which keeps other tests from disturbing
/// the allocation counts.
/// </summary>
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
        // JSON numbers have no form for NaN or infinity, so these two show that the file format
        // carries them in some other way.
        store.SetFloat("Odd", float.NaN);
        store.SetFloat("Far", float.NegativeInfinity);
        store.SetString("Name", "Zoë \"quoted\"\n");
        // The empty string is a valid key, and one of the six counted below.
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

    private sealed class OwnedText : IPreferenceText
    {
        public string Live = "first";
        public string Captured = string.Empty;
        public List<long> HandOvers { get; } = new();

        /// <summary>
        /// Strings are immutable, so keeping the reference is enough to freeze the text: later
        /// changes to Live do not reach a write that uses Captured.
        /// </summary>
        public void Capture(long handOver)
        {
            HandOvers.Add(handOver);
            Captured = Live;
        }

        /// <summary>
        /// Encodes the captured text and not Live, so the file holds the text as it was at the
        /// hand-over.
        /// </summary>
        public void Write(long handOver, System.Buffers.IBufferWriter<byte> utf8) => System.Text.EncodingExtensions.GetBytes(System.Text.Encoding.UTF8, Captured.AsSpan(), utf8);

        public string CurrentText() => Live;
    }

    [Fact]
    public void A_text_kept_by_its_owner_is_captured_at_each_hand_over_and_read_back_as_a_plain_string()
    {
        using var f = new PrefsFixture();
        PreferenceStore store = f.Open();
        var owned = new OwnedText();
        store.SetText("Kept", owned);
        store.Save();
        owned.Live = "second \"quoted\"";
        // Nothing has been saved since Live changed and Captured is still "first", so this read
        // must come from CurrentText.
        Assert.Equal("second \"quoted\"", store.GetString("Kept"));
        // Setting the same object again has to count as a change, as the store cannot see that
        // Live is different; without it the second save might capture nothing new.
        store.SetText("Kept", owned);
        store.Save();

        PreferenceStore again = f.Open();
        Assert.Equal("second \"quoted\"", again.GetString("Kept"));
        Assert.Equal(PreferenceKind.String, again.KindOf("Kept"));
        Assert.Equal(2, owned.HandOvers.Count);
        Assert.True(owned.HandOvers[1] > owned.HandOvers[0]);
    }

    [Fact]
    public void A_store_as_large_as_a_long_played_games_loads_again()
    {
        using var f = new PrefsFixture();
        PreferenceStore store = f.Open();
        // About what the level statistics of three thousand levels take.
        string statistics = new('x', 1024 * 1024);
        // The text is 1024 * 1024 = 1,048,576 characters of one UTF-8 byte each, so a size limit
        // on loading below 1 MiB would fail this test.
        store.SetString("LevelStatistics", statistics);
        store.SetInt("CurrentLevelIndex", 3000);
        store.Save();

        PreferenceStore again = f.Open();
        Assert.Equal(3000, again.GetInt("CurrentLevelIndex"));
        Assert.Equal(statistics, again.GetString("LevelStatistics"));
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void Missing_keys_read_the_default()
    {
        var store = new PreferenceStore(new DebugLog(), null);
        Assert.Equal(0, store.GetInt("x"));
        Assert.Equal(5, store.GetInt("x", 5));
        Assert.Equal(1.5f, store.GetFloat("x", 1.5f));
        // A missing string reads as empty, not as null.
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
    public void Changes_are_written_within_a_second_and_at_once_on_a_checkpoint()
    {
        using var t = new TestWorld(withDataFolder: true);
        PreferenceStore prefs = t.World.Prefs;
        string main = Path.Combine(t.DataFolder!, PreferenceStore.FileName);
        // Reads "Best" from disk with a separate store, so values held in memory by prefs cannot
        // hide a missing write. -1 means that the file or the key is not there.
        int Stored()
        {
            prefs.WaitForWrites();
            return File.Exists(main) ? new PreferenceStore(new DebugLog(), main).GetInt("Best", -1) : -1;
        }
        t.Step();
        // A step without changes writes no file.
        Assert.Equal(-1, Stored());

        prefs.SetInt("Best", 1);
        t.Step();
        // No write came before this change, so it does not have to wait and goes out with the next
        // step.
        Assert.Equal(1, Stored());

        // Within a second of the last write a change waits, at most a second.
        prefs.SetInt("Best", 2);
        // The numbers fit sixty steps to a second: 58 steps are about 0.97 s and still too early,
        // and two more reach the full second.
        t.Step(58);
        Assert.Equal(1, Stored());
        t.Step(2);
        Assert.Equal(2, Stored());

        prefs.SetInt("Best", 3);
        // The checkpoint lifts the one-second wait, so the next step writes.
        prefs.Checkpoint();
        t.Step();
        Assert.Equal(3, Stored());

        // Setting the value it has is no change: nothing is written, so the backup still holds 2.
        prefs.SetInt("Best", 3);
        prefs.Checkpoint();
        t.Step(70);
        // The backup holds the contents before the last write. Another write would have moved 3
        // into it, so finding 2 proves that 70 steps wrote nothing.
        Assert.Equal(2, new PreferenceStore(new DebugLog(), main + ".bak").GetInt("Best"));

        prefs.SetInt("Best", 4);
        t.World.SetApplicationPaused(true);
        // Pausing writes the change without a step in between.
        Assert.Equal(4, Stored());
        Assert.False(File.Exists(main + ".tmp"));
    }

    [Fact]
    public void While_a_write_is_in_flight_the_frames_go_on_and_the_newest_values_win()
    {
        using var f = new PrefsFixture();
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var written = new List<int>();
        // This writer replaces the one for files. It signals that it has begun, then blocks until
        // released, so it must run off the test's thread or the first Tick would hang.
        PreferenceStore store = new(f.Log, f.Main, f.Clock, (path, snapshot) =>
        {
            writing.Set();
            release.Wait();
            lock (written) written.Add(snapshot.Entries.Single(e => e.Key == "Best").Value.Int);
        });

        store.SetInt("Best", 1);
        store.Tick(10.0);
        // Without this wait the loop could run before the first write has begun, and 2, 3 and 4
        // would not be changes made during a write.
        writing.Wait();
        for (int best = 2; best <= 4; best++)
        {
            store.SetInt("Best", best);
            store.Checkpoint();
            // The clock reads 12, 13 and 14, more than a second after the first tick at 10, so the
            // writes are due by time as well as by checkpoint.
            store.Tick(10.0 + best); // returns while the first write still waits
        }
        release.Set();
        store.WaitForWrites();

        // Values 2 and 3 are skipped: one write follows the blocked one, and it takes the newest
        // state.
        Assert.Equal(new[] { 1, 4 }, written);
        Assert.False(store.HasUnsavedChanges);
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
        // Three mismatched reads, two as int and one as float, leave a single entry: the log is
        // limited per key, not per requested type.
        Assert.Single(f.Lines.Lines, l => l.Contains("'Best'") && l.Contains(f.Main));
        Assert.Equal("many", store.GetString("Best"));
    }

    [Fact]
    public void Wrongly_typed_values_in_the_file_read_as_default_and_the_next_save_is_sound()
    {
        using var f = new PrefsFixture();
        // Three values have the wrong JSON type. "Huge" is a number, but 1e20 is far above the int
        // limit of 2,147,483,647, so it is treated the same way.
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
        // The file is valid JSON with a few unusable entries, so it is not set aside as damaged.
        Assert.Empty(f.Corrupt());

        store.Save();
        string written = File.ReadAllText(f.Main);
        Assert.DoesNotContain("lots", written);
        // The unusable entries are dropped by the save, which leaves "Lives" as the one key.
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
        // The first read of a wrong type writes a log entry, which may allocate, so it is done
        // before the count begins.
        store.GetInt("Wrong");
        long sum = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // A round adds 1 + 1 + 3 + 0 + 0, then 1 for HasKey, so 6, and a thousand rounds give
            // the 6000 checked below.
            sum += store.GetInt("Best") + (long)store.GetFloat("Volume") + store.GetString("Name").Length + store.GetInt("Wrong") + store.GetInt("Missing");
            if (store.HasKey("Best")) sum++;
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(6000, sum);
    }

    [Fact]
    public void Keys_first_stored_mid_run_do_not_grow_the_store()
    {
        using var f = new PrefsFixture();
        f.SaveGood();
        PreferenceStore store = f.Open();
        // The keys are made before, as a skin's unlock key is made at load.
        string[] keys = Enumerable.Range(0, 48).Select(i => "skin" + i + "Completed").ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The store has to keep spare room from the moment it is opened, since growing its table
        // for any of these 48 keys would show up as allocated bytes.
        foreach (string key in keys) store.SetInt(key, 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three keys from SaveGood plus the 48 new ones.
        Assert.Equal(51, store.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_save_that_cannot_write_logs_an_error_and_the_game_goes_on()
    {
        using var f = new PrefsFixture();
        string blocker = Path.Combine(f.Folder, "not-a-folder");
        // A file now stands where the store needs a folder, so the folder cannot be created and
        // both saves fail.
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(f.Log, Path.Combine(blocker, PreferenceStore.FileName));
        store.SetInt("Best", 1);
        store.Save();
        store.SetInt("Best", 2);
        store.Save();
        // Two failed saves log one error, so a disk that stays unwritable does not fill the log.
        Assert.Equal(1, f.Errors);
        Assert.Equal(2, store.GetInt("Best"));
    }
}
