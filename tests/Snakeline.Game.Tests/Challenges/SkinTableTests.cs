/*
 * Checks how the skin table is read from JSON, which errors a bad file produces and how the game
 * uses the rows. Most tests start from the three sound rows in Skins, let Json alter one of them
 * by text replacement and pass the result to SkinTable.Parse. A result carries either rows or
 * errors: one bad field leaves the whole table empty. The last tests go further, to game start-up,
 * shared pictures and the shipped skins.
 */
using Snakeline.Game.Challenges;
using Snakeline.Game.Content;
using Snakeline.Testing;

namespace Snakeline.Game.Tests.Challenges;

public class SkinTableTests
{
    /// <summary>
    /// The rows differ on purpose in what they leave out: the first has a patternColor, the second
    /// a playerRotation and no patternColor, the third neither. The replacement cases below search
    /// for exact fragments of this text, so a change here has to be carried over to them.
    /// </summary>
    private static readonly string[] Skins =
    {
        """{ "cell": "1", "kind": "playedGames", "maxValue": 0, "watchAdCounter": 0, "isUnlockedByDefault": true, "description": "First", "pattern": "stripes", "color": "#FFD23F", "patternColor": "#F29E0C", "collectibleBaseColor": "#304A87", "collectibleTextColor": "#FFD23F" }""",
        """{ "cell": "2", "kind": "completedLevels", "maxValue": 4, "watchAdCounter": 3, "description": "Complete 4 levels", "pattern": "dots", "color": "#3DDC84", "collectibleBaseColor": "#1E5B3B", "collectibleTextColor": "#B8F5D2", "playerRotation": [0, 0, 0] }""",
        """{ "cell": "3", "kind": "sessionScore", "maxValue": 100, "watchAdCounter": 2, "description": "Score 100", "pattern": "solid", "color": "#F4F6FB", "collectibleBaseColor": "#2A3656", "collectibleTextColor": "#F4F6FB" }""",
    };

    /// <summary>
    /// Builds a file of the three rows with one fragment of one row replaced; the default row of -1
    /// leaves them all as they are.
    /// </summary>
    private static string Json(int row = -1, string from = "", string to = "")
    {
        // The array is shared by all the cases, so the change is made to a copy; writing into
        // Skins would spoil the cases that run later.
        var rows = (string[])Skins.Clone();
        if (row >= 0)
        {
            // Replace returns the text unchanged when the fragment is absent, and the case would
            // then test a sound file without saying so.
            Assert.Contains(from, rows[row]);
            rows[row] = rows[row].Replace(from, to);
        }
        return "[\n" + string.Join(",\n", rows) + "\n]";
    }

    [Fact]
    public void A_sound_file_gives_the_skins_in_number_order_with_defaults_for_what_is_left_out()
    {
        // The rows go in as 3, 1, 2 and must come out as 1, 2, 3, so Rows[1] below is skin 2
        // whatever its place in the file.
        SkinTableResult result = SkinTable.Parse("[\n" + Skins[2] + ",\n" + Skins[0] + ",\n" + Skins[1] + "\n]");

        Assert.Empty(result.Errors);
        Assert.Equal(new[] { 1, 2, 3 }, result.Rows.Select(r => r.Number));
        SkinRow second = result.Rows[1];
        Assert.Equal(ChallengeKind.CompletedLevels, second.Kind);
        Assert.Equal((4, 3, false), (second.MaxValue, second.WatchAdCounter, second.IsUnlockedByDefault));
        Assert.Equal(SkinPattern.Dots, second.Pattern);
        // Skin 2 gives no patternColor, so it falls back to the skin's own color.
        Assert.Equal(second.Color, second.PatternColor);
        Assert.Equal(Engine.Color.FromHex("#1E5B3B"), second.CollectibleBaseColor);
        Assert.Equal(System.Numerics.Vector3.Zero, second.PlayerRotation);
        // No collectibleRotation is given, so this is the default, while the zero playerRotation
        // above is written in the file.
        Assert.Equal(new System.Numerics.Vector3(180f, 0f, 0f), second.CollectibleRotation);
        Assert.True(result.Rows[0].IsUnlockedByDefault);
    }

