/*
 * Feeds level tables to LevelTable and checks the rows or the exact messages that come back. Json
 * writes good rows from LevelRows and can spoil one field of one row, so a test breaks a single
 * spot and expects a single message. Parse takes text and Load takes a file; both return a
 * LevelTableResult, and the bad input tried here ends up in its Errors instead of an exception.
 * The last test loads the shipped table and compares each level with the one before it.
 */
using System.Globalization;
using System.Text;
using Snakeline.Game.Level;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Level;

public class LevelTableTests
{
    /// <summary>
    /// Json compares the edit with Remove alone: for the chosen field, any other value puts the raw
    /// text in its place.
    /// </summary>
    private const string Replace = "replace";
    private const string Remove = "remove";

    // The fixture rows as JSON objects, with one field of one row optionally replaced or removed.
    private static string Json(int rows, int row = -1, string field = "", string edit = "", string raw = "")
    {
        var text = new StringBuilder("[\n");
        for (int k = 0; k < rows; k++)
        {
            // Values come from the fixture row and names from LevelFields.All, so a field added to
            // that list is written, and tested, without a change here.
            LevelData data = LevelRows.Row(k);
            var fields = new List<string>();
            foreach (LevelField f in LevelFields.All)
            {
                string value = Value(data, f.Name);
                // The default row of -1 matches no row, which leaves the whole table intact.
                if (k == row && f.Name == field)
                {
                    // The commas are added later by AppendJoin, so leaving a field out still gives
                    // valid JSON.
                    if (edit == Remove) continue;
                    // Written without quotes, so it can be any piece of JSON: a quoted string,
                    // null, or 9, "cameraKillTime": 30, which puts the field in twice.
                    value = raw;
                }
                fields.Add($"    \"{f.Name}\": {value}");
            }
            text.Append("  {\n").AppendJoin(",\n", fields).Append(k < rows - 1 ? "\n  },\n" : "\n  }\n");
        }
        return text.Append(']').ToString();
    }

    private static string Value(LevelData data, string name)
    {
        // The names in LevelFields must match public fields of LevelData exactly; for another name
        // GetField returns null and this line throws.
        object boxed = typeof(LevelData).GetField(name)!.GetValue(data)!;
        // With the machine's own culture 0.25 could come out as 0,25, which is not a JSON number.
        return Convert.ToString(boxed, CultureInfo.InvariantCulture)!;
    }

    [Fact]
    public void Every_field_of_a_row_lands_in_its_own_slot()
    {
        LevelTableResult result = LevelTable.Parse(Json(3));
        Assert.Empty(result.Errors);
        // Compares whole rows, so two fields read into each other's slots fail wherever their
        // values differ.
        Assert.Equal(LevelRows.Table(3), result.Rows);
    }

    [Fact]
    public void A_table_with_many_bad_rows_lists_the_first_errors_and_counts_the_rest()
    {
        // Each of the 400 empty objects lacks all fields, which gives far more problems than the
        // list will hold.
        LevelTableResult result = LevelTable.Parse("[" + string.Join(",", Enumerable.Repeat("{}", 400)) + "]");

        int all = 400 * LevelFields.All.Count;
        // The first 20 errors plus one closing line that counts the rest. With 10 fields, for
        // example, there would be 4000 problems and the last line would report 3980 not listed.
        Assert.Equal(21, result.Errors.Count);
        Assert.Equal($"levels.json: row 0: field '{LevelFields.All[0].Name}' is missing", result.Errors[0]);
        Assert.Equal($"levels.json: {all - 20} more errors not listed ({all} in all)", result.Errors[^1]);
    }

