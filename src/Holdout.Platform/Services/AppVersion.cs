using System.Reflection;

namespace Holdout.Platform.Services;

/// <summary>
/// The version the game was built as (the build's one version number, kept by every assembly of the
/// game). Static: it reads no World and does not change while the process runs.
/// </summary>
public static class AppVersion
{
    private static readonly string s_text =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>The version as players see it, for example "0.1.0".</summary>
    public static string Text => s_text;
}
