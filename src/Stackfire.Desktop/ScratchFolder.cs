namespace Stackfire.Desktop;

/// <summary>Folders the tools make for a while under the system's temporary folder.</summary>
internal static class ScratchFolder
{
    public static string New(string prefix) => Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    /// <summary>Removes the folder and what it holds; one that cannot be removed costs only space and is left.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
