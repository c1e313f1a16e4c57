namespace Stackfire.Desktop.Tests;

/// <summary>
/// Captures what a call writes to the process's standard output or error. Those writers are process-wide, so
/// the classes that capture them are one collection that never runs beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "Console capture";

    public static (T Result, string Text) Error<T>(Func<T> run) => Capture(run, Console.Error, Console.SetError);

    public static (T Result, string Text) Out<T>(Func<T> run) => Capture(run, Console.Out, Console.SetOut);

    private static (T Result, string Text) Capture<T>(Func<T> run, TextWriter before, Action<TextWriter> set)
    {
        var text = new StringWriter();
        set(text);
        try
        {
            var result = run();
            return (result, text.ToString());
        }
        finally
        {
            set(before);
        }
    }
}
