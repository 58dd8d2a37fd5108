namespace Zentrile3D.Engine;

/// <summary>
/// An English message with the values it is filled with, kept as such until it is shown: the log and the command
/// line write it in English, the player reads it in the language of the moment. A whole number is written as that
/// language writes numbers; any other value is data (a file name, an element's name, a library's own words) and is
/// never translated.
/// </summary>
public sealed class MessageText(string message, params object[] values)
{
    static readonly NumberWriting englishNumbers = NumberWriting.For("en");

    /// <summary>The English message with its {0}, {1}, … placeholders, as the catalogues hold it.</summary>
    public string Message { get; } = message;

    /// <summary>The message in English, filled in.</summary>
    public string English => Catalogue.Fill(Message, Written(englishNumbers));

    /// <summary>The message in the current language, filled in.</summary>
    public string Translated => Catalogue.Fill(Catalogue.Translate(Message), Written(Catalogue.Numbers));

    public override string ToString() => English;

    string[] Written(NumberWriting numbers) => Array.ConvertAll(values, v => v switch
    {
        int whole => numbers.Whole(whole),
        long whole => numbers.Whole(whole),
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    });
}