    /// <summary>
    /// Rows count from 0, while the level in brackets is the row's own levelIndex; when that field
    /// is the bad one, the brackets are left out. 30.0 is refused for an integer field although it
    /// is whole, 3000000000 because it does not fit an int, and 1e40 because it is beyond the range
    /// of a float. For a pair of limits the message names the lower field and gives the other's
    /// value.
    /// </summary>
    [Theory]
    [InlineData(3, "cameraKillTime", Replace, "0", "levels.json: row 3 (level 4): field 'cameraKillTime' is 0, outside 1 to 13")]
    [InlineData(0, "collectibleMinDeltaPeriodInSeconds", Replace, "0.25", "levels.json: row 0 (level 1): field 'collectibleMinDeltaPeriodInSeconds' is 0.25, outside -1 to 0")]
    [InlineData(2, "blockHpRelativeRange", Replace, "51", "levels.json: row 2 (level 3): field 'blockHpRelativeRange' is 51, outside 1 to 50")]
    [InlineData(1, "targetHpForLevelUp", Replace, "0", "levels.json: row 1 (level 2): field 'targetHpForLevelUp' is 0, must be at least 1")]
    [InlineData(1, "levelMinDurationInSeconds", Replace, "0", "levels.json: row 1 (level 2): field 'levelMinDurationInSeconds' is 0, must be greater than 0")]
    [InlineData(2, "powerUpPeriodInSeconds", Remove, "", "levels.json: row 2 (level 3): field 'powerUpPeriodInSeconds' is missing")]
    [InlineData(1, "blockHpRelativeRange", Replace, "4.5", "levels.json: row 1 (level 2): field 'blockHpRelativeRange' is 4.5, must be an integer")]
    [InlineData(1, "targetHpForLevelUp", Replace, "30.0", "levels.json: row 1 (level 2): field 'targetHpForLevelUp' is 30.0, must be an integer")]
    [InlineData(0, "playerMaxSpeed", Replace, "\"fast\"", "levels.json: row 0 (level 1): field 'playerMaxSpeed' is \"fast\", must be a number")]
    [InlineData(0, "easyBlockProbability", Replace, "null", "levels.json: row 0 (level 1): field 'easyBlockProbability' is null, must be a number")]
    [InlineData(4, "levelIndex", Replace, "\"5\"", "levels.json: row 4: field 'levelIndex' is \"5\", must be an integer")]
    [InlineData(1, "obstacleMinPeriodInSeconds", Replace, "40", "levels.json: row 1 (level 2): field 'obstacleMinPeriodInSeconds' is 40, above 'obstacleMaxPeriodInSeconds' (27)")]
    [InlineData(2, "playerInitialSpeed", Replace, "7.5", "levels.json: row 2 (level 3): field 'playerInitialSpeed' is 7.5, above 'playerMaxSpeed' (7)")]
    [InlineData(1, "cameraKillTime", Replace, "1e40", "levels.json: row 1 (level 2): field 'cameraKillTime' is 1e40, must be a finite number")]
    [InlineData(1, "blockHpRelativeRange", Replace, "3000000000", "levels.json: row 1 (level 2): field 'blockHpRelativeRange' is 3000000000, must be an integer")]
    [InlineData(0, "cameraKillTime", Replace, "9, \"cameraKillTime\": 30", "levels.json: row 0 (level 1): field 'cameraKillTime' appears more than once")]
    [InlineData(0, "cameraKillTime", Replace, "[9]", "levels.json: row 0 (level 1): field 'cameraKillTime' is [9], must be a number")]
    public void A_bad_field_is_reported_by_file_row_and_field(int row, string field, string edit, string raw, string message)
    {
        LevelTableResult result = LevelTable.Parse(Json(5, row, field, edit, raw));
        Assert.False(result.IsValid);
        Assert.Equal(new[] { message }, result.Errors);
        // One bad field empties the whole result, not just its own row, so a caller cannot go on
        // with part of a table.
        Assert.Empty(result.Rows);
    }

    [Fact]
    public void Every_problem_of_a_table_is_listed_not_just_the_first()
    {
        // The text replacement depends on Json's exact spacing and touches each row whose
        // blockHpDifficulty is 5; the expected list holds as long as row 0 is the only one. It
        // adds an out-of-range value and an unknown field there, next to the bad speed in row 1.
        string json = Json(3, 1, "cameraMaxSpeed", Replace, "30").Replace("\"blockHpDifficulty\": 5,", "\"blockHpDifficulty\": -1, \"cameraKilTime\": 4,");
        LevelTableResult result = LevelTable.Parse(json);
        // The messages come in row order, the two of row 0 before the one of row 1.
        Assert.Equal(new[]
        {
            "levels.json: row 0 (level 1): field 'blockHpDifficulty' is -1, outside 0 to 100",
            "levels.json: row 0 (level 1): unknown field 'cameraKilTime'",
            "levels.json: row 1 (level 2): field 'cameraMaxSpeed' is 30, outside 1 to 25",
        }, result.Errors);
    }

