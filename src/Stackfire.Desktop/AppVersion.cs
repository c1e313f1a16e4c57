using System.Reflection;

namespace Stackfire.Desktop;

/// <summary>The version of this build, as --version prints it: the product version and the commit it was built from.</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
