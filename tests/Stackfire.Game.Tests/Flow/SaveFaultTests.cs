using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

/// <summary>
/// The data folder stops taking saves in the middle of play. Tests run as root here, where permissions are not
/// enforced, so the folder is broken the ways root cannot write through either: a folder standing at each
/// temporary file's path (no new file can be made, as on a read-only folder), or a file where the folder belongs.
/// </summary>
public sealed class SaveFaultTests
{
    private const string Blocked = "no file can be made in the folder";
    private const string FileInPlace = "a file stands where the folder belongs";

    [Theory]
    [InlineData(Blocked)]
    [InlineData(FileInPlace)]
    public void Play_goes_on_with_one_warning_per_file_and_the_next_good_save_writes_whole_files(string fault)
    {
        var autoplay = new AutoplayInput(seed: 3);
        using var game = new GameFixture(options: new GameOptions { Autoplay = autoplay }).Start();
        game.Host.Input.Source = autoplay;
        game.Host.RunFrames(300);
        game.WaitForSaves();
        string folder = Path.Combine(game.DataDirectory, "savedata");
        string[] files = [game.SaveFile("DataSO_0.sdata"), game.SaveFile("TamoCore.PlayerSO_1.sdata")];
        var before = files.Select(File.ReadAllBytes).ToArray();

        Break(fault, folder, files);
        game.LogLines.Clear();
        int level = game.Content.Data.level;
        for (int i = 0; i < 3; i++)
        {
            game.GameManager.nextLevel();
            game.Host.RunFrames(240);
        }
        // The files are written by a worker: its failures are reported once it has tried them.
        game.WaitForSaves();

        Assert.Equal(level + 3, game.Content.Data.level);
        Assert.Equal(3, game.LogLines.Messages(LogLevel.Info).Count(m => m.StartsWith("[GameManager::loadLevel] Level ", StringComparison.Ordinal)));
        var warnings = game.LogLines.Messages(LogLevel.Warning).Where(m => m.StartsWith("[Database::saveGame] Could not save '", StringComparison.Ordinal)).ToList();
        Assert.Equal(files, warnings.Select(m => m.Split('\'')[1]).Order(StringComparer.Ordinal));
        Assert.Empty(game.LogLines.Messages(LogLevel.Error));
        if (fault == Blocked) Assert.Equal(before, files.Select(File.ReadAllBytes));

        Repair(fault, folder, files);
        game.GameManager.nextLevel();
        game.WaitForSaves();

        foreach (var file in files) Assert.Equal(1, game.Count("[Database::saveGame] Saving '" + file + "' works again."));
        Assert.Equal(RecordJson.Serialize(game.Content.Data), SaveFiles.readText(files[0]));
        Assert.Equal(RecordJson.Serialize(game.Content.Player), SaveFiles.readText(files[1]));
        Assert.Empty(Directory.GetFiles(folder, "*" + SaveFiles.TemporarySuffix));
        game.Host.RunFrames(60);
        Assert.Empty(game.LogLines.Messages(LogLevel.Error));
    }

    private static void Break(string fault, string folder, string[] files)
    {
        if (fault == Blocked)
        {
            foreach (var file in files) Directory.CreateDirectory(file + SaveFiles.TemporarySuffix);
            return;
        }
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
    }

    private static void Repair(string fault, string folder, string[] files)
    {
        if (fault == Blocked)
        {
            foreach (var file in files) Directory.Delete(file + SaveFiles.TemporarySuffix);
            return;
        }
        File.Delete(folder);
    }
}
