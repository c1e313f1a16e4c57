/*
 * Checks what start-up does with save files that are damaged, missing or hold a wrong value. Each
 * test puts files into the save folder and then calls Start, which loads them, so the files must
 * be in place before that call. The checks then cover the loaded records, the files left on disk
 * and the log. A damaged file is moved aside, never discarded, and its backup is tried before the
 * record falls back to other values.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class DamagedSaveTests : IDisposable
{
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The first two rows fail as containers: one is cut to 20 bytes, the other is bare JSON. The
    /// last two are whole containers whose text is either broken JSON or an array where an object
    /// is needed.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents() => new()
    {
        { "truncated", SaveContainer.Encode("{\"money\":1}")[..20] },
        { "not a container", "{\"money\":1}"u8.ToArray() },
        { "not json", SaveContainer.Encode("{\"money\":") },
        { "not an object", SaveContainer.Encode("[1]") },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_moved_aside_and_its_backup_used_while_the_other_records_load(string what, byte[] damaged)
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":8,\"version\":102000}");
        _fx.WriteSave(SaveFiles.backupOf(_fx.ProfilePath), "{\"money\":40,\"title\":\"backup\"}");
        File.WriteAllBytes(_fx.ProfilePath, damaged);

        _fx.Start();

        // Both values come from the backup; without it the record would hold 50 and "authored", as
        // the next test shows.
        Assert.Equal((40, "backup"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Equal(8, _fx.Data.level);
        var aside = Assert.Single(Directory.GetFiles(_fx.SaveDirectory, DatabaseFixture.ProfileFile + ".damaged-*"));
        // The file moved aside must keep its exact bytes, so that nothing of the player's save is
        // lost.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string error = Assert.Single(_fx.Logs.Messages(LogLevel.Error));
        Assert.Contains(_fx.ProfilePath, error, StringComparison.Ordinal);
        Assert.Contains("moved to '" + aside + "'", error, StringComparison.Ordinal);
        Assert.Contains("restored from the backup", error, StringComparison.Ordinal);
        // Uses the row's name, which otherwise only labels the case in the test results.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void Without_a_usable_backup_the_record_keeps_its_values_and_start_up_goes_on()
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":8,\"version\":102000}");
        File.WriteAllBytes(_fx.ProfilePath, [0x00, 0x01]);
        // The backup is damaged too, so neither file can supply the profile.
        File.WriteAllBytes(SaveFiles.backupOf(_fx.ProfilePath), [0x06]);

        var database = _fx.Start();

        Assert.Same(database, BaseDatabase.instance);
        Assert.Equal((50, "authored"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Equal(8, _fx.Data.level);
        Assert.Single(Directory.GetFiles(_fx.SaveDirectory, DatabaseFixture.ProfileFile + ".damaged-*"));
        // Only the main file is moved aside; the unusable backup stays where it was.
        Assert.True(File.Exists(SaveFiles.backupOf(_fx.ProfilePath)));
        string error = Assert.Single(_fx.Logs.Messages(LogLevel.Error));
        Assert.Contains("its backup cannot be used either", error, StringComparison.Ordinal);
        Assert.Contains("starts from its built-in values", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_file_that_is_the_only_one_leads_to_a_fresh_start_and_is_still_kept()
    {
        Directory.CreateDirectory(_fx.SaveDirectory);
        File.WriteAllBytes(_fx.DataPath, [1, 2, 3]);
        _fx.Start();
        // The fresh start sets level 1, not the 5 that the record holds before loading, as the
        // last test shows.
        Assert.Equal(1, _fx.Data.level);
        // The damaged file has been moved away, so the file at this path is a new one.
        Assert.True(File.Exists(_fx.DataPath));
        Assert.Single(Directory.GetFiles(_fx.SaveDirectory, "DataSO_0.sdata.damaged-*"));
    }

    [Fact]
    public void A_damaged_progress_file_with_an_older_backup_is_restored_first_so_the_backup_is_migrated()
    {
        _fx.WriteSave(SaveFiles.backupOf(_fx.DataPath), "{\"level\":7,\"version\":100500}");
        _fx.WriteSave(_fx.ProfilePath, "{\"title\":\"old\"}");
        // The damaged file held the current version and the backup an older one. Restoring must
        // come before the version check, or the old data would be loaded without being migrated.
        File.WriteAllBytes(_fx.DataPath, SaveContainer.Encode("{\"level\":8,\"version\":102000}")[..25]);

        _fx.Start(typeof(V101), typeof(V102));

        Assert.Contains("[Database::versionCheck] UPDATE NEEDED! From Version 'v100500' To Version: 'v102000' ", _fx.Info);
        // Level 7 comes from the backup. The title "old" gains "V101" and then "V102", which shows
        // that both migrations ran once and in order, and that they reached the profile as well.
        Assert.Equal((7, DatabaseFixture.AuthoredVersion, "oldV101V102"), (_fx.Data.level, _fx.Data.version, _fx.Profile.title));
        Assert.Single(Directory.GetFiles(_fx.SaveDirectory, "DataSO_0.sdata.damaged-*"));
        Assert.Contains("restored from the backup", Assert.Single(_fx.Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_beside_its_backup_is_restored_from_the_backup()
    {
        _fx.WriteSave(SaveFiles.backupOf(_fx.DataPath), "{\"level\":6,\"version\":102000}");
        _fx.Start();
        Assert.Equal(6, _fx.Data.level);
        // A missing file is only a warning, whereas a damaged one is logged as an error.
        Assert.Contains(_fx.Logs.Messages(LogLevel.Warning), m => m.Contains("restored from its backup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_in_a_file_is_reported_with_the_file_and_key()
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":\"nine\",\"version\":102000}");
        // An empty object loads without complaint, so the one warning expected below can come only
        // from the data file.
        _fx.WriteSave(_fx.ProfilePath, "{}");
        _fx.Start();
        // Only the field with the wrong kind of value is skipped: it keeps 5, the value it had
        // before loading.
        Assert.Equal(5, _fx.Data.level);
        Assert.Equal(["[Database::loadGame] '" + _fx.DataPath + "': key 'level' holds a text where a whole number in the range of Int32 is stored; the field keeps its value."],
            _fx.Logs.Messages(LogLevel.Warning));
    }
}