    /// <summary>
    /// Messages count rows from 0 and name the skin in brackets once its cell could be read, so a
    /// bad cell gives the row alone. A cell may be a string or a bare integer: the unquoted 2 is
    /// read and clashes with row 1, while "02" is refused. Some fragments include the next field's
    /// name because the same colour occurs twice in the row. The rotation 1e40 is a valid JSON
    /// number but exceeds the range of a float.
    /// </summary>
    [Theory]
    [InlineData(0, "\"cell\": \"1\"", "\"cell\": \"4\"", "skins.json: no skin has cell \"1\"; it is the skin a first launch wears and must exist")]
    [InlineData(2, "\"cell\": \"3\"", "\"cell\": 2", "skins.json: row 2 (skin 2): field 'cell' is \"2\", already the cell of row 1")]
    [InlineData(1, "\"cell\": \"2\"", "\"cell\": \"two\"", "skins.json: row 1: field 'cell' is \"two\", must be a skin number of 1 or more written in decimal, such as \"3\"")]
    [InlineData(1, "\"cell\": \"2\"", "\"cell\": \"02\"", "skins.json: row 1: field 'cell' is \"02\", must be a skin number of 1 or more written in decimal, such as \"3\"")]
    [InlineData(1, "\"completedLevels\"", "\"wins\"", "skins.json: row 1 (skin 2): field 'kind' is \"wins\", must be one of \"playedGames\", \"completedLevels\", \"sessionScore\"")]
    [InlineData(2, "\"#F4F6FB\", \"collectibleBaseColor\"", "\"#F4F6F\", \"collectibleBaseColor\"", "skins.json: row 2 (skin 3): field 'color' is \"#F4F6F\", must be a colour written \"#RRGGBB\"")]
    [InlineData(2, "\"#2A3656\"", "\"#2A36ZZ\"", "skins.json: row 2 (skin 3): field 'collectibleBaseColor' is \"#2A36ZZ\", must be a colour written \"#RRGGBB\"")]
    [InlineData(1, "\"maxValue\": 4", "\"maxValue\": -1", "skins.json: row 1 (skin 2): field 'maxValue' is -1, must be at least 0")]
    [InlineData(1, "\"watchAdCounter\": 3", "\"watchAdCounter\": -2", "skins.json: row 1 (skin 2): field 'watchAdCounter' is -2, outside 0 to 100")]
    [InlineData(1, "\"maxValue\": 4", "\"maxValue\": 4.5", "skins.json: row 1 (skin 2): field 'maxValue' is 4.5, must be an integer")]
    [InlineData(1, "\"dots\"", "\"plaid\"", "skins.json: row 1 (skin 2): field 'pattern' is \"plaid\", must be one of \"solid\", \"stripes\", \"dots\", \"checker\", \"rings\", \"gradient\", \"scales\", \"stars\", \"zigzag\"")]
    [InlineData(1, "[0, 0, 0]", "[0, 0]", "skins.json: row 1 (skin 2): field 'playerRotation' is [0, 0], must be three numbers [x, y, z] in degrees")]
    [InlineData(2, "\"description\": \"Score 100\", ", "", "skins.json: row 2 (skin 3): field 'description' is missing")]
    [InlineData(2, "\"description\": \"Score 100\"", "\"description\": \" \"", "skins.json: row 2 (skin 3): field 'description' is \" \", must be a text that is not empty")]
    [InlineData(0, "\"isUnlockedByDefault\": true", "\"isUnlockedByDefault\": 1", "skins.json: row 0 (skin 1): field 'isUnlockedByDefault' is 1, must be true or false")]
    [InlineData(0, "\"maxValue\": 0", "\"maxValue\": 0, \"maxVal\": 3", "skins.json: row 0 (skin 1): unknown field 'maxVal'")]
    [InlineData(1, "\"maxValue\": 4", "\"maxValue\": 4, \"maxValue\": -5", "skins.json: row 1 (skin 2): field 'maxValue' appears more than once")]
    [InlineData(1, "\"maxValue\": 4", "\"maxValue\": 1000001", "skins.json: row 1 (skin 2): field 'maxValue' is 1000001, outside 0 to 1000000")]
    [InlineData(1, "\"watchAdCounter\": 3", "\"watchAdCounter\": 101", "skins.json: row 1 (skin 2): field 'watchAdCounter' is 101, outside 0 to 100")]
    [InlineData(1, "\"cell\": \"2\"", "\"cell\": 0", "skins.json: row 1: field 'cell' is 0, must be a skin number of 1 or more written in decimal, such as \"3\"")]
    [InlineData(1, "\"completedLevels\"", "2", "skins.json: row 1 (skin 2): field 'kind' is 2, must be one of \"playedGames\", \"completedLevels\", \"sessionScore\"")]
    [InlineData(1, "\"description\": \"Complete 4 levels\"", "\"description\": null", "skins.json: row 1 (skin 2): field 'description' is null, must be a text that is not empty")]
    [InlineData(1, "\"pattern\": \"dots\", ", "", "skins.json: row 1 (skin 2): field 'pattern' is missing")]
    [InlineData(1, "[0, 0, 0]", "[1e40, 0, 0]", "skins.json: row 1 (skin 2): field 'playerRotation' is [1e40, 0, 0], must be three numbers [x, y, z] in degrees")]
    [InlineData(0, "\"patternColor\": \"#F29E0C\"", "\"patternColor\": \"F29E0C\"", "skins.json: row 0 (skin 1): field 'patternColor' is \"F29E0C\", must be a colour written \"#RRGGBB\"")]
    public void A_bad_skin_is_reported_by_file_row_skin_and_field(int row, string from, string to, string message)
    {
        SkinTableResult result = SkinTable.Parse(Json(row, from, to));

        Assert.False(result.IsValid);
        // Compares the whole list, so one mistake must give exactly one message. With maxValue
        // written twice as 4 and -5, for example, the repetition is reported and the negative
        // value is not reported as well.
        Assert.Equal(new[] { message }, result.Errors);
        Assert.Empty(result.Rows);
    }

