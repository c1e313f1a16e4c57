/*
 * Checks saving that runs on a background worker: saveGame takes the state when called, and the
 * files are written later. A test changes the profile, asks for saves, and then waits through
 * waitForSaves, a quit or the database's destruction before it reads the files back. Reading
 * without such a wait would race with the worker, except once quitting has begun, when saveGame
 * itself writes before it returns. Failures on the worker reach the log later, from a frame or a
 * wait.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class BackgroundSaveTests : IDisposable
{
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Every_save_is_written_in_order_so_the_backup_holds_the_save_before_the_last()
    {
        var database = _fx.Start();
        _fx.Profile.money = 1;
        database.saveGame();
        database.waitForSaves();
        // These saves are queued without waiting. Each must still be written, because the backup
        // is the file before the last one: merging waiting saves could leave a value older than 39
        // there.
        for (int money = 2; money <= 40; money++)
        {
            _fx.Profile.money = money;
            database.saveGame();
        }
        // Taken when asked: a change after the request is not in the file.
        _fx.Profile.money = 41;
        database.waitForSaves();

        // Set back to 40 so that encoding the live record gives the bytes the last save should
        // have written.
        _fx.Profile.money = 40;
        Assert.Equal(SaveContainer.Encode(DatabaseFixture.Json(_fx.Profile)), File.ReadAllBytes(_fx.ProfilePath));
        Assert.Equal(SaveContainer.Encode(DatabaseFixture.Json(_fx.Data)), File.ReadAllBytes(_fx.DataPath));
        var previous = new SampleProfile();
        RecordJson.Overwrite(previous, SaveFiles.readText(SaveFiles.backupOf(_fx.ProfilePath)));
        Assert.Equal(39, previous.money); // whatever the writer's timing: a run leaves the same files every time
        Assert.Empty(Directory.GetFiles(_fx.SaveDirectory, "*" + SaveFiles.TemporarySuffix));
    }

    [Fact]
    public void A_save_is_made_the_way_its_host_made_files_when_it_was_asked_for_not_when_the_worker_gets_to_it()
    {
        var database = _fx.Start();
        // Lets any save from start-up finish first, so that the hook below sees only the files of
        // the save under test.
        database.waitForSaves();
        var asked = new List<string>();
        var later = new List<string>();
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The hook notes the path, signals that the worker has arrived and then holds it there,
        // which gives the test time to swap the setting in the middle of a save.
        _fx.Host.Settings.CreateDataFile = path =>
        {
            lock (asked) asked.Add(path);
            entered.Set();
            release.Wait();
            return DataFiles.CreateExclusive(path);
        };
        database.saveGame();
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)), "the worker never began the save");
        // The worker is inside the first file; what the host does from now on is not what the save asked for.
        _fx.Host.Settings.CreateDataFile = path =>
        {
            lock (later) later.Add(path);
            return DataFiles.CreateExclusive(path);
        };
        // Has to come before waitForSaves, which would otherwise wait for a worker that is still
        // held in the hook.
        release.Set();
        database.waitForSaves();

        // Both files are created once, under their temporary names. The lists are sorted because
        // the order of the two files is not part of the check.
        Assert.Equal(new[] { _fx.DataPath, _fx.ProfilePath }.Select(p => p + SaveFiles.TemporarySuffix).Order(StringComparer.Ordinal), asked.Order(StringComparer.Ordinal));
        Assert.Empty(later);
    }

    [Fact]
    public void Saves_asked_for_in_a_row_end_with_the_state_of_the_last_one()
    {
        var database = _fx.Start();
        for (int money = 1; money <= 20; money++)
        {
            _fx.Profile.money = money;
            database.saveGame();
        }
        _fx.Profile.money = 99;
        // No wait comes between the requests, so this one may arrive while earlier saves are
        // pending; its value must still be the one left on disk.
        database.saveGame();
        database.waitForSaves();

        var saved = new SampleProfile();
        RecordJson.Overwrite(saved, SaveFiles.readText(_fx.ProfilePath));
        Assert.Equal(99, saved.money);
    }

    [Fact]
    public void A_failing_background_file_warns_once_on_a_later_frame_and_the_other_file_is_still_written()
    {
        var database = _fx.Start();
        string blocker = _fx.DataPath + SaveFiles.TemporarySuffix;
        // A directory at the temporary file's path makes creating that file fail, while the
        // profile's path stays free.
        Directory.CreateDirectory(blocker);
        _fx.Logs.Clear();

        _fx.Profile.money = 11;
        database.saveGame();
        // Waits for the first failure to be logged before asking again, so the second failure is a
        // separate one that must not warn a second time.
        WaitForReport(w => w.Contains("Could not save '" + _fx.DataPath + "'", StringComparison.Ordinal));
        _fx.Profile.money = 12;
        database.saveGame();
        database.waitForSaves();

        string warning = Assert.Single(_fx.Logs.Messages(LogLevel.Warning));
        Assert.StartsWith("[Database::saveGame] Could not save '" + _fx.DataPath + "': ", warning, StringComparison.Ordinal);
        var saved = new SampleProfile();
        RecordJson.Overwrite(saved, SaveFiles.readText(_fx.ProfilePath));
        Assert.Equal(12, saved.money);

        Directory.Delete(blocker);
        database.saveGame();
        database.waitForSaves();
        // No frame runs after the last save, so the wait itself must pass on the worker's news.
        // The recovery is logged as information, not as a warning.
        Assert.Contains("[Database::saveGame] Saving '" + _fx.DataPath + "' works again.", _fx.Info);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_or_destroying_the_database_waits_for_the_files_being_written(bool quit)
    {
        var database = _fx.Start();
        // With the folder gone, the files read below cannot be left over from an earlier save, and
        // the writer has to create the folder again.
        Directory.Delete(_fx.SaveDirectory, recursive: true);
        _fx.Profile.money = 77;
        database.saveGame();

        // There is no waitForSaves here: each of the two ways out must block until the files are
        // complete.
        if (quit) GameHost.Current!.NotifyQuit();
        else EngineObject.DestroyImmediate(database.SceneObject);

        var saved = new SampleProfile();
        RecordJson.Overwrite(saved, SaveFiles.readText(_fx.ProfilePath));
        Assert.Equal(77, saved.money);
        Assert.True(File.Exists(_fx.DataPath));
    }

    [Fact]
    public void A_save_asked_for_once_quitting_has_begun_is_written_before_it_returns()
    {
        var database = _fx.Start();
        GameHost.Current!.NotifyQuit();
        _fx.Profile.money = 88;
        database.saveGame();
        // No wait: the file holds it already.

        var saved = new SampleProfile();
        RecordJson.Overwrite(saved, SaveFiles.readText(_fx.ProfilePath));
        Assert.Equal(88, saved.money);
    }

    /// <summary>Runs frames until the log has a warning that matches, as the game's frames would report it.</summary>
    private void WaitForReport(Func<string, bool> match)
    {
        // The limit is real time, because the worker does not follow the game's clock. Each round
        // steps a frame, so that a failure can be reported, and sleeps briefly to let the worker
        // run.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!_fx.Logs.Messages(LogLevel.Warning).Any(match))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "No warning was reported within 10 s of frames.");
            GameHost.Current!.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }
}
