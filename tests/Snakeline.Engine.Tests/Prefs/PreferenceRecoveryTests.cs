/*
 * Covers opening a preference store when its files are damaged, missing or not regular files.
 * Several tests call SaveGood twice, which leaves Best 42 in the main file and 41 in the backup,
 * then spoil the main file; reading 41 afterwards proves that the backup was used. What cannot be
 * used is renamed with a .corrupt- stamp instead of deleted, and the store has to be able to save
 * again. Recovering from the backup logs no error, while losing both files logs one.
 */
using Snakeline.Testing;

namespace Snakeline.Engine.Tests.Prefs;

public class PreferenceRecoveryTests
{
    [Fact]
    public void An_unfinished_write_left_as_a_temp_file_loses_nothing()
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 42);
        // The text breaks off inside the number, so Best would read as 4 if the temporary file
        // were taken for the real one. Opening the store deletes it and names it in the log.
        File.WriteAllText(f.Temp, "{ \"version\": 1, \"int\": { \"Best\": 4");

        PreferenceStore store = f.Open();
        Assert.Equal(42, store.GetInt("Best"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.False(File.Exists(f.Temp));
        Assert.True(f.Logged(f.Temp));
        Assert.Equal(0, f.Errors);
    }

    /// <summary>
    /// These faults concern the structure of the file: no text, broken JSON, a top level that is
    /// not an object, or a section or version of the wrong type. Each rejects the file as a whole,
    /// whereas one badly typed value inside a sound section costs only that value.
    /// </summary>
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
        // The suffix is the fixture's fixed UTC clock, written as year, month and day, then hour,
        // minute and second.
        Assert.EndsWith(".corrupt-20260304-050607", aside);
        Assert.True(f.Logged(f.Main) && f.Logged(reason) && f.Logged(aside) && f.Logged(f.Backup));
        Assert.Equal(0, f.Errors);

        // The recovered values are written back as a sound main file.
        store.Save();
        Assert.Equal(41, f.Open().GetInt("Best"));
    }

    /// <summary>
    /// Each row holds a name for the fault, the bytes of the file and words expected in the log.
    /// 0xC3 needs a following byte from 0x80 to 0xBF, which 0x28 is not; 0xFF never occurs in
    /// UTF-8; 0xE2 opens a three-byte sequence that stops after two. The surrogate rows are valid
    /// UTF-8, and their fault shows only once the JSON escape is decoded.
    /// </summary>
    public static TheoryData<string, byte[], string> UnreadableText => new()
    {
        { "bad byte in a value", Text("{ \"string\": { \"Name\": \"A", 0xC3, 0x28, "\" } }"), "not valid UTF-8" },
        { "bad byte in a key", Text("{ \"int\": { \"B", 0xFF, "est\": 4 } }"), "not valid UTF-8" },
        { "cut sequence at the end", Text("{ \"int\": { \"Best\": 4 } }", 0xE2, 0x82), "not valid UTF-8" },
        { "lone surrogate in a value", Text("{ \"string\": { \"Name\": \"\\ud800\" } }"), "lone surrogate" },
        { "lone surrogate in a key", Text("{ \"int\": { \"\\udc00Best\": 4 } }"), "lone surrogate" },
    };

    [Theory]
    [MemberData(nameof(UnreadableText))]
    public void A_file_that_is_not_text_is_kept_aside_and_the_backup_loads(string fault, byte[] damaged, string reason)
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 41);
        f.SaveGood(best: 42);
        File.WriteAllBytes(f.Main, damaged);

        PreferenceStore store = f.Open();

        // The fault is passed as the message, so a failure names the row that caused it.
        Assert.True(store.GetInt("Best") == 41, fault);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(f.Corrupt())));
        Assert.True(f.Logged(reason) && f.Logged(f.Backup), fault);
        Assert.Equal(0, f.Errors);
    }

    /// <summary>
    /// Reading a pipe without a writer blocks and /dev/zero never ends, so the store must look at
    /// kind and size before it reads; otherwise these cases would hang.
    /// </summary>
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a device")]
    [InlineData("oversized")]
    [InlineData("folder")]
    public void What_is_not_a_small_regular_file_is_refused_without_reading_it(string kind)
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 41);
        f.SaveGood(best: 42);
        // The name must be free first, because a pipe, link or folder cannot be made where a file
        // exists.
        File.Delete(f.Main);
        switch (kind)
        {
            case "named pipe":
                TempFolder.MakeNamedPipe(f.Main);
                break;
            case "link to a device":
                File.CreateSymbolicLink(f.Main, "/dev/zero");
                break;
            case "folder":
                // The inner folder makes this one non-empty, so a plain delete of the folder would
                // fail.
                Directory.CreateDirectory(Path.Combine(f.Main, "inside"));
                break;
            default:
                // The JSON is valid and padded with spaces past MaxFileBytes, so size is the only
                // ground for refusal. Had it been read, Best would be 7 and not 41.
                File.WriteAllText(f.Main, "{ \"int\": { \"Best\": 7 } }" + new string(' ', PreferenceFile.MaxFileBytes + 1));
                break;
        }

        PreferenceStore store = f.Open();

        Assert.Equal(41, store.GetInt("Best"));
        Assert.Single(f.Corrupt());
        Assert.True(f.Logged(kind == "oversized" ? "bytes" : "not a regular file"));
        store.SetInt("Best", 43);
        store.Save();
        Assert.Equal(43, f.Open().GetInt("Best"));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void A_folder_in_place_of_the_backup_or_the_temporary_file_is_set_aside_and_saving_goes_on(string suffix)
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 41);
        // Only one save has run, so there is no backup yet and its name is free for the folder.
        Directory.CreateDirectory(Path.Combine(f.Main + suffix, "inside"));

        PreferenceStore store = f.Open();
        store.SetInt("Best", 43);
        store.Save();

        Assert.Equal(43, f.Open().GetInt("Best"));
        // The folder is moved aside with its contents, not emptied or deleted.
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(f.Corrupt()), "inside")));
        Assert.True(f.Logged("is a folder"));
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var f = new PrefsFixture();
        // These three bytes are the UTF-8 byte order mark. It has to be skipped before the JSON is
        // parsed, and that must happen without a log line.
        File.WriteAllBytes(f.Main, Text("", 0xEF, 0xBB, 0xBF, "{ \"int\": { \"Best\": 5 } }"));
        Assert.Equal(5, f.Open().GetInt("Best"));
        Assert.Empty(f.Corrupt());
        Assert.Empty(f.Lines.Lines);
    }

    /// <summary>UTF-8 of the strings with the raw bytes between them.</summary>
    private static byte[] Text(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (object part in parts)
        {
            // Literals such as 0xC3 arrive boxed as int, so Convert.ToByte is needed; it throws on
            // a value above 255.
            if (part is string text) bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(text));
            else bytes.Add(Convert.ToByte(part));
        }
        return bytes.ToArray();
    }

    [Fact]
    public void A_missing_main_file_loads_the_backup()
    {
        using var f = new PrefsFixture();
        f.SaveGood(best: 41);
        f.SaveGood(best: 42);
        File.Delete(f.Main);
        Assert.Equal(41, f.Open().GetInt("Best"));
        // There is no file to set aside here, so the log line is the only trace of the loss.
        Assert.True(f.Logged("missing"));
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_says_so()
    {
        using var f = new PrefsFixture();
        File.WriteAllText(f.Main, "{ \"int\": ");
        // No save has run, so the backup is written by hand. With both files refused there are two
        // set aside and, unlike a recovery from the backup, one logged error.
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
        // With neither a main file nor a backup there is nothing to recover, so the log stays
        // empty. A missing main file beside a backup is logged.
        Assert.Equal(0, f.Open().Count);
        Assert.Empty(f.Lines.Lines);
    }
}
