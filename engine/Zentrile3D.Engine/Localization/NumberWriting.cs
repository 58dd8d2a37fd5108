using System.Globalization;
using System.Text;

namespace Zentrile3D.Engine;

/// <summary>
/// How a language writes numbers: the decimal mark and the mark between groups of thousands. The game runs without
/// the culture library (it would add tens of MB to every package for two marks), so the marks are kept here.
/// </summary>
public sealed record NumberWriting(string DecimalMark, string GroupMark, int GroupFrom, string DatePattern = "yyyy-MM-dd")
{
    const string NarrowNoBreakSpace = "\u202F";
    const string NoBreakSpace = "\u00A0";

    public static NumberWriting For(string language) => language switch
    {
        "de" or "tr" => new NumberWriting(",", ".", 4, "dd.MM.yyyy"),
        "it" or "pt_BR" => new NumberWriting(",", ".", 4, "dd/MM/yyyy"),
        "es" => new NumberWriting(",", ".", 5, "dd/MM/yyyy"),
        "fr" => new NumberWriting(",", NarrowNoBreakSpace, 4, "dd/MM/yyyy"),
        "pl" => new NumberWriting(",", NoBreakSpace, 5, "dd.MM.yyyy"),
        "ru" or "uk" => new NumberWriting(",", NoBreakSpace, 4, "dd.MM.yyyy"),
        "ja" or "zh_CN" => new NumberWriting(".", ",", 4, "yyyy年M月d日"),
        "ko" => new NumberWriting(".", ",", 4, "yyyy. M. d."),
        // English keeps the game's own forms: whole numbers ungrouped ("1250 points"), days as year-month-day.
        _ => new NumberWriting(".", ",", int.MaxValue),
    };

    /// <summary>A day as the language writes it (English keeps the year-month-day form the game always showed).</summary>
    public string Date(DateOnly day) => day.ToString(DatePattern, CultureInfo.InvariantCulture);

    /// <summary>A whole number; groups of three digits are marked from <see cref="GroupFrom"/> digits on.</summary>
    public string Whole(long value)
    {
        var digits = Math.Abs(value).ToString(CultureInfo.InvariantCulture);
        var sign = value < 0 ? "-" : "";
        if (digits.Length < GroupFrom)
            return sign + digits;
        var text = new StringBuilder(sign);
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
                text.Append(GroupMark);
            text.Append(digits[i]);
        }
        return text.ToString();
    }

    /// <summary>A number with up to <paramref name="decimals"/> places after the mark (trailing zeros dropped).</summary>
    public string Decimal(double value, int decimals)
    {
        var rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        var whole = (long)Math.Truncate(rounded);
        var fraction = Math.Abs(rounded - whole).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var places = fraction.Length > 2 ? fraction[2..].TrimEnd('0') : "";
        var head = rounded < 0 && whole == 0 ? "-0" : Whole(whole);
        return places.Length == 0 ? head : head + DecimalMark + places;
    }
}
