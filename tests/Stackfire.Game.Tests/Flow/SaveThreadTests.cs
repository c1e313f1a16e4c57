/*
 * Records the file name and thread of each save file the game creates, by putting a recorder in
 * place of the host's CreateDataFile and passing each call on to DataFiles.CreateExclusive.
 * Started() builds the running game and installs the recorder; a test then causes a save and reads
 * the list. A worker may add to that list, so the play test waits for the saves before reading it.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

/// <summary>Which thread writes the save files: a worker during play, the main thread only once the game quits.</summary>
public sealed class SaveThreadTests
{
    private static (GameFixture Game, List<(string File, bool OnMainThread)> Writes) Started()
    {
        var game = new GameFixture().Start();
        // Start-up saves must be finished before the recorder goes in, or they would count as
        // writes of the moment under test.
        BaseDatabase.instance!.waitForSaves();
        var writes = new List<(string, bool)>();
        // The test's own thread runs the frames, so its id stands for the main thread.
        int main = Environment.CurrentManagedThreadId;
        game.Host.Settings.CreateDataFile = path =>
        {
            lock (writes) writes.Add((Path.GetFileName(path), Environment.CurrentManagedThreadId == main));
            return DataFiles.CreateExclusive(path);
        };
        return (game, writes);
    }

    public static TheoryData<string, Action<GameFixture>> PlayMoments => new()
    {
        { "a level change", game => game.GameManager.nextLevel() },
        { "the sound button", game => game.Host.Scenes.FindFirst<SoundUI>()!.GetComponentInChildren<Button>()!.Click() },
        { "a money change", game => game.Content.Player.increaseMoney(5f) },
    };

    [Theory]
    [MemberData(nameof(PlayMoments))]
    public void During_play_the_frame_never_writes_a_save_file(string moment, Action<GameFixture> act)
    {
        var (game, writes) = Started();
        using (game)
        {
            act(game);
            game.Host.RunFrames(2);
            BaseDatabase.instance!.waitForSaves();

            // Assert.All passes on an empty list, so this count is what catches a moment that
            // saved nothing.
            Assert.True(writes.Count >= 2, moment + " saved nothing");
            Assert.All(writes, w => Assert.False(w.OnMainThread, moment + " wrote " + w.File + " on the frame"));
        }
    }

    [Fact]
    public void Once_quitting_has_begun_a_save_is_written_directly()
    {
        var (game, writes) = Started();
        using (game)
        {
            // Singletons read as absent once quitting has begun, so a quit hook saves through a reference it holds.
            var database = BaseDatabase.instance!;
            game.Host.NotifyQuit();
            game.Content.Player.playerMoney += 5f;
            database.saveGame();

            // There is no wait here on purpose of the check: the write must be done when saveGame
            // returns.
            Assert.NotEmpty(writes);
            Assert.All(writes, w => Assert.True(w.OnMainThread));
        }
    }
}
