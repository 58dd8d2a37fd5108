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
        int letters = 0, vowels = 0;
        for (var at = 0; at < text.Length; at++)
        {
            if (Skip(text, at) is var after && after > at)
            {
                at = after - 1;
                continue;
            }
            letters += char.IsLetter(text[at]) ? 1 : 0;
            vowels += Vowels.Contains(text[at]) ? 1 : 0;
        }
        var extra = (int)Math.Ceiling(letters * 0.4);
        var result = new StringBuilder(text.Length + extra + 8);
        // Every vowel is doubled as often as the 40 % needs; what the vowels cannot carry is added at the word's end.
        var perVowel = vowels == 0 ? 0 : extra / vowels;
        var leftOver = vowels == 0 ? extra : extra % vowels;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (Skip(text, i) is var after && after > i)
            {
                result.Append(text, i, after - i);
                i = after;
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

    /// <summary>Where a rich-text tag or a placeholder starting at an index ends; the index itself if none does.</summary>
    static int Skip(string text, int i)
    {
        if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            return close + 1;
        if (text[i] == '{' && text.IndexOf('}', i) is var end and > 0 && end - i <= 3)
            return end + 1;
        return i;
    }
}
