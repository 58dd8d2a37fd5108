namespace Zentrile3D.Engine;

/// <summary>The languages the game ships, and how a system's locale name finds one of them.</summary>
public static class Languages
{
    /// <summary>Each shipped language's code (the catalogue's folder) and its own name, as the settings list them.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Shipped =
    [
        ("en", "English"),
        ("de", "Deutsch"),
        ("fr", "Français"),
        ("es", "Español"),
        ("it", "Italiano"),
        ("pt_BR", "Português (Brasil)"),
        ("pl", "Polski"),
        ("tr", "Türkçe"),
        // Cyrillic is written escaped, so the source holds no letters that pass for Latin ones: Russkiy, Ukrainska.
        ("ru", "\u0420\u0443\u0441\u0441\u043a\u0438\u0439"),
        ("uk", "\u0423\u043a\u0440\u0430\u0457\u043d\u0441\u044c\u043a\u0430"),
        ("ja", "日本語"),
        ("zh_CN", "简体中文"),
        ("ko", "한국어"),
    ];

    public static bool IsShipped(string code) => Shipped.Any(l => l.Code == code);

    /// <summary>
    /// The shipped language a locale name asks for ("de_AT.UTF-8" → "de", "pt" → "pt_BR", "zh-Hans-CN" → "zh_CN"),
    /// "en" for English, C and POSIX, or null for a language not shipped (traditional Chinese among them).
    /// </summary>
    public static string? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return null;
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
            name = name[..cut];
        if (name is "C" or "POSIX")
            return "en";
        if (name == Catalogue.PseudoLanguage)
            return name;
        var parts = name.Replace('-', '_').Split('_', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        var language = parts[0].ToLowerInvariant();
        if (language == "zh")
        {
            var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToArray();
            if (rest.Contains("HANT") || (!rest.Contains("HANS") && rest.Any(p => p is "TW" or "HK" or "MO")))
                return null;
            return "zh_CN";
        }
        if (language == "pt")
            return "pt_BR";
        return IsShipped(language) ? language : null;
    }

    /// <summary>
    /// The first shipped language of the system's preferences: on Linux <c>LANGUAGE</c> (a list), then
    /// <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c>, the first that is set deciding; elsewhere the user's
    /// interface languages as the system gives them. English when none is shipped.
    /// </summary>
    public static string FromSystem(Func<string, string?> environment, IEnumerable<string> interfaceLanguages)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        // As gettext does: a C locale means English whatever LANGUAGE says.
        if (locale is not null && Match(locale) == "en" && !locale.StartsWith("en", StringComparison.Ordinal))
            return "en";
        foreach (var wanted in (environment("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (Match(wanted) is { } fromList)
                return fromList;
        if (locale is not null)
            return Match(locale) ?? "en";
        foreach (var wanted in interfaceLanguages)
            if (Match(wanted) is { } fromSystem)
                return fromSystem;
        return "en";
    }
}
