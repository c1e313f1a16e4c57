/*
 * Puts obstacles at or beside the save paths and checks that the loader and saver neither lose the
 * player's data nor touch what is not theirs. Each test plants its files, calls Start, often saves
 * once more, and then looks at the records, the folder and the log. The outcomes differ by cause:
 * a file that cannot be opened is left in place, one with wrong content is moved aside under a
 * ".damaged-" name, and a planted link is replaced. The two records get different treatment on
 * purpose, so that trouble with one is seen not to affect the other.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

/// <summary>Save files that are not what the loader expects: held, special, wrongly typed, planted links.</summary>
public sealed class HostileSaveFileTests : IDisposable
{
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Matches only copies of the profile that were moved aside; an empty result means the loader
    /// did not judge the file to be damaged.
    /// </summary>
    private string[] Aside => Directory.GetFiles(_fx.SaveDirectory, DatabaseFixture.ProfileFile + ".damaged-*");

    [Fact]
    public void A_file_held_open_by_another_copy_is_an_error_naming_it_and_is_neither_moved_nor_saved_over()
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":8,\"version\":102000}");
        _fx.WriteSave(_fx.ProfilePath, "{\"money\":900,\"title\":\"mine\"}");
        // A readable backup is present so the test can show that it is not used: the profile must
        // keep its authored 50, not take the backup's 1.
        _fx.WriteSave(SaveFiles.backupOf(_fx.ProfilePath), "{\"money\":1,\"title\":\"old\"}");
        byte[] held = File.ReadAllBytes(_fx.ProfilePath);

        Database database;
        // The lock lasts only while Start runs. The later save could therefore write the file, and
        // the unchanged bytes show that a path which failed to open stays off limits for the run.
        using (new FileStream(_fx.ProfilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            database = _fx.Start();
        database.saveGame();
        database.waitForSaves();

        Assert.Equal((50, "authored"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Equal(8, _fx.Data.level);
        Assert.Empty(Aside);
        Assert.Equal(held, File.ReadAllBytes(_fx.ProfilePath));
        string error = Assert.Single(_fx.Logs.Messages(LogLevel.Error));
        Assert.Contains("'" + _fx.ProfilePath + "' could not be opened", error, StringComparison.Ordinal);
        Assert.Contains("not written over in this run", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each kind of obstacle runs with and without a backup, since the backup decides where the
    /// values come from.
    /// </summary>
    public static TheoryData<string, bool> SpecialThings() => new()
    {
        { "fifo", false },
        { "folder", false },
        { "fifo", true },
        { "folder", true },
    };

    [Theory]
    [MemberData(nameof(SpecialThings))]
    public void A_fifo_or_folder_at_a_save_path_is_said_left_alone_and_the_backup_used_when_there_is_one(string thing, bool withBackup)
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":8,\"version\":102000}");
        if (withBackup) _fx.WriteSave(SaveFiles.backupOf(_fx.ProfilePath), "{\"money\":40,\"title\":\"backup\"}");
        if (thing == "fifo") Fifos.MakeFifo(_fx.ProfilePath);
        else Directory.CreateDirectory(_fx.ProfilePath);

        // Opening a FIFO for reading blocks until something opens it for writing, so a loader that
        // simply opened the path would hang here.
        var database = _fx.Start();
        database.saveGame();
        database.waitForSaves();

        Assert.Equal(withBackup ? (40, "backup") : (50, "authored"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Equal(8, _fx.Data.level);
        // Checked after a save as well as the load, so neither of them may replace or remove the
        // obstacle.
        Assert.Equal(thing == "fifo" ? FileKind.Other : FileKind.Directory, FileKinds.Of(_fx.ProfilePath));
        Assert.Empty(Aside);
        string error = Assert.Single(_fx.Logs.Messages(LogLevel.Error));
        Assert.Contains("'" + _fx.ProfilePath + "' cannot be read", error, StringComparison.Ordinal);
        Assert.Contains(thing == "fifo" ? "a special file" : "a folder", error, StringComparison.Ordinal);
        Assert.Contains(withBackup ? "restored from its backup" : "starts from its built-in values", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrongly_typed_value_beside_a_whole_backup_is_damaged_the_backup_is_used_and_kept()
    {
        // Money is a text here and a number in the backup. The titles differ, so the assert can
        // tell which file was used even though both say 7.
        _fx.WriteSave(_fx.ProfilePath, "{\"money\":\"7\",\"title\":\"new\"}");
        byte[] bad = File.ReadAllBytes(_fx.ProfilePath);
        _fx.WriteSave(SaveFiles.backupOf(_fx.ProfilePath), "{\"money\":7,\"title\":\"backup\"}");
        _fx.WriteSave(_fx.DataPath, "{\"level\":8,\"version\":102000}");

        var database = _fx.Start();

        Assert.Equal((7, "backup"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(Aside)));
        string error = Assert.Single(_fx.Logs.Messages(LogLevel.Error));
        Assert.Contains("key 'money' holds a text", error, StringComparison.Ordinal);
        Assert.Contains("restored from the backup", error, StringComparison.Ordinal);

        database.saveGame();
        database.waitForSaves();
        // Sets another value first, so that the 7 below can only come from the backup file. It
        // shows that the save did not put the damaged text in the backup's place.
        _fx.Profile.money = 1;
        RecordJson.Overwrite(_fx.Profile, SaveFiles.readText(SaveFiles.backupOf(_fx.ProfilePath)));
        Assert.Equal(7, _fx.Profile.money);
    }

    [Fact]
    public void A_wrongly_typed_value_without_a_backup_keeps_what_can_be_read_and_the_file_aside()
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":8,\"version\":102000}");
        _fx.WriteSave(_fx.ProfilePath, "{\"money\":\"7\",\"title\":\"new\"}");

        _fx.Start();

        // The record ends up mixed: money keeps the authored 50 because its text could not be
        // taken, while the title comes from the same file.
        Assert.Equal((50, "new"), (_fx.Profile.money, _fx.Profile.title));
        Assert.Single(Aside);
        Assert.Contains("the values that could be read were taken", Assert.Single(_fx.Logs.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_link_planted_beside_a_save_file_is_replaced_never_written_through(string suffix)
    {
        var database = _fx.Start();
        database.saveGame();
        database.waitForSaves();
        string outside = Path.Combine(_fx.DataPath + "-outside");
        File.WriteAllText(outside, "keep me");
        // Creating a link fails if the name is taken. File.Delete does not mind a missing file, so
        // the line serves both suffixes.
        File.Delete(_fx.DataPath + suffix);
        File.CreateSymbolicLink(_fx.DataPath + suffix, outside);

        database.saveGame();
        database.waitForSaves();

        // Had the save followed the link, this text would have been overwritten with save data.
        Assert.Equal("keep me", File.ReadAllText(outside));
        // LinkTarget is null for anything but a link, so the backup must not be the planted link,
        // nor the link moved there from the temporary name.
        Assert.Null(new FileInfo(_fx.DataPath + ".bak").LinkTarget);
        Assert.Equal(RecordJson.Serialize(_fx.Data), SaveFiles.readText(_fx.DataPath));
        Assert.Empty(_fx.Logs.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    public void A_level_below_one_is_kept_since_it_plays_and_is_warned_about(int level)
    {
        _fx.WriteSave(_fx.DataPath, "{\"level\":" + level + ",\"version\":102000}");
        _fx.Start();
        Assert.Equal(level, _fx.Data.level);
        // The profile file is absent in this test and may bring its own warning, so the filter
        // picks out the one about the level.
        var warning = Assert.Single(_fx.Logs.Messages(LogLevel.Warning), w => w.Contains("'level'", StringComparison.Ordinal));
        Assert.Contains(_fx.DataPath, warning, StringComparison.Ordinal);
    }
}
