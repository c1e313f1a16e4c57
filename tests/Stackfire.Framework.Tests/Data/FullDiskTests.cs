/*
 * Simulates a disk that runs out of space by swapping the host's CreateDataFile factory for one
 * that wraps each new file in FullDisk, a stream that takes a set number of bytes and then throws.
 * The test makes one good save, three failing ones, then puts the real factory back and saves
 * again. Files, backup and log are compared along the way, to show that failed saves leave the
 * last good files in place and that recovery is reported.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

/// <summary>The disk fills up part-way through a save: the bytes that fit reach the temporary file, the rest fail.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly DatabaseFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(30)]
    public void A_full_disk_keeps_the_last_whole_files_warns_once_per_file_and_the_next_save_writes_them_whole(int roomLeft)
    {
        var database = _fx.Start();
        _fx.Profile.money = 1;
        database.saveGame();
        database.waitForSaves();
        // These bytes, with money at 1, are the state the failing saves must preserve. The log is
        // cleared next so that only warnings from those saves are counted.
        var whole = new[] { File.ReadAllBytes(_fx.DataPath), File.ReadAllBytes(_fx.ProfilePath) };
        _fx.Logs.Clear();

        // The room is counted per file, not per disk: each created file gets its own FullDisk with
        // the full roomLeft.
        _fx.Host.Settings.CreateDataFile = path => new FullDisk(DataFiles.CreateExclusive(path), roomLeft);
        for (int money = 2; money <= 4; money++)
        {
            _fx.Profile.money = money;
            database.saveGame();
            database.waitForSaves();
        }

        Assert.Equal(whole, new[] { File.ReadAllBytes(_fx.DataPath), File.ReadAllBytes(_fx.ProfilePath) });
        var warnings = _fx.Logs.Messages(LogLevel.Warning).ToList();
        // Three rounds over two files make six failures but only two warnings, because a file that
        // keeps failing is reported once.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("[Database::saveGame] Could not save '" + _fx.DataPath + "': No space left on device", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("[Database::saveGame] Could not save '" + _fx.ProfilePath + "': No space left on device", StringComparison.Ordinal));

        // From here on files are created normally again, so the next save must succeed without
        // restarting the database.
        _fx.Host.Settings.CreateDataFile = DataFiles.CreateExclusive;
        _fx.Profile.money = 5;
        database.saveGame();
        database.waitForSaves();

        Assert.Contains("[Database::saveGame] Saving '" + _fx.ProfilePath + "' works again.", _fx.Info);
        Assert.Contains("[Database::saveGame] Saving '" + _fx.DataPath + "' works again.", _fx.Info);
        var saved = new SampleProfile();
        RecordJson.Overwrite(saved, SaveFiles.readText(_fx.ProfilePath));
        Assert.Equal(5, saved.money);
        var backup = new SampleProfile();
        RecordJson.Overwrite(backup, SaveFiles.readText(SaveFiles.backupOf(_fx.ProfilePath)));
        // The backup holds 1, the last value that was saved whole. The values 2 to 4 never
        // completed a save, so they must not show up here.
        Assert.Equal(1, backup.money);
        Assert.Equal(DatabaseFixture.Json(_fx.Data), SaveFiles.readText(_fx.DataPath));
    }

    /// <summary>A file on a disk with only so many bytes free: writes past them fail as the operating system's do.</summary>
    private sealed class FullDisk(FileStream file, int roomLeft) : Stream
    {
        /// <summary>
        /// Counts down over the life of the stream, so several small writes share the same room.
        /// </summary>
        private int _room = roomLeft;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }

        /// <summary>
        /// Sends the array form through the span form, so that both obey the limit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With 10 bytes of room and a buffer of 25, 10 bytes are written, the room drops to 0
            // and the write throws. A later write that is not empty then fits nothing and throws
            // at once.
            int fits = Math.Min(_room, buffer.Length);
            file.Write(buffer[..fits]);
            // Flushing before the throw puts the partial bytes in the file itself, as a real full
            // disk would leave them, and not just in the stream's buffer.
            file.Flush();
            _room -= fits;
            if (fits < buffer.Length) throw new IOException("No space left on device");
        }

        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // This stream owns the wrapped file and must close it, or its handle would stay open
            // after a failed save.
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }
}
