using System.Text;

namespace Zentrile3D.Engine;

/// <summary>
/// The test language's form of a message: every letter accented or widened and the text 40 % longer, so a layout
/// that holds it holds the real languages. Rich-text tags, placeholders such as {0} and line breaks stay as they are.
/// </summary>
public static class PseudoText
{
    const string Plain = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    const string Accented = "áƀçđéƒĝĥíĵķĺɱñóþǫŕšţúṽŵẋýžÀƁÇĐÉƑĜĤÎĴĶĹṀÑÖÞǪŔŠŢÛṼŴẊÝŽ";
    const string Vowels = "aeiouyAEIOUY";

    public static string Of(string text)
    {
        if (text.Length == 0)
            return text;
        var letters = 0;
        foreach (var c in text)
            letters += char.IsLetter(c) ? 1 : 0;
        var extra = (int)Math.Ceiling(letters * 0.4);
        var result = new StringBuilder(text.Length + extra + 8);
        var vowels = 0;
        foreach (var c in text)
            vowels += Vowels.Contains(c) ? 1 : 0;
        // Every vowel is doubled as often as the 40 % needs; what the vowels cannot carry is added at the word's end.
        var perVowel = vowels == 0 ? 0 : extra / vowels;
        var leftOver = vowels == 0 ? extra : extra % vowels;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                result.Append(text, i, close - i + 1);
                i = close + 1;
                continue;
            }
            if (c == '{' && text.IndexOf('}', i) is var end and > 0 && end - i <= 3)
            {
                result.Append(text, i, end - i + 1);
                i = end + 1;
                continue;
            }
            var at = Plain.IndexOf(c);
            var shown = at >= 0 ? Accented[at] : c;
            result.Append(shown);
            if (Vowels.Contains(c))
            {
                var times = perVowel + (leftOver > 0 ? 1 : 0);
                if (leftOver > 0)
                    leftOver--;
                result.Append(shown, times);
            }
            i++;
        }
        if (leftOver > 0)
            result.Append('~', leftOver);
        return result.ToString();
    }
}