    [Theory]
    [InlineData("[]", "skins.json: holds no skins; at least cell \"1\" is needed")]
    [InlineData("{ \"skins\": [] }", "skins.json: must hold an array of skins, found an object")]
    [InlineData("[ \"1\" ]", "skins.json: row 0: must be an object of skin fields, found a string")]
    [InlineData("[ { \"cell\": \"1\", ", "skins.json: not valid JSON: ")]
    public void A_file_that_is_not_a_list_of_skins_gets_one_clear_message(string json, string start)
    {
        SkinTableResult result = SkinTable.Parse(json);

        // Compares the beginning only, since the message for broken JSON goes on with details
        // after the colon.
        Assert.StartsWith(start, result.Errors[0]);
        Assert.Empty(result.Rows);
    }

    [Fact]
    public void A_missing_file_is_an_error_and_a_broken_skins_file_keeps_the_game_from_starting()
    {
        using var folder = new TempFolder();
        string missing = folder.File("skins.json");
        // Load returns a missing file as an error in the result, with the full path, and does not
        // throw.
        Assert.Equal($"skins.json: file not found at {missing}", Assert.Single(SkinTable.Load(missing).Errors));

        // Removing cell "1" breaks the skins while the levels come from their usual table.
        // Building the content does not throw; it is marked invalid, and creating a session from
        // it is what raises the exception with the skin error in its message.
        GameContent content = GameContent.From(Snakeline.Game.Level.LevelTable.Load(), SkinTable.Parse(Json(0, "\"cell\": \"1\"", "\"cell\": \"4\"")));
        Assert.False(content.IsValid);
        var error = Assert.Throws<GameContentException>(() => GameSession.Create(new Engine.WorldOptions(), new GameLaunchOptions(), content));
        Assert.Contains("skins.json: no skin has cell \"1\"", error.Message);
    }

    /// <summary>
    /// 10 is the first count over the limit of 9, and 40,000 shows that a huge list still yields a
    /// single message instead of one per row.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(40_000)]
    public void More_skins_than_the_screen_has_cells_is_one_error_naming_the_file_and_the_limit(int count)
    {
        // The marker is filled in with Replace because string.Format would take the braces of the
        // JSON object for format items.
        string skin = Skins[1].Replace("\"cell\": \"2\"", "\"cell\": \"{0}\"");
        // Range(2, count - 1) numbers the copies from 2 to count, so together with skin 1 there
        // are exactly count skins, with no duplicate cell to cause another error.
        string json = "[" + Skins[0] + string.Concat(Enumerable.Range(2, count - 1).Select(n => "," + skin.Replace("{0}", n.ToString()))) + "]";

        SkinTableResult result = SkinTable.Parse(json);

        Assert.Equal($"skins.json: holds {count} skins; the skins screen has 9 cells, so at most 9 skins can be listed", Assert.Single(result.Errors));
    }

    [Fact]
    public void Skins_that_look_alike_share_their_pictures()
    {
        // Skin 3 is a copy of skin 2 with another number and description, so the two have the same
        // pattern and colours; skin 4 has a different pattern.
        SkinRow first = SkinsGame.Rows[1];
        var rows = new[] { SkinsGame.Rows[0], first, first with { Number = 3, Description = "Twin" }, SkinsGame.Rows[3] };
        using var game = new Support.GameHarness(skins: rows);
        ChallengeItem Item(int number) => game.Scene.Skins.Cells.Single(c => c.Name == number.ToString()).challengeItem!;

        Assert.Same(Item(2).material!.MainTexture, Item(3).material!.MainTexture);
        Assert.Same(Item(2).challengeIcon!.Texture, Item(3).challengeIcon!.Texture);
        // The textures are shared, but each skin still has a material of its own.
        Assert.NotSame(Item(2).material, Item(3).material);
        Assert.NotSame(Item(2).challengeIcon!.Texture, Item(4).challengeIcon!.Texture);
    }

    [Fact]
    public void The_shipped_skins_are_sound_nine_or_more_each_with_its_own_look_and_skin_1_free()
    {
        SkinTableResult result = SkinTable.Load();

        Assert.True(result.IsValid, result.Describe());
        Assert.True(result.Rows.Count >= 9);
        Assert.True(result.Rows[0] is { Number: 1, IsUnlockedByDefault: true });
        // No two skins may agree in pattern, color and patternColor at once; sharing one or two of
        // them is allowed.
        Assert.Equal(result.Rows.Count, result.Rows.Select(r => (r.Pattern, r.Color, r.PatternColor)).Distinct().Count());
        // All three kinds of challenge must occur among the shipped skins.
        Assert.Equal(3, result.Rows.Select(r => r.Kind).Distinct().Count());
    }
}
