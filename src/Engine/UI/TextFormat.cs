namespace HarborRun.Engine.UI;

/// <summary>
/// Fills "{0}", "{1:c}" and "{2:00}" in a label's format with up to three numbers (a character
/// code with ":c", zero-padded to the number of zeros with ":00"), into a caller's buffer, so a
/// figure that changes every frame needs no new string.
/// </summary>
public static class TextFormat
{
    public const int MaxArgs = 3;

    /// <summary>Room enough for the format filled with any three numbers.</summary>
    public static int MaxLength(int formatLength) => formatLength + MaxArgs * 20;

    public static int Expand(ReadOnlySpan<char> format, ReadOnlySpan<long> args, Span<char> dest)
    {
        int n = 0;
        for (int i = 0; i < format.Length; i++)
        {
            char ch = format[i];
            if (ch == '{' && TryPlaceholder(format, i, args.Length, out int index, out int width, out bool asChar, out int end))
            {
                long v = args[index];
                if (asChar) dest[n++] = (char)v;
                else n += WriteNumber(v, width, dest[n..]);
                i = end;
                continue;
            }
            dest[n++] = ch;
        }
        return n;
    }

    public static string Expand(string format, ReadOnlySpan<long> args)
    {
        Span<char> buffer = stackalloc char[MaxLength(format.Length)];
        return new string(buffer[..Expand(format, args, buffer)]);
    }

    private static bool TryPlaceholder(ReadOnlySpan<char> s, int open, int argCount, out int index, out int width, out bool asChar, out int close)
    {
        index = 0;
        width = 0;
        asChar = false;
        close = s[open..].IndexOf('}');
        if (close < 0) return false;
        close += open;
        var inner = s[(open + 1)..close];
        if (inner.Length == 0 || (uint)(inner[0] - '0') > 9) return false;
        index = inner[0] - '0';
        if (index >= argCount) return false;
        if (inner.Length == 1) return true;
        if (inner[1] != ':') return false;
        var spec = inner[2..];
        if (spec.SequenceEqual("c")) { asChar = true; return true; }
        foreach (char z in spec)
            if (z != '0') return false;
        width = spec.Length;
        return true;
    }

    private static int WriteNumber(long v, int width, Span<char> dest)
    {
        Span<char> digits = stackalloc char[20];
        bool negative = v < 0;
        ulong u = negative ? (ulong)(-(v + 1)) + 1 : (ulong)v;
        int d = 0;
        do
        {
            digits[d++] = (char)('0' + (int)(u % 10));
            u /= 10;
        } while (u != 0);
        while (d < width) digits[d++] = '0';
        int n = 0;
        if (negative) dest[n++] = '-';
        while (d > 0) dest[n++] = digits[--d];
        return n;
    }
}
