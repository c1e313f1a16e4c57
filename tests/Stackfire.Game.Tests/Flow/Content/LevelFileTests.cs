/*
 * Checks how LevelTemplateReader turns a level file into a LevelTemplate: defaults for omitted
 * fields, refusal of broken or oversized content, and the wording of the problems. The Level
 * helper builds the JSON around the items under test and adds a finish as the last entry; Read
 * writes it to a temporary file and returns the template with the collected problems. In the cases
 * here a reported problem goes with a null template, so the tests check both halves of that pair.
 * Theory data holds the broken, boundary and over-limit cases.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has a folder of
    /// its own, removed by Dispose.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A 100 by 8 track with the given items before its finish at z 90, and extra top-level fields.</summary>
    private static string Level(string items, string top = "") =>
        "{ \"name\": \"T\", \"trackLength\": 100, \"trackWidth\": 8, " + top + " \"items\": [" + items + (items.Length > 0 ? ", " : "") +
        "{ \"kind\": \"finish\", \"z\": 90, \"lines\": 10 }] }";

    /// <summary>
    /// Writes the text to level.json, replacing what an earlier call in the same test left there,
    /// and reads it back. The reader gets the name shown in messages separately from the path,
    /// which is why expected messages begin with level.json and not with the temporary folder.
    /// </summary>
    private (LevelTemplate? Template, IReadOnlyList<string> Problems) Read(string json)
    {
        var path = _folder.File("level.json");
        File.WriteAllText(path, json);
        var problems = new ContentProblems();
        var template = LevelTemplateReader.Read(path, "level.json", problems);
        return (template, problems.All);
    }

    [Fact]
    public void A_good_file_is_read_with_the_defaults_of_every_field_left_out()
    {
        var (template, problems) = Read(Level(
            "{ \"kind\": \"door\", \"z\": 30, \"x\": -2, \"door\": \"fireRange\", \"value\": -3 }," +
            "{ \"kind\": \"door\", \"z\": 30, \"x\": 2, \"door\": \"fireType\", \"fireType\": \"Triple\", \"caption\": \"TRIPLE\", \"width\": 3 }," +
            "{ \"kind\": \"door\", \"z\": 50, \"door\": \"merge\" }," +
            "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 0 }," +
            "{ \"kind\": \"collectable\", \"z\": 12, \"stage\": 2, \"thresholds\": [110, 120.0], \"columns\": 3, \"columnSpacing\": 2 }," +
            "{ \"kind\": \"obstacle\", \"z\": 70 }"));
        Assert.Empty(problems);
        Assert.NotNull(template);
        // Neither field is in the file: a start item defaults to value 100 at stage 0.
        Assert.Equal((100, 0), (template.StartItemValue, template.StartItemStage));

        // Doors come back in file order, so the indexes match the entries above. The first leaves
        // out caption and width and gets RANGE and 3.6, while the second keeps its own.
        var doors = template.ItemsOf(LevelItemKind.Door).ToList();
        Assert.Equal(("RANGE", 3.6f, -3f), (doors[0].GetString("caption"), doors[0].GetFloat("width"), doors[0].GetFloat("value")));
        Assert.Equal(("TRIPLE", 3f, "Triple"), (doors[1].GetString("caption"), doors[1].GetFloat("width"), doors[1].GetString("fireType")));
        Assert.Equal("MERGE", doors[2].GetString("caption"));
        // Two doors at one z are partners of each other, here at z 30. The door at z 50 stands
        // alone and has none.
        Assert.Same(doors[1], template.PartnerOf(doors[0]));
        Assert.Same(doors[0], template.PartnerOf(doors[1]));
        Assert.Null(template.PartnerOf(doors[2]));

        var coins = template.ItemsOf(LevelItemKind.Collectable).ToList();
        // The fallback of -1 tells a stored 0 from a missing property: value and stage must both
        // be present and 0.
        Assert.Equal((0, 1, 2f, 1, 1.5f, 0), (coins[0].GetInt("value", -1), coins[0].GetInt("count"), coins[0].GetFloat("spacing"),
                                              coins[0].GetInt("columns"), coins[0].GetFloat("columnSpacing"), coins[0].GetInt("stage", -1)));
        Assert.Equal(new[] { 150, 300, 600 }, coins[0].GetInts("thresholds"));
        // 120.0 is accepted as a whole number because its fraction is zero.
        Assert.Equal(new[] { 110, 120 }, coins[1].GetInts("thresholds"));
        Assert.Equal((2, 3, 2f), (coins[1].GetInt("stage"), coins[1].GetInt("columns"), coins[1].GetFloat("columnSpacing")));
        // A coin authored at a stage is worth that stage's threshold, so no value is stored for
        // it; at stage 2 with thresholds 110 and 120 that is 120.
        Assert.False(coins[1].Properties.ContainsKey("value"));
        // Changes the returned array and reads again: the template hands out a copy, so a caller
        // cannot alter the stored thresholds.
        coins[0].GetInts("thresholds")![0] = 1;
        Assert.Equal(150, coins[0].GetInts("thresholds")![0]);

        var obstacle = Assert.Single(template.ItemsOf(LevelItemKind.Obstacle));
        Assert.Equal((2f, 1f, 1f), (obstacle.GetFloat("width"), obstacle.GetFloat("height"), obstacle.GetFloat("depth")));
        // An obstacle has no thresholds, and asking for them gives null rather than an empty
        // array.
        Assert.Null(obstacle.GetInts("thresholds"));
    }

    [Fact]
    public void The_start_item_is_read_from_the_top_of_the_file()
    {
        // The extra fields carry their own trailing comma because the helper places them before
        // items. Giving a stage alone leaves the value at its default of 100, while a stage above
        // 0 together with a value is one of the broken cases.
        var (template, problems) = Read(Level("", "\"startItemStage\": 1,"));
        Assert.Empty(problems);
        Assert.Equal((100, 1), (template!.StartItemValue, template.StartItemStage));
        (template, _) = Read(Level("", "\"startItemValue\": 0,"));
        // A start value of 0 is within range and must not be taken for a missing field, which
        // would give 100.
        Assert.Equal(0, template!.StartItemValue);
    }

    /// <summary>
    /// A row should produce one problem, so the rest of its level is valid. The numbers follow from
    /// the defaults: eight columns 1.5 apart reach 7 * 1.5 / 2 = 5.25 from the centre of a track
    /// whose half width is 4; ten rows 2 apart from z 85 end at 85 + 9 * 2 = 103; and a door at x
    /// -1 with width 3.6 spans -1 - 1.8 = -2.8 to -1 + 1.8 = 0.8.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        // items before the finish, extra top-level fields, the one problem expected
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"fireRange\" }", "",
          "field 'items[0].value' is missing; a fireRange door needs its starting number (extra range, -1000 to 1000)." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"value\": 3 }", "",
          "field 'items[0].value' is not used by a merge door, which carries no number." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"fireType\" }", "",
          "field 'items[0].fireType' is missing; a fireType door needs one of Single, Double, Triple." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"fireRate\", \"value\": 2, \"fireType\": \"Double\" }", "",
          "field 'items[0].fireType' is only for fireType doors; a fireRate door would ignore it." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"fireType\", \"fireType\": \"Quad\" }", "",
          "field 'items[0].fireType' should be one of Single, Double, Triple but is the text \"Quad\"." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"caption\": \" \" }", "",
          "field 'items[0].caption' should be a text of 1 to 12 characters, not blank, but is the text \" \"." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"caption\": \"MERGE THEM ALL\" }", "",
          "field 'items[0].caption' should be a text of 1 to 12 characters, not blank, but is the text \"MERGE THEM ALL\"." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"width\": 9 }", "",
          "field 'items[0].width' should be a number from 0.5 to 8 but is the number 9." },
        { "{ \"kind\": \"door\", \"z\": 30, \"x\": -3, \"door\": \"merge\", \"width\": 1 }, { \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"width\": 1 }," +
          "{ \"kind\": \"door\", \"z\": 30, \"x\": 3, \"door\": \"merge\", \"width\": 1 }", "",
          "field 'items[2].z' puts a third door at z 30 beside items[0] and items[1]; two doors at one z form a pair and a third cannot join it." },
        { "{ \"kind\": \"door\", \"z\": 30, \"x\": -1, \"door\": \"merge\" }, { \"kind\": \"door\", \"z\": 30, \"x\": 1, \"door\": \"merge\" }", "",
          "field 'items[1].x' overlaps its partner items[0] sideways: the doors span -2.8 to 0.8 and -0.8 to 2.8; the doors of a pair stand side by side." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 2.5 }", "",
          "field 'items[0].value' should be a whole number from -100000 to 1000000 but is the number 2.5." },
        { "{ \"kind\": \"collectable\", \"z\": 10 }", "",
          "field 'items[0].value' is missing; a coin needs its value in hundredths (100 is 1.00), or 0 for an item that is never carried." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"thresholds\": [] }", "",
          "field 'items[0].thresholds' should be a list of 1 to 3 whole numbers above 0 in ascending order but holds 0 entries." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"thresholds\": \"150\" }", "",
          "field 'items[0].thresholds' should be a list of 1 to 3 whole numbers above 0 in ascending order but is the text \"150\"." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"thresholds\": [0] }", "",
          "field 'items[0].thresholds[0]' should be a whole number above 0 but is the number 0." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"thresholds\": [150, 150] }", "",
          "field 'items[0].thresholds[1]' should be above the threshold before it (150) but is 150; each stage needs a higher value than the last." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"stage\": 3, \"thresholds\": [110, 120] }", "",
          "field 'items[0].stage' is 3 but thresholds holds 2 entries; an item can be authored at most as many stages up as it has thresholds." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"stage\": 1, \"value\": 100 }", "",
          "field 'items[0].value' cannot be set on an item authored at stage 1: it is worth its stage's threshold (150); leave value out or author it at stage 0." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"columns\": 8 }", "",
          "field 'items[0].columns' reach 5.25 from the centre line, past the track's edge at 4; use fewer columns, a smaller columnSpacing or an x nearer 0." },
        { "{ \"kind\": \"collectable\", \"z\": 85, \"value\": 100, \"count\": 10 }", "",
          "field 'items[0].count' rows end at z 103, past the track's end at 100." },
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"columns\": 9 }", "",
          "field 'items[0].columns' should be a whole number from 1 to 8 but is the number 9." },
        { "{ \"kind\": \"obstacle\", \"z\": 10, \"depth\": 25 }", "",
          "field 'items[0].depth' should be a number from 0.1 to 20 but is the number 25." },
        { "{ \"kind\": \"obstacle\", \"z\": 10, \"columns\": 2 }", "",
          "field 'items[0].columns' is not a field of an obstacle (known: x, z, width, height, depth)." },
        { "{ \"kind\": \"obstacle\", \"z\": 10, \"width\": 2, \"width\": 3 }", "",
          "field 'items[0].width' appears twice." },
        { "", "\"startItemValue\": -1,",
          "field 'startItemValue' should be a whole number from 0 to 1000000 but is the number -1." },
        { "", "\"startItemStage\": 4,",
          "field 'startItemStage' should be a whole number from 0 to 3 but is the number 4." },
        { "", "\"startItemStage\": 2, \"startItemValue\": 300,",
          "field 'startItemValue' cannot be set with startItemStage 2: an item authored at a stage is worth that stage's threshold; leave one of them out." },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"caption\": \"\\ud800\" }", "",
          "field 'items[0].caption' holds a text that cannot be read: bytes that are not UTF-8, or an escape of half a surrogate pair (\\ud800)." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_level_file_names_the_file_and_the_field(string items, string top, string expected)
    {
        var (template, problems) = Read(Level(items, top));
        Assert.Null(template);
        // Assert.Single also rules out follow-up problems: one fault is reported once and must not
        // set off further messages about the same entry.
        Assert.Equal("level.json: " + expected, Assert.Single(problems));
    }

    /// <summary>
    /// Values such as 0.1, 3.3, 6.6 and 100.7 have no exact binary form. A check that compared a
    /// float with a double could refuse a value written exactly like its bound, for instance an
    /// obstacle at z 100.7 on a track 100.7 long.
    /// </summary>
    public static TheoryData<string, string> BoundaryFiles => new()
    {
        // items before the finish, extra top-level fields: each value sits exactly on a documented bound
        { "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"count\": 3, \"spacing\": 0.1 }", "" },
        { "{ \"kind\": \"obstacle\", \"z\": 10, \"width\": 0.1, \"height\": 0.1, \"depth\": 0.1 }", "" },
        { "{ \"kind\": \"obstacle\", \"z\": 100.7 }", "\"trackLength\": 100.7," },
        { "{ \"kind\": \"obstacle\", \"z\": 10, \"x\": 3.3, \"width\": 0.1 }, { \"kind\": \"obstacle\", \"z\": 20, \"x\": -3.3, \"width\": 0.1 }", "\"trackWidth\": 6.6," },
        { "{ \"kind\": \"door\", \"z\": 30, \"door\": \"fireRate\", \"value\": 0.1, \"width\": 6.6 }", "\"trackWidth\": 6.6," },
    };

    [Theory]
    [MemberData(nameof(BoundaryFiles))]
    public void Values_on_their_documented_bounds_are_accepted(string items, string top)
    {
        // A later key wins in the helper's text, so the track length given here replaces the default one.
        var json = Level(items, top);
        // Cuts the helper's default out of the text so that the field stands there once, with the
        // value of the case. The search text must match the helper's spacing exactly, or nothing
        // is replaced.
        if (top.Contains("trackLength", StringComparison.Ordinal)) json = json.Replace("\"trackLength\": 100, ", "", StringComparison.Ordinal);
        if (top.Contains("trackWidth", StringComparison.Ordinal)) json = json.Replace("\"trackWidth\": 8, ", "", StringComparison.Ordinal);
        var (template, problems) = Read(json);
        Assert.Empty(problems);
        Assert.NotNull(template);
    }

    /// <summary>A full grid of 800 coins: 100 rows 0.5 apart, 8 columns 0.5 apart.</summary>
    private const string CoinGrid = "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"count\": 100, \"spacing\": 0.5, \"columns\": 8, \"columnSpacing\": 0.5 }";

    /// <summary>
    /// A grid counts 100 * 8 = 800 items, so a second one reaches 1600. One grid with 200 obstacles
    /// makes exactly 1000, and the finish that the helper appends, items[201], is one too many. A
    /// thousand empty entries plus the finish give 1001, refused by count with no problem for the
    /// empty entries themselves. The padding of 256 &lt;&lt; 10 spaces is 262144 bytes by itself,
    /// so the level's own text takes the file over.
    /// </summary>
    public static TheoryData<string, string> OverLimitFiles => new()
    {
        // the whole file, the one problem expected
        { Level(CoinGrid + ", " + CoinGrid),
          "field 'items[1]' brings the level to 1600 items; a level builds at most 1000, each coin of a row and column counting as one." },
        { Level(CoinGrid + ", " + string.Join(", ", Enumerable.Repeat("{ \"kind\": \"obstacle\", \"z\": 70 }", 200))),
          "field 'items[201]' brings the level to 1001 items; a level builds at most 1000, each coin of a row and column counting as one." },
        { Level(string.Join(", ", Enumerable.Repeat("{ }", 1000))),
          "field 'items' holds 1001 entries; a level holds at most 1000 items." },
        { Level("").Replace("\"name\": \"T\"", "\"name\": \"" + new string('n', 65) + "\"", StringComparison.Ordinal),
          "field 'name' should be a text of 1 to 64 characters, not blank, but is the text \"" + new string('n', 40) + "...\" (65 characters)." },
        { Level("").Replace("\"name\": \"T\"", "\"name\": \"T\", \"" + new string('k', 100) + "\": 1", StringComparison.Ordinal),
          "field '" + new string('k', 40) + "... (100 characters)' is not a field of a level template (known: name, trackLength, trackWidth, startItemValue, startItemStage, items)." },
        { Level("{ \"kind\": \"door\", \"z\": 30, \"door\": \"merge\", \"caption\": \"" + new string('c', 5000) + "\" }"),
          "field 'items[0].caption' should be a text of 1 to 12 characters, not blank, but is the text \"" + new string('c', 40) + "...\" (5000 characters)." },
        { Level("") + new string(' ', 256 << 10),
          "is larger than 262144 bytes, the most a level file may hold." },
    };

    [Theory]
    [MemberData(nameof(OverLimitFiles))]
    public void A_level_over_a_limit_is_refused_by_its_field_and_never_quotes_more_than_a_little_of_it(string json, string expected)
    {
        var (template, problems) = Read(json);
        Assert.Null(template);
        // Long text is quoted by its first 40 characters and its full length, so the message stays
        // short even for a caption of 5000 characters.
        Assert.Equal("level.json: " + expected, Assert.Single(problems));
    }

    [Fact]
    public void A_text_of_bytes_that_are_not_utf8_is_a_problem_of_its_field_not_a_crash()
    {
        var path = _folder.File("level.json");
        // Works on bytes because a string written as UTF-8 would come out valid. The first capital
        // T in the text is the name's value, so the two bytes land inside that string; 0xC3 opens
        // a two-byte sequence and 0x28 cannot continue it.
        var json = System.Text.Encoding.UTF8.GetBytes(Level("")).ToList();
        json.InsertRange(json.IndexOf((byte)'T'), new byte[] { 0xC3, 0x28 });
        File.WriteAllBytes(path, json.ToArray());
        var problems = new ContentProblems();

        // The fault has to come back as null and a problem; an exception from decoding would fail
        // the test here.
        Assert.Null(LevelTemplateReader.Read(path, "level.json", problems));
        Assert.StartsWith("level.json: field 'name' holds a text that cannot be read", Assert.Single(problems.All), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_together()
    {
        var (template, problems) = Read(Level(
            "{ \"kind\": \"door\", \"z\": 30, \"door\": \"fireRate\" }, { \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"stage\": 9 }," +
            "{ \"kind\": \"obstacle\", \"z\": 200 }", "\"startItemStage\": -1,"));
        Assert.Null(template);
        // The piece between the first pair of quotes is the field's path. The top-level field
        // comes first and the items follow in file order, and reading goes on after a fault, so
        // four faults give four problems.
        Assert.Equal(new[] { "startItemStage", "items[0].value", "items[1].stage", "items[2].z" }, problems.Select(p => p.Split('\'')[1]));
    }
}
