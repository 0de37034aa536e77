/*
 * Works out per-user folder and file paths from environment variables and the system's special
 * folders, without creating or checking anything on disk. Nothing is cached, so a changed variable
 * shows at the next call.
 */
using System.Runtime.InteropServices;

namespace Holdout.Platform.Storage;

/// <summary>Where the program keeps its settings and logs: XDG folders on Linux, application data elsewhere.</summary>
public static class UserFolders
{
    public const string AppFolder = "holdout";

    public const string SettingsFileName = "settings.json";

    /// <summary>The best results kept between runs, beside the log.</summary>
    public const string RecordsFileName = "records.json";

    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    public static string ConfigFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            string? xdg = environment("XDG_CONFIG_HOME");
            // A relative value counts as unset, since it would move with the working directory:
            // "conf" with HOME=/h gives /h/.config/holdout.
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(environment), ".config");
            return Path.Combine(root, AppFolder);
        }
        // The delegate is not consulted on this branch, so a test's variables change nothing
        // outside Linux.
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
    }

    public static string StateFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            string? xdg = environment("XDG_STATE_HOME");
            // Same rule as the config root; the fallback for HOME=/h is /h/.local/state/holdout.
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(environment), ".local", "state");
            return Path.Combine(root, AppFolder);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
    }

    public static string SettingsFile(Func<string, string?>? environment = null) => Path.Combine(ConfigFolder(environment), SettingsFileName);

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        // An empty HOME counts as missing; combined as it is, it would yield the relative path
        // ".config".
        return !string.IsNullOrEmpty(home) ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }
}
