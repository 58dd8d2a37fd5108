using Zentrile3D.Engine;
using System.Globalization;
using GetText;
using GetText.Loaders;

namespace Zentrile3D.Engine;

/// <summary>
/// The texts of the game in the chosen language: English is the source, every other language a gettext catalogue
/// (<c>locale/CODE/zentrile3d.mo</c> in the resources) read by GetText.NET. A text the catalogue lacks is shown in
/// English. <see cref="Version"/> changes with every switch, so texts laid out in the former language lay out again.
/// </summary>
public static class Catalogue
{
    public const string Domain = "zentrile3d";

    /// <summary>The test language: every message lengthened and written in accented and wide letters.</summary>
    public const string PseudoLanguage = "qps";

    /// <summary>One game's language: each world keeps its own, so two games (or two tests) side by side never read each other's.</summary>
    internal sealed class State
    {
        public Catalog? Current;
        public string Language = "en";
        public int Version;
        public NumberWriting Numbers = NumberWriting.For("en");
    }

    static State S => World.Current.CatalogueState;
    static Catalog? Current => S.Current;

    // Versions are numbered across every world, so a text laid out in one game's language never passes for another's.
    static int versions;

    /// <summary>The language shown: "en" (the source), a shipped code such as "de" or "pt_BR", or the pseudo-language.</summary>
    public static string Language => S.Language;

    public static int Version => S.Version;

    /// <summary>How numbers are written in the current language.</summary>
    public static NumberWriting Numbers => S.Numbers;

    /// <summary>Switches the current world to a language; a code without a readable catalogue falls back to English (logged).</summary>
    public static void Use(string code)
    {
        Catalog? catalogue = null;
        var language = "en";
        if (code == PseudoLanguage)
        {
            language = code;
        }
        else if (code != "en" && Load(code) is { } loaded)
        {
            catalogue = loaded;
            language = code;
        }
        var state = S;
        if (language == state.Language && ReferenceEquals(catalogue, state.Current) && state.Version > 0)
            return;
        state.Current = catalogue;
        state.Language = language;
        state.Numbers = NumberWriting.For(language);
        state.Version = Interlocked.Increment(ref versions);
    }

    static Catalog? Load(string code)
    {
        var file = Resources.FindFile($"locale/{code}/{Domain}", ".mo");
        if (file is null)
        {
            Log.Warn($"There is no catalogue for the language '{code}': the texts stay in English.");
            return null;
        }
        try
        {
            using var stream = File.OpenRead(file);
            return new Catalog(new MoAstPluralLoader(stream), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or InvalidOperationException)
        {
            Log.Warn($"The catalogue {file} cannot be read ({e.Message}): the texts stay in English.");
            return null;
        }
    }

    /// <summary>Marks an English message for the catalogues where it is kept to be translated later (a field).</summary>
    public static string Mark(string message) => message;

    /// <summary>A message in the current language.</summary>
    public static string Translate(string text) =>
        text.Length == 0 ? text : Finish(Current is null ? text : Current.GetStringDefault(text, text));

    /// <summary>A message whose English word has more than one use; the context tells them apart.</summary>
    public static string TranslateIn(string context, string text) =>
        Finish(Current is null ? text : Current.GetParticularString(context, text));

    /// <summary>The plural form of a message for a count; the caller fills in the number.</summary>
    public static string TranslatePlural(string one, string many, long count) =>
        Finish(Current is null ? (count == 1 ? one : many) : Current.GetPluralStringDefault(one, one, many, count));

    /// <summary>A translated text with its {0}, {1}, … filled in (the values are not translated).</summary>
    public static string Fill(string translated, params ReadOnlySpan<string> values)
    {
        for (var i = 0; i < values.Length; i++)
            translated = translated.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", values[i], StringComparison.Ordinal);
        return translated;
    }

    /// <summary>Every character the current language's texts use (the font atlas is made of them).</summary>
    public static IEnumerable<int> Characters()
    {
        var seen = new HashSet<int>();
        IEnumerable<string> texts = Current is null ? [] : Current.Translations.Values.SelectMany(forms => forms);
        if (Language == PseudoLanguage)
            texts = [PseudoText.Of("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ~")];
        foreach (var text in texts)
            for (var i = 0; i < text.Length; i++)
            {
                if (char.IsSurrogatePair(text, i))
                {
                    seen.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                    i++;
                }
                else if (!char.IsSurrogate(text[i]))
                {
                    seen.Add(text[i]);
                }
            }
        return seen;
    }

    static string Finish(string text) => Language == PseudoLanguage ? PseudoText.Of(text) : text;
}
