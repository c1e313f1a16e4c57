/*
 * Checks repeated saving through saveGame: the swap of old and new files, the reporting of
 * failures, and a removed folder. Each saveGame is followed by waitForSaves, because the files may
 * only be inspected once the writing has finished. Failures are provoked by putting a folder where
 * a temporary file has to go.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class SaveGameTests : IDisposable
{
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Each_save_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        var database = _fx.Start();
        // Two saves with different values are needed: the second puts 2 in the file and pushes the
        // file holding 1 into the backup.
        _fx.Profile.money = 1;
        database.saveGame();
        database.waitForSaves();
        _fx.Profile.money = 2;
        database.saveGame();
        database.waitForSaves();

        Assert.Equal(SaveContainer.Encode(DatabaseFixture.Json(_fx.Profile)), File.ReadAllBytes(_fx.ProfilePath));
        var previous = new SampleProfile();
        RecordJson.Overwrite(previous, SaveFiles.readText(SaveFiles.backupOf(_fx.ProfilePath)));
        Assert.Equal(1, previous.money);
        // A finished save must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_fx.SaveDirectory, "*" + SaveFiles.TemporarySuffix));
    }

    [Fact]
    public void A_failing_file_warns_once_until_it_saves_again_and_the_other_files_are_still_written()
    {
        var database = _fx.Start();
        string blocker = _fx.DataPath + SaveFiles.TemporarySuffix;
        // A folder under the temporary name makes writing the progress record fail, while the
        // profile's own temporary name stays free.
        Directory.CreateDirectory(blocker);
        _fx.Logs.Clear();

        _fx.Profile.money = 11;
        database.saveGame();
        database.waitForSaves();
        _fx.Profile.money = 12;
        database.saveGame();
        database.waitForSaves();

        // Two failed saves give one warning, since the file had not been saved successfully in
        // between.
        string warning = Assert.Single(_fx.Logs.Messages(LogLevel.Warning));
        Assert.StartsWith("[Database::saveGame] Could not save '" + _fx.DataPath + "': ", warning, StringComparison.Ordinal);
        Assert.Contains("free some disk space", warning, StringComparison.Ordinal);
        var saved = new SampleProfile();
        RecordJson.Overwrite(saved, SaveFiles.readText(_fx.ProfilePath));
        Assert.Equal(12, saved.money);

        Directory.Delete(blocker);
        database.saveGame();
        database.waitForSaves();
        Assert.Contains("[Database::saveGame] Saving '" + _fx.DataPath + "' works again.", _fx.Info);

        // The success just before ended the first run of failures, so blocking again must bring a
        // new warning. The log was not cleared, hence a total of two.
        Directory.CreateDirectory(blocker);
        database.saveGame();
        database.waitForSaves();
        Assert.Equal(2, _fx.Logs.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void Saving_creates_the_folder_when_it_was_removed()
    {
        var database = _fx.Start();
        // Removes the files along with the folder, so the save has neither a directory nor an
        // earlier file to build on.
        Directory.Delete(_fx.SaveDirectory, recursive: true);
        database.saveGame();
        database.waitForSaves();
        Assert.True(File.Exists(_fx.DataPath));
        Assert.True(File.Exists(_fx.ProfilePath));
    }
}
