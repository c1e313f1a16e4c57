using Stackfire.Engine;
using Stackfire.SaveCrashChild;
using Tamo;

// Saves the database in a loop until killed, one generation after the other, starting after the
// generation found on disk. Prints "ready" once it is saving.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Stackfire.SaveCrashChild DATA_DIRECTORY");
    return 2;
}

using var host = new GameHost(new HostSettings { DataDirectory = args[0], Headless = true });
var data = new DataSO { version = 100000 };
var crashRecord = new CrashRecord();
crashRecord.Fill(0);
var database = BaseDatabase.create<Database>("Database", [data, crashRecord]);
int generation = Math.Max(data.level, crashRecord.generation);
Console.Out.WriteLine("ready " + generation);
Console.Out.Flush();
while (true)
{
    generation++;
    data.level = generation;
    data.initialPlayTime = generation * 3L;
    crashRecord.Fill(generation);
    database.saveGame();
}
