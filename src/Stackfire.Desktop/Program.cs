/*
 * Turns the command line into an exit code: 2 on a parse error, else the run's own.
 */
using Stackfire.Desktop;

var command = new LaunchCommand();
var options = command.Parse(args, out var parsed, out var error);
if (error is not null)
{
    Console.Error.WriteLine("stackfire: " + error);
    Console.Error.WriteLine(LaunchCommand.Usage);
    Console.Error.WriteLine(LevelsCommand.Usage);
    return 2;
}
// Without an error, null options mean the parse result itself does the work.
if (options is null) return parsed.Invoke();
return DesktopApp.Run(options);
