/*
 * Covers the rewriting of save files written under an older version. StoreVersion plants both
 * files with a chosen version, Start registers the given step types and runs the migration, and
 * the title then shows which steps ran and in what order, because each TitleStep appends its own
 * name to it. Versions are compared by three digits, so 100500 counts as 100 and the authored
 * 102000 as 102. Other tests cover failing or misnamed steps, a missing file and a missing
 * migration manager.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class MigrationTests : IDisposable
{
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Only the progress record carries the version, and it decides for both files. Call this
    /// before Start, which reads them.
    /// </summary>
    private void StoreVersion(int version)
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":4,\"version\":" + version + "}");
        _fx.WriteSave(_fx.ProfilePath, "{\"money\":60,\"title\":\"t\"}");
    }

    [Fact]
    public void An_older_stored_version_runs_the_newer_steps_in_order_and_leaves_the_authored_version_in_the_file()
    {
        StoreVersion(100500);
        // The steps are registered out of order on purpose. V100 must not run, since the stored
        // 100500 already counts as 100.
        _fx.Start(typeof(V102), typeof(V100), typeof(V101));

        Assert.Contains("[Database::versionCheck] UPDATE NEEDED! From Version 'v100500' To Version: 'v102000' ", _fx.Info);
        Assert.Contains("[Database::migrateDB] Migration started.", _fx.Info);
        Assert.Contains("[Database::migrateDB] persistent data path: " + _fx.ProfilePath, _fx.Info);
        // This is the text between two steps: V101 has been applied and V102 has not.
        Assert.Contains("[DBMigrationManager::migrate] Migrated to Version: 'V101' Filename: 'Stackfire.Framework.Tests.Data.SampleProfile' Json: {\"money\":60,\"title\":\"tV101\"}", _fx.Info);
        Assert.Contains("[DBMigrationManager::release] Released.", _fx.Info);
        Assert.Contains("[Database::migrateDB] Total 2 files are updated!", _fx.Info);
        Assert.Equal(2, _fx.Info.Count(m => m == "[Database::OnCreate] Database is working on Device Mode." || m.StartsWith("[Database::migrateDB] Total", StringComparison.Ordinal)));

        // "t" grows to "tV101" and then "tV101V102", which proves both the order and that V100 was
        // left out.
        Assert.Equal("tV101V102", _fx.Profile.title);
        Assert.Equal((4, DatabaseFixture.AuthoredVersion), (_fx.Data.level, _fx.Data.version));
        // TitleStep returns the progress record's text unchanged, so the 102000 in the file is
        // stamped by the database and not by a step.
        var stored = new DataSO();
        RecordJson.Overwrite(stored, SaveFiles.readText(_fx.DataPath));
        Assert.Equal(DatabaseFixture.AuthoredVersion, stored.version);
    }

    [Fact]
    public void Without_steps_a_migration_passes_every_text_through_unchanged()
    {
        // 101 is below 102, so a migration does run, with nothing registered to change the text.
        StoreVersion(101000);
        _fx.Start();
        Assert.Equal("t", _fx.Profile.title);
        Assert.Contains("[DBMigrationManager::migrate] Original Data: '{\"money\":60,\"title\":\"t\"}'", _fx.Info);
        Assert.DoesNotContain(_fx.Info, m => m.StartsWith("[DBMigrationManager::migrate] Migrated", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_step_keeps_that_file_as_it_was_and_the_other_files_still_migrate()
    {
        StoreVersion(100500);
        byte[] before = File.ReadAllBytes(_fx.DataPath);
        _fx.Logs.Clear();
        // V104 throws for the progress record and passes the profile through. It runs although the
        // authored version is only 102, so steps are not capped at the authored version.
        _fx.Start(typeof(V104), typeof(V101));

        Assert.Contains("[Database::migrateDB] Error: step V104 cannot read this file", _fx.Logs.Messages(LogLevel.Error));
        Assert.Contains("[Database::migrateDB] Total 1 files are updated!", _fx.Info);
        Assert.Equal("tV101", _fx.Profile.title);
        Assert.Equal(4, _fx.Data.level);
        // The old bytes survive as the backup, so a failed step does not cost the player the file
        // as it was.
        Assert.Equal(before, File.ReadAllBytes(SaveFiles.backupOf(_fx.DataPath)));
    }

    [Fact]
    public void A_step_whose_name_is_not_a_version_is_skipped_with_its_parse_error_logged()
    {
        StoreVersion(100500);
        // V103 has a namespace in its full name and v106 a lowercase v, so neither parses as a
        // version; V102 must still run.
        _fx.Start(typeof(Stackfire.Framework.Tests.Data.V103), typeof(v106), typeof(V102));
        Assert.Equal("tV102", _fx.Profile.title);
        // One line for each bad step. Logging them per file would give four, as there are two
        // files.
        Assert.Equal(2, _fx.Info.Count(m => m.StartsWith("System.FormatException", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_step_that_does_not_override_the_rewriting_fails_every_file()
    {
        StoreVersion(100500);
        _fx.Start(typeof(V105));
        // One error for each of the two files: V105 inherits a rewriting that fails whichever file
        // it is given.
        Assert.Equal(2, _fx.Logs.Messages(LogLevel.Error).Count(m => m.StartsWith("[Database::migrateDB] Error: [V105::migration]", StringComparison.Ordinal)));
        Assert.Contains("[Database::migrateDB] Total 0 files are updated!", _fx.Info);
        Assert.Equal("t", _fx.Profile.title);
    }

    [Fact]
    public void A_missing_file_is_logged_as_an_error_and_the_other_files_still_migrate()
    {
        // Only the progress file is planted, so the profile is missing when the migration tries to
        // read it.
        _fx.WriteSave(_fx.DataPath, "{\"version\":100500}");
        _fx.Start(typeof(V101));
        Assert.Equal(["[Database::migrateDB] Error: Could not find file '" + _fx.ProfilePath + "'."], _fx.Logs.Messages(LogLevel.Error));
        Assert.Contains("[DBMigrationManager::migrate] Migrated to Version: 'V101' Filename: 'DataSO' Json: {\"version\":100500}", _fx.Info);
        Assert.Contains("[Database::migrateDB] Total 1 files are updated!", _fx.Info);
    }

    [Fact]
    public void Without_a_migration_manager_the_files_load_as_they_are_with_a_warning()
    {
        StoreVersion(100500);
        _fx.StartWithoutMigrationManager();

        Assert.Equal(["[Database::migrateDB] No migration manager is present; the files are loaded as they are."], _fx.Logs.Messages(LogLevel.Warning));
        Assert.Empty(_fx.Logs.Messages(LogLevel.Error));
        Assert.Equal((4, 60, "t"), (_fx.Data.level, _fx.Profile.money, _fx.Profile.title));
        // The file says 100500, but the record carries the authored version after loading even
        // though no step ran.
        Assert.Equal(DatabaseFixture.AuthoredVersion, _fx.Data.version);
    }

    /// <summary>
    /// Longer numbers are cut to their first three digits (1234567 gives 123) and shorter ones are
    /// filled with zeros on the right, so 5 ranks as 500, above 102. Zero stays 0.
    /// </summary>
    [Theory]
    [InlineData(100500, 100)]
    [InlineData(1001, 100)]
    [InlineData(5, 500)]
    [InlineData(1234567, 123)]
    [InlineData(102000, 102)]
    [InlineData(0, 0)]
    public void The_three_digit_version_pads_short_numbers_on_the_right(int version, int expected)
    {
        Assert.Equal(expected, DBMigrationManager.bringThreeDigitsVersion(version));
    }
}
