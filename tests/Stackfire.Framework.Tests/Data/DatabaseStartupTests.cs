/*
 * Checks what start-up makes of the save folder in different states: empty, partly filled, holding
 * an unknown, equal or newer version, or holding an empty progress file. Where a test needs
 * existing files it plants them before Start, because Start builds the host, loads the records and
 * waits for the saves in one go. The fixture's records carry authored values (level 5, money 50,
 * title "authored"), so the values found afterwards tell whether a record was loaded, reset or
 * left alone. The last test skips Start and builds a bare Database component to reach the
 * missing-record error.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class DatabaseStartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so records, logs and folder are
    /// not shared between cases.
    /// </summary>
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void First_installation_resets_every_record_and_writes_one_file_each_in_the_exact_format()
    {
        _fx.Start();

        // The list is compared in order: the version check comes first and the reset last. Only
        // the progress record logs a reset line with these prefixes, hence one line for two
        // records.
        Assert.Equal(
            ["[Database::versionCheck] First Installation.", "[Database::OnCreate] Database is working on Device Mode.", "[BaseDataSO::reset]"],
            _fx.Info.Where(m => m.StartsWith("[Database::", StringComparison.Ordinal) || m.StartsWith("[BaseDataSO", StringComparison.Ordinal)));
        // Reset turned the authored level 5 into 1 and sound from false to true, but left version
        // and levelFreq as authored.
        Assert.Equal((1, DatabaseFixture.AuthoredVersion, true, false, 3), (_fx.Data.level, _fx.Data.version, _fx.Data.sound, _fx.Data.isRated, _fx.Data.levelFreq));
        Assert.Equal((100, "new"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Equal(SaveContainer.Encode(DatabaseFixture.Json(_fx.Data)), File.ReadAllBytes(_fx.DataPath));
        Assert.Equal(SaveContainer.Encode(DatabaseFixture.Json(_fx.Profile)), File.ReadAllBytes(_fx.ProfilePath));
        // Listing the whole folder also proves that a first save leaves no backup or temporary
        // file behind.
        Assert.Equal(["DataSO_0.sdata", DatabaseFixture.ProfileFile], Directory.GetFiles(_fx.SaveDirectory).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void With_only_some_files_present_those_load_the_others_keep_their_authored_values_and_nothing_is_written()
    {
        // The text leaves out title and speed, so these must keep their authored values, and it
        // adds a key that must not stop the load.
        _fx.WriteSave(_fx.ProfilePath, "{\"money\":777,\"unknownKey\":1}");
        _fx.Start();

        Assert.Equal((777, "authored", 2f), (_fx.Profile.money, _fx.Profile.title, _fx.Profile.speed));
        Assert.Equal((5, DatabaseFixture.AuthoredVersion), (_fx.Data.level, _fx.Data.version));
        // Start-up must not create the absent file: one loaded record is enough for this not to
        // count as a first installation that resets and saves.
        Assert.False(File.Exists(_fx.DataPath));
        Assert.DoesNotContain("[BaseDataSO::reset]", _fx.Info);
        Assert.Equal(["[Database::loadGame] The save file '" + _fx.DataPath + "' is missing and has no backup, while the other records were loaded; " +
                      "this part of your progress (DataSO) starts from its built-in values."], _fx.Logs.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void Data_stored_under_no_known_version_is_taken_as_this_builds_and_said_once(int stored)
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":9,\"version\":" + stored + "}");
        _fx.WriteSave(_fx.ProfilePath, "{\"title\":\"saved\"}");
        var database = _fx.Start();

        // The log reads as for an empty folder, yet the records are loaded and not reset: level is
        // 9 from the file, where a reset would give 1.
        Assert.Contains("[Database::versionCheck] First Installation.", _fx.Info);
        Assert.Equal((9, "saved", DatabaseFixture.AuthoredVersion), (_fx.Data.level, _fx.Profile.title, _fx.Data.version));
        Assert.Equal(["[Database::OnCreate] " + _fx.DataPath + ": 'version' is " + stored + ", which names no data version; the data read is taken as this build's (" +
                      DatabaseFixture.AuthoredVersion + ") and stored so from the next save."], _fx.Logs.Messages(LogLevel.Warning));
        // The version is corrected in memory only, so the file keeps -1 or 0 until this save.
        // Waiting for the save makes sure the version is read back from the finished file.
        database.saveGame();
        database.waitForSaves();
        Assert.Equal(DatabaseFixture.AuthoredVersion, database.getPreviousVersionNumber());
    }

    [Theory]
    [InlineData(DatabaseFixture.AuthoredVersion)]
    [InlineData(DatabaseFixture.AuthoredVersion + 3000)]
    public void A_stored_version_at_or_above_the_authored_one_loads_without_migrating(int stored)
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":9,\"version\":" + stored + "}");
        _fx.WriteSave(_fx.ProfilePath, "{\"title\":\"saved\"}");
        // The steps are registered as a trap: one that ran would add its name to the title, so a
        // plain "saved" below proves that none did.
        _fx.Start(typeof(V101), typeof(V102));

        Assert.Contains("[Database::versionCheck] Version: '102000' Version(Major 3 Digits): '102'", _fx.Info);
        Assert.DoesNotContain("[Database::migrateDB] Migration started.", _fx.Info);
        // A newer stored version is kept: 105000 stays 105000 in the record and is not lowered to
        // the authored 102000.
        Assert.Equal((9, stored, "saved"), (_fx.Data.level, _fx.Data.version, _fx.Profile.title));
    }

    [Fact]
    public void An_empty_progress_file_reads_as_a_first_installation_and_is_moved_aside_while_the_rest_loads()
    {
        Directory.CreateDirectory(_fx.SaveDirectory);
        // The bytes are written directly because WriteSave would put an encoded text in the file,
        // and the case needs a length of zero.
        File.WriteAllBytes(_fx.DataPath, []);
        _fx.WriteSave(_fx.ProfilePath, "{\"money\":12}");
        _fx.Start();

        Assert.Contains("[Database::getPreviousVersionNumber] file.Length = 0 ", _fx.Info);
        Assert.Contains("[Database::versionCheck] First Installation.", _fx.Info);
        Assert.Equal(12, _fx.Profile.money);
        // Level is the authored 5, not the 1 of a reset, so the "First Installation" line alone
        // does not cause a reset when another file loads.
        Assert.Equal(5, _fx.Data.level);
        Assert.False(File.Exists(_fx.DataPath));
        var aside = Assert.Single(Directory.GetFiles(_fx.SaveDirectory, "DataSO_0.sdata.damaged-*"));
        Assert.Empty(File.ReadAllBytes(aside));
        Assert.Contains(_fx.Logs.Messages(LogLevel.Error), m => m.Contains(_fx.DataPath, StringComparison.Ordinal) && m.Contains("it is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_stamps_the_build_version_so_a_later_build_migrates_the_files()
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":9,\"version\":102000}");
        var database = _fx.Start();
        database.reset();
        Assert.Equal(DatabaseFixture.AuthoredVersion, database.getPreviousVersionNumber());
        Assert.Equal(1, _fx.Data.level);
    }

    [Fact]
    public void A_save_list_without_the_progress_record_first_raises_the_missing_record_error()
    {
        // The component is added without BaseDatabase.create, so it has no save list and the
        // lookup of the progress record must fail.
        var database = new SceneObject("Database").AddComponent<Database>();
        var error = Assert.Throws<InvalidOperationException>(() => database.getDBVersion());
        Assert.Equal("[Database::getDatabaseSO] DataSO could not be found!", error.Message);
        Assert.Throws<InvalidOperationException>(() => database.setSaveData([_fx.Data]));
    }
}
