using SharpFuzz;
using Stackfire.Fuzz;

// Stackfire.Fuzz TARGET                    run under afl-fuzz (see fuzz/README.md)
// Stackfire.Fuzz TARGET FILE...            run the given inputs once each and print what the reader made of them
// Stackfire.Fuzz seeds TARGET CONTENT DIR  write the valid inputs fuzzing starts from
string[] targets = ["save", "remote", "level"];
if (args is ["seeds", var seedTarget, var content, var folder] && targets.Contains(seedTarget))
{
    Directory.CreateDirectory(folder);
    var seeds = FuzzSeeds.For(seedTarget, content);
    for (int i = 0; i < seeds.Count; i++) File.WriteAllBytes(Path.Combine(folder, seedTarget + "-" + i + ".bin"), seeds[i]);
    return 0;
}
if (args.Length == 0 || !targets.Contains(args[0]))
{
    Console.Error.WriteLine("Usage: Stackfire.Fuzz save|remote|level [FILE...]  or  Stackfire.Fuzz seeds save|remote|level CONTENT_DIR OUT_DIR");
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
