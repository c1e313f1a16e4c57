/*
 * Fixes the JSON form of records and the rules for reading it back. Serialize is checked against
 * exact text, because key order and number format are part of the saved form. Overwrite fills an
 * existing object, so most reading tests give the fields distinctive values first and then check
 * which of them survive. A wrong value inside valid JSON goes to the warning callback and leaves
 * its field alone, whereas text that is not a single JSON object throws.
 */
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class RecordJsonTests
{
    [Fact]
    public void The_progress_record_writes_its_keys_in_declaration_order_base_class_first()
    {
        // Only some fields are set; the others must still be written with their defaults, as
        // initialPlayTime is with 0. Adding or reordering fields in DataSO changes the expected
        // text.
        var data = new DataSO { level = 12, version = 100500, firstLaunchTime = 1_700_000_000_000, sound = true, levelFreq = 4 };
        Assert.Equal(
            "{\"level\":12,\"version\":100500,\"firstLaunchTime\":1700000000000,\"initialPlayTime\":0,\"disableAds\":false,\"disableHaptic\":false,\"sound\":true,\"isRated\":false,\"levelFreq\":4,\"debugIsRewardedVideoAvailable\":false,\"debugIsInterstitialReady\":false}",
            RecordJson.Serialize(data));
    }

    [Fact]
    public void Nested_records_become_objects_and_lists_arrays_while_properties_and_unmarked_private_fields_stay_out()
    {
        // Kept in a variable because its instanceID is not a fixed number; the expected text below
        // takes it from the object.
        var defaults = new SampleBase();
        var profile = new SampleProfile
        {
            money = 3, speed = 1.5f, fire = new SampleFire { rate = 0.25f, count = 2 }, levels = [1, 2], mode = SampleMode.Triple,
            title = "Zoë \"ace\"", defaults = defaults, best = 42, NotSaved = 9, Auto = 8,
        };
        profile.history.Add(new SampleFire { rate = 1f, count = 1 });

        // A reference is written as its instanceID only, so the money of defaults does not appear.
        // Triple is written as its number 2, the private field under its own name _best, and
        // NotSaved, Auto and the static Shared are left out.
        Assert.Equal(
            "{\"money\":3,\"speed\":1.5,\"fire\":{\"rate\":0.25,\"count\":2},\"levels\":[1,2],\"history\":[{\"rate\":1,\"count\":1}],\"mode\":2,\"title\":\"Zoë \\\"ace\\\"\",\"defaults\":{\"instanceID\":"
            + defaults.instanceID + "},\"_best\":42}",
            RecordJson.Serialize(profile));
    }

    [Fact]
    public void Every_value_written_reads_back_including_floats_that_need_all_their_digits()
    {
        // Uses extreme values: the smallest positive float, int.MaxValue, long.MinValue, a sum
        // that needs all its digits, and a character outside the basic plane.
        var source = new SampleProfile { money = -7, speed = 0.1f + 0.2f, fire = new SampleFire { rate = float.Epsilon, count = int.MaxValue }, levels = [3, 1], mode = SampleMode.Double, title = "\U0001F600", best = long.MinValue };
        source.history.Add(new SampleFire { rate = -2.5e-7f, count = 4 });
        var target = new SampleProfile();
        RecordJson.Overwrite(target, RecordJson.Serialize(source));
        Assert.Equal(RecordJson.Serialize(source), RecordJson.Serialize(target));
        // Needed beside the text comparison: if writing dropped digits, both texts would be
        // equally short and still match, while the float itself would differ.
        Assert.Equal(source.speed, target.speed);
    }

    [Theory]
    [InlineData(3f, "3")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(float.Epsilon, "1E-45")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e20f, "1E+20")]
    public void Floats_are_written_in_their_shortest_round_trip_form(float value, string expected)
    {
        // The comma after the number makes the match exact, so an expected "3" does not also
        // accept "3.5". Money comes first because it belongs to the base class.
        Assert.StartsWith("{\"money\":0,\"speed\":" + expected + ",", RecordJson.Serialize(new SampleProfile { speed = value }), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_written_as_named_texts_and_read_back(float value)
    {
        var target = new SampleProfile();
        RecordJson.Overwrite(target, RecordJson.Serialize(new SampleProfile { speed = value }));
        // Works for NaN too, because Assert.Equal compares with Equals, under which NaN equals
        // itself, unlike with the == operator.
        Assert.Equal(value, target.speed);
    }

    [Fact]
    public void Absent_keys_keep_their_value_unknown_keys_are_ignored_and_whole_numbers_fill_floats()
    {
        var defaults = new SampleBase();
        var profile = new SampleProfile { money = 10, speed = 2f, title = "kept", defaults = defaults };
        var warnings = new List<string>();
        // Covers several rules in one text: the nested fire object is merged, not replaced as a
        // whole; the unknown key is skipped with its nested content; and 4.0 counts as a whole
        // number for an int.
        RecordJson.Overwrite(profile, "{\"speed\":3,\"fire\":{\"count\":5},\"unknown\":[1,{\"x\":2}],\"defaults\":{\"instanceID\":999},\"levels\":[4.0,5]}", warnings.Add);

        Assert.Equal(10, profile.money);
        Assert.Equal(3f, profile.speed);
        Assert.Equal(5, profile.fire.count);
        Assert.Equal([4, 5], profile.levels);
        Assert.Equal("kept", profile.title);
        // The stored id 999 matches no object created here, yet the existing reference stays and
        // no warning is given.
        Assert.Same(defaults, profile.defaults);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The reported key is a path into the record, such as fire.count or levels[1]. 4294967296 is a
    /// whole number but exceeds the range of an int, so it is treated like a wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":1.5}", "money", "the number 1.5")]
    [InlineData("{\"money\":\"3\"}", "money", "a text")]
    [InlineData("{\"money\":4294967296}", "money", "the number 4294967296")]
    [InlineData("{\"speed\":true}", "speed", "a true/false value")]
    [InlineData("{\"fire\":{\"count\":[1]}}", "fire.count", "a list")]
    [InlineData("{\"levels\":[1,\"x\"]}", "levels[1]", "a text")]
    [InlineData("{\"fire\":7}", "fire", "the number 7")]
    public void A_value_of_the_wrong_kind_keeps_the_field_and_is_reported_by_key(string json, string key, string found)
    {
        // The starting values differ from the type defaults, so a field that was reset by mistake
        // would show up as 0 or an empty list.
        var profile = new SampleProfile { money = 8, speed = 2f, levels = [9] };
        profile.fire.count = 6;
        var warnings = new List<string>();
        RecordJson.Overwrite(profile, json, warnings.Add);

        var warning = Assert.Single(warnings);
        Assert.StartsWith("key '" + key + "' holds " + found, warning, StringComparison.Ordinal);
        Assert.Equal((8, 2f, 6), (profile.money, profile.speed, profile.fire.count));
        // One bad element rejects the whole list: [1,"x"] leaves [9] in place and does not yield
        // [1].
        Assert.Equal([9], profile.levels);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"money\":1")]
    [InlineData("{\"money\":1} {}")]
    public void Text_that_is_not_one_json_object_changes_nothing(string json)
    {
        var profile = new SampleProfile { money = 8 };
        // Two of the texts contain a readable money of 1 before the error. Money stays 8, so the
        // text must be checked to its end before a field is assigned.
        Assert.Throws<SaveFileFormatException>(() => RecordJson.Overwrite(profile, json));
        Assert.Equal(8, profile.money);
    }

    [Fact]
    public void Fields_are_read_and_written_by_name_and_an_unknown_name_is_an_error()
    {
        var data = new DataSO { version = 100500 };
        Assert.Equal(100500, data["version"]);
        data["level"] = 9;
        Assert.Equal(9, data.level);
        // Reading through the indexer throws for an unknown name, so a mistyped field name is
        // noticed instead of giving null.
        var error = Assert.Throws<ArgumentException>(() => data["nope"]);
        Assert.Contains("'nope' is not a public field of DataSO", error.Message, StringComparison.Ordinal);
    }
}
