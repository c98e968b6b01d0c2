/*
 * Builds JSON text in a StringBuilder from calls made by the codecs and by JsonValue. Callers open
 * a container, call Name before each object member or Item before each array element, write one
 * value, and close containers in reverse order; keeping that order is the caller's duty. Two
 * fields carry the layout: _depth sets the indent and the nesting limit, and _containerEmpty
 * decides whether NextEntry needs a comma and End a line break.
 */
using System.Globalization;
using System.Text;

namespace HarborRun.Engine.Storage;

/// <summary>
/// Emits JSON text either compact or pretty (4-space indent, one member or
/// element per line, "\n" line ends on every platform so output is byte-stable).
/// </summary>
internal sealed class JsonTextWriter
{
    // Guards against records whose object graph refers back to itself.
    private const int MaxDepth = 128;

    private readonly StringBuilder _out = new();
    private readonly bool _pretty;
    private int _depth;
    /// <summary>
    /// One flag serves every level because Begin sets it and End clears it: in [[],1] closing the
    /// inner array leaves it false, so the 1 gets its comma.
    /// </summary>
    private bool _containerEmpty;

    public JsonTextWriter(bool pretty) => _pretty = pretty;

    public void BeginObject() => Begin('{');

    public void EndObject() => End('}');

    public void BeginArray() => Begin('[');

    public void EndArray() => End(']');

    public void Name(string name)
    {
        NextEntry();
        AppendQuoted(name);
        _out.Append(_pretty ? ": " : ":");
    }

    /// <summary>Call before each array element.</summary>
    public void Item() => NextEntry();

    public void Null() => _out.Append("null");

    public void Bool(bool value) => _out.Append(value ? "true" : "false");

    public void Integer(long value) => _out.Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The text must already be a valid JSON number; JsonValue passes the one it kept from the
    /// source.
    /// </summary>
    public void RawNumber(string text) => _out.Append(text);

    /// <summary>
    /// The invariant culture keeps the decimal separator a point. NaN and the infinities become
    /// quoted strings, which JsonNumber.TryParseNonFinite reads back.
    /// </summary>
    public void Single(float value)
    {
        if (float.IsFinite(value))
            _out.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else
            AppendQuoted(value.ToString(CultureInfo.InvariantCulture));
    }

    public void Double(double value)
    {
        if (double.IsFinite(value))
            _out.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else
            AppendQuoted(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A null is written as a quoted string, not as the null literal.
    /// </summary>
    public void String(string? value) => AppendQuoted(value ?? "");

    public override string ToString() => _out.ToString();

    private void Begin(char bracket)
    {
        // The 129th open container throws before its bracket is appended.
        if (_depth == MaxDepth)
            throw new JsonRecordException($"Record nests deeper than {MaxDepth} levels; does it contain itself?");
        _out.Append(bracket);
        _depth++;
        _containerEmpty = true;
    }

    private void End(char bracket)
    {
        // The depth drops first so that the closing bracket lines up with the line that opened it;
        // an empty container stays on one line.
        _depth--;
        if (!_containerEmpty)
            NewLine();
        _out.Append(bracket);
        _containerEmpty = false;
    }

    private void NextEntry()
    {
        if (!_containerEmpty)
            _out.Append(',');
        _containerEmpty = false;
        NewLine();
    }

    private void NewLine()
    {
        if (_pretty)
            _out.Append('\n').Append(' ', _depth * 4);
    }

    private void AppendQuoted(string value)
    {
        _out.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"':
                    _out.Append("\\\"");
                    break;
                case '\\':
                    _out.Append("\\\\");
                    break;
                case '\n':
                    _out.Append("\\n");
                    break;
                case '\r':
                    _out.Append("\\r");
                    break;
                case '\t':
                    _out.Append("\\t");
                    break;
                case '\b':
                    _out.Append("\\b");
                    break;
                case '\f':
                    _out.Append("\\f");
                    break;
                default:
                    if (c < ' ' || IsLoneSurrogate(value, i))
                        // Escaped so a lone surrogate survives UTF-8 encoding and reads back unchanged.
                        _out.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        _out.Append(c);
                    break;
            }
        }
        _out.Append('"');
    }

    /// <summary>
    /// Pairing looks at the direct neighbour: a high surrogate needs a low one after it, a low
    /// surrogate a high one before it.
    /// </summary>
    private static bool IsLoneSurrogate(string s, int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(s[i - 1]);
        return false;
    }
}
