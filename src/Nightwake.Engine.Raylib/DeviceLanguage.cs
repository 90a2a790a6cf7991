using System.Globalization;

namespace Nightwake.Engine.Raylib;

/// <summary>Finds the player's language as a culture name ("zh-CN") from the locale settings of the machine.</summary>
public static class DeviceLanguage
{
    public const string Default = "en-US";

    /// <summary>The locale variables on Linux and the BSDs, else the system's interface culture.</summary>
    public static string Detect()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var fromEnvironment = FromEnvironment(Environment.GetEnvironmentVariable);
            if (fromEnvironment is not null)
            {
                return fromEnvironment;
            }
        }

        var name = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(name) ? Default : name;
    }

    /// <summary>
    /// Reads the variables the way message catalogues do: LANGUAGE (a colon-separated list, first usable
    /// entry) unless the locale is plain C, then LC_ALL, LC_MESSAGES and LANG. Null when none names a language.
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var locale = FirstSet(variable("LC_ALL")) ?? FirstSet(variable("LC_MESSAGES")) ?? FirstSet(variable("LANG"));
        if (locale is not null && IsPlainC(locale))
        {
            return null;
        }

        var list = variable("LANGUAGE");
        if (!string.IsNullOrEmpty(list))
        {
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var name = FromLocale(entry);
                if (name is not null)
                {
                    return name;
                }
            }
        }

        return locale is null ? null : FromLocale(locale);
    }

    /// <summary>"zh_CN.UTF-8" → "zh-CN", "tr_TR@euro" → "tr-TR", "de" → "de"; null for C, POSIX or nonsense.</summary>
    public static string? FromLocale(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var cut = locale.IndexOfAny(['.', '@']);
        var core = (cut >= 0 ? locale[..cut] : locale).Trim();
        if (core.Length == 0 || IsPlainC(core))
        {
            return null;
        }

        var parts = core.Split('_', '-');
        if (parts[0].Length is < 2 or > 3 || !IsLetters(parts[0]))
        {
            return null;
        }

        var result = parts[0].ToLowerInvariant();
        for (var i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Length == 4 && IsLetters(p))
            {
                result += "-" + char.ToUpperInvariant(p[0]) + p[1..].ToLowerInvariant();
            }
            else if (p.Length == 2 && IsLetters(p))
            {
                result += "-" + p.ToUpperInvariant();
            }
            else if (p.Length == 3 && p.All(char.IsAsciiDigit))
            {
                result += "-" + p;
            }
            else
            {
                return null;
            }
        }

        return result;
    }

    private static string? FirstSet(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static bool IsPlainC(string locale)
    {
        var cut = locale.IndexOfAny(['.', '@']);
        var core = cut >= 0 ? locale[..cut] : locale;
        return core is "C" or "POSIX";
    }

    private static bool IsLetters(string s) => s.All(char.IsAsciiLetter);
}
