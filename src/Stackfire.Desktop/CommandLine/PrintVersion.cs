using System.CommandLine;
using System.CommandLine.Invocation;

namespace Stackfire.Desktop;

/// <summary>--version: this build's version, not that of whatever process hosts the parser.</summary>
internal sealed class PrintVersion : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(AppVersion.Text);
        return 0;
    }
}
