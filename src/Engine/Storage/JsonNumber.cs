using System.Globalization;

namespace HarborRun.Engine.Storage;

/// <summary>Exact conversions from the text of a JSON number (already validated by the parser).</summary>
internal static class JsonNumber
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// True when the number is a whole value that fits a long, whatever its
    /// spelling (<c>3</c>, <c>3.0</c>, <c>3e0</c>, <c>300e-2</c>).
    /// </summary>
    public static bool TryGetInt64(string text, out long value)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value))
            return true;
        value = 0;

        var negative = text[0] == '-';
        var start = negative ? 1 : 0;
        var exponentAt = text.IndexOfAny(['e', 'E']);
        var mantissa = exponentAt < 0 ? text[start..] : text[start..exponentAt];
        var exponent = 0;
        if (exponentAt >= 0 && !int.TryParse(text.AsSpan(exponentAt + 1), NumberStyles.AllowLeadingSign, Invariant, out exponent))
            return text.AsSpan(start, (exponentAt < 0 ? text.Length : exponentAt) - start).Trim("0.").IsEmpty;

        var dot = mantissa.IndexOf('.');
        var digits = dot < 0 ? mantissa : mantissa.Remove(dot, 1);
        var leadingZeros = digits.Length - digits.TrimStart('0').Length;
        if (leadingZeros == digits.Length)
            return true;

        digits = digits[leadingZeros..];
        // Count of digits left of the decimal point once the exponent is applied.
        var wholeDigits = (long)(dot < 0 ? mantissa.Length : dot) + exponent - leadingZeros;
        if (wholeDigits <= 0 || wholeDigits > 19)
            return false;
        var whole = (int)wholeDigits;
        string integer;
        if (whole >= digits.Length)
        {
            integer = digits.PadRight(whole, '0');
        }
        else
        {
            if (digits.AsSpan(whole).TrimEnd('0').Length > 0)
                return false;
            integer = digits[..whole];
        }
        return long.TryParse(negative ? "-" + integer : integer, NumberStyles.AllowLeadingSign, Invariant, out value);
    }

    public static bool TryGetInt32(string text, out int value)
    {
        value = 0;
        if (!TryGetInt64(text, out var wide) || wide < int.MinValue || wide > int.MaxValue)
            return false;
        value = (int)wide;
        return true;
    }

    // Parsing the text straight to float rounds once; going through double could round twice.
    public static float ToSingle(string text) => float.Parse(text, NumberStyles.Float, Invariant);

    public static double ToDouble(string text) => double.Parse(text, NumberStyles.Float, Invariant);

    /// <summary>NaN and the infinities have no JSON number form; they travel as these strings.</summary>
    public static bool TryParseNonFinite(string text, out double value)
    {
        switch (text)
        {
            case "NaN":
                value = double.NaN;
                return true;
            case "Infinity":
                value = double.PositiveInfinity;
                return true;
            case "-Infinity":
                value = double.NegativeInfinity;
                return true;
            default:
                value = 0;
                return false;
        }
    }
}
