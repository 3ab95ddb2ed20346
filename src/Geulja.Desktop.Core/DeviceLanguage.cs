using System.Globalization;

namespace Geulja.Desktop;

/// <summary>
/// The player's language as the desktop reports it, such as "ko-KR". The Linux build runs without culture data
/// (it saves the process a few megabytes), so there the runtime's own culture is the invariant one, and the
/// language comes from the locale variables, in the order the C library reads them for messages.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Name() => Name(CultureInfo.CurrentUICulture.Name, Environment.GetEnvironmentVariable);

    /// <param name="runtimeCulture">The runtime's culture name; empty when it has no culture data.</param>
    /// <param name="variable">Reads an environment variable.</param>
    public static string Name(string runtimeCulture, Func<string, string?> variable)
    {
        if (runtimeCulture.Length > 0) return runtimeCulture;
        foreach (string name in LocaleVariables)
        {
            string? value = variable(name);
            // the first variable set decides, even when it names no language ("C")
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return "";
    }

    /// <summary>"ko_KR.UTF-8" or "de_DE@euro" as "ko-KR" and "de-DE"; "C" and "POSIX" name no language.</summary>
    public static string FromLocale(string locale)
    {
        int end = locale.IndexOfAny(new[] { '.', '@' });
        string name = end >= 0 ? locale[..end] : locale;
        if (name is "C" or "POSIX") return "";
        return name.Replace('_', '-');
    }
}