    [Theory]
    [InlineData("[]", "levels.json: holds no level rows; at least one is needed")]
    [InlineData("{ \"levels\": [] }", "levels.json: must hold an array of level rows, found an object")]
    [InlineData("[ 3 ]", "levels.json: row 0: must be an object of level fields, found a number")]
    [InlineData("[ { \"levelIndex\": 1, ", "levels.json: not valid JSON: ")]
    [InlineData("", "levels.json: not valid JSON: ")]
    public void A_table_that_is_not_a_list_of_rows_gets_one_clear_message(string json, string start)
    {
        LevelTableResult result = LevelTable.Parse(json);
        Assert.False(result.IsValid);
        // Only the start is compared, because the text after "not valid JSON: " is detail about
        // the syntax error. Single also makes sure that no second message follows.
        Assert.StartsWith(start, Assert.Single(result.Errors));
    }

    [Fact]
    public void Files_are_named_in_the_messages_and_a_missing_file_is_an_error_not_an_exception()
    {
        using var folder = new TempFolder();
        string missing = Path.Combine(folder.Path, "levels.json");
        Assert.Equal($"levels.json: file not found at {missing}", Assert.Single(LevelTable.Load(missing).Errors));
        // Makes a folder that bears the file's name: the path exists but cannot be read as a file,
        // and that gets a message of its own.
        string folderInstead = Directory.CreateDirectory(Path.Combine(folder.Path, "folder", "levels.json")).FullName;
        Assert.Equal($"levels.json: a folder, not a file, at {folderInstead}", Assert.Single(LevelTable.Load(folderInstead).Errors));

        string broken = Path.Combine(folder.Path, "hard.json");
        File.WriteAllText(broken, Json(2, 1, "cameraKillTime", Replace, "14"));
        LevelTableResult result = LevelTable.Load(broken);
        // The prefix is the name of the file that was loaded, here hard.json, while Source keeps
        // the full path.
        Assert.Equal("hard.json: row 1 (level 2): field 'cameraKillTime' is 14, outside 1 to 13", Assert.Single(result.Errors));
        Assert.Equal(broken, result.Source);
    }

    [Fact]
    public void The_shipped_table_loads_cleanly_and_ramps_up()
    {
        LevelTableResult result = LevelTable.Load();
        // Describe is passed as the failure message, so a broken table shows its problems in the
        // test output.
        Assert.True(result.IsValid, result.Describe());
        IReadOnlyList<LevelData> rows = result.Rows;
        Assert.True(rows.Count >= 20);
        // Levels count from 1 without gaps: row 0 is level 1, row 19 is level 20.
        for (int i = 0; i < rows.Count; i++) Assert.Equal(i + 1, rows[i].levelIndex);

        // Starts at 1 so that each row has one before it. Speeds and block difficulty may stay
        // level but not fall, the kill time may not grow, and the target must rise at each step.
        for (int i = 1; i < rows.Count; i++)
        {
            LevelData a = rows[i - 1], b = rows[i];
            Assert.True(b.playerInitialSpeed >= a.playerInitialSpeed && b.playerMaxSpeed >= a.playerMaxSpeed, $"player speed drops at level {b.levelIndex}");
            Assert.True(b.cameraKillTime <= a.cameraKillTime, $"camera kill time grows at level {b.levelIndex}");
            Assert.True(b.targetHpForLevelUp > a.targetHpForLevelUp, $"target does not grow at level {b.levelIndex}");
            Assert.True(b.blockHpDifficulty >= a.blockHpDifficulty, $"blocks get easier at level {b.levelIndex}");
            // The camera's chase must outrun the head, or a head ahead of the view could never be caught up with.
            Assert.True(b.cameraMaxSpeed > b.playerMaxSpeed, $"camera slower than the head at level {b.levelIndex}");
        }
        // Both ends are included, so a first level that starts at exactly 3 or 5 passes.
        Assert.InRange(rows[0].playerInitialSpeed, 3f, 5f);
    }
}
