using SharpFuzz;
using Stackfire.Fuzz;

// stackfire-fuzz TARGET            run under afl-fuzz (see fuzz/README.md)
// stackfire-fuzz TARGET FILE...    run the given inputs once each and print what the reader made of them
string[] targets = ["save", "remote", "level"];
if (args.Length == 0 || !targets.Contains(args[0]))
{
    Console.Error.WriteLine("Usage: Stackfire.Fuzz save|remote|level [FILE...]");
    return 2;
}
string scratch = Path.Combine(Path.GetTempPath(), "stackfire-fuzz-" + Environment.ProcessId + ".json");
FuzzOutcome Run(ReadOnlySpan<byte> bytes) => args[0] switch
{
    "save" => SaveFileTarget.Run(bytes),
    "remote" => RemoteConfigTarget.Run(bytes, scratch),
    _ => LevelFileTarget.Run(bytes, scratch),
};
try
{
    if (args.Length > 1)
    {
        foreach (var file in args.Skip(1)) Console.WriteLine(file + ": " + Run(File.ReadAllBytes(file)));
        return 0;
    }
    Fuzzer.OutOfProcess.Run(stream =>
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        Run(buffer.ToArray());
    });
    return 0;
}
finally
{
    File.Delete(scratch);
}
