namespace Stackfire.Framework.Tests;

/// <summary>
/// A fresh headless host over a temporary folder, with its log kept in memory. Disposing destroys every
/// object first, so singletons recorded by one test read as absent in the next.
/// </summary>
public class HeadlessStage() : HeadlessHost(destroyObjectsOnDispose: true)
{
    /// <summary>Runs a set-up step; if it throws, the host is torn down so the next test can start one.</summary>
    protected void Guarded(Action setUp)
    {
        try
        {
            setUp();
        }
        catch
        {
            Dispose();
            throw;
        }
    }
}
