/*
 * Turns JSON text into a JsonValue tree by recursive descent over one string. Parse creates an
 * instance, and ParseValue picks the sub-parser from the first character, recursing through
 * ParseObject and ParseArray. The methods share the cursor _pos: each starts on its first
 * character and leaves the cursor just past what it consumed. Whitespace is skipped by the callers
 * around a value, not inside ParseValue. Syntax errors leave as a JsonRecordException that Error
 * builds from the current cursor, so where _pos stands at the throw decides the position reported.
 */
using System.Text;

namespace HarborRun.Engine.Storage;

/// <summary>Strict RFC 8259 parser (a leading BOM is allowed) producing <see cref="JsonValue"/> trees.</summary>
internal sealed class JsonParser
{
    // Bounds recursion so hostile input cannot overflow the stack.
    private const int MaxDepth = 256;

    private readonly string _text;
    private int _pos;

    private JsonParser(string text) => _text = text;

    public static JsonValue Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parser = new JsonParser(text);
        // Stepping over the mark instead of cutting it off keeps offsets relative to the caller's
        // string: a value right after it gets position 1.
        if (text.Length > 0 && text[0] == '\uFEFF')
            parser._pos = 1;
        parser.SkipWhitespace();
        var value = parser.ParseValue(0);
        parser.SkipWhitespace();
        // The root must be the whole text: "1 2" parses 1, skips the space and fails at offset 2.
        if (parser._pos < text.Length)
            throw parser.Error("unexpected text after the JSON value");
        return value;
    }

    private JsonValue ParseValue(int depth)
    {
        if (_pos >= _text.Length)
            throw Error("unexpected end of input, expected a value");
        var start = _pos;
        switch (_text[_pos])
        {
            case '{':
                // Containers raise the depth and scalars do not, so a number inside 256 nested
                // arrays is accepted while a 257th bracket is rejected.
                return ParseObject(depth + 1);
            case '[':
                return ParseArray(depth + 1);
            case '"':
                return JsonValue.String(ParseString(), start);
            case 't':
                ExpectLiteral("true");
                return JsonValue.Bool(true, start);
            case 'f':
                ExpectLiteral("false");
                return JsonValue.Bool(false, start);
            case 'n':
                ExpectLiteral("null");
                return JsonValue.Null(start);
            case '-':
            case >= '0' and <= '9':
                return JsonValue.Number(ParseNumber(), start);
            default:
                throw Error($"unexpected character {Show(_text[_pos])}");
        }
    }

    private JsonValue ParseObject(int depth)
    {
        CheckDepth(depth);
        var start = _pos++;
        var members = new List<KeyValuePair<string, JsonValue>>();
        SkipWhitespace();
        if (TryConsume('}'))
            return JsonValue.Object([.. members], start);
        while (true)
        {
            SkipWhitespace();
            // A comma leads back here, so the trailing comma in {"a":1,} fails on the closing
            // brace.
            if (_pos >= _text.Length || _text[_pos] != '"')
                throw Error("expected a member name in double quotes");
            var name = ParseString();
            SkipWhitespace();
            if (!TryConsume(':'))
                throw Error("expected ':' after the member name");
            SkipWhitespace();
            // Repeated names are all kept; JsonValue.TryGetMember chooses between them.
            members.Add(new(name, ParseValue(depth)));
            SkipWhitespace();
            if (TryConsume('}'))
                return JsonValue.Object([.. members], start);
            if (!TryConsume(','))
                throw Error("expected ',' or '}' in object");
        }
    }

    private JsonValue ParseArray(int depth)
    {
        CheckDepth(depth);
        var start = _pos++;
        var items = new List<JsonValue>();
        SkipWhitespace();
        if (TryConsume(']'))
            return JsonValue.Array([.. items], start);
        while (true)
        {
            SkipWhitespace();
            // A value is required after a comma: in [1,] ParseValue meets the bracket and throws.
            items.Add(ParseValue(depth));
            SkipWhitespace();
            if (TryConsume(']'))
                return JsonValue.Array([.. items], start);
            if (!TryConsume(','))
                throw Error("expected ',' or ']' in array");
        }
    }

    private string ParseString()
    {
        _pos++; // opening quote
        var runStart = _pos;
        // Unescaped stretches are copied as whole runs, and a string without escapes never
        // allocates the builder. For a\nb the builder takes "a" and then the line feed, runStart
        // moves to the b, and the closing quote appends "b".
        StringBuilder? builder = null;
        while (true)
        {
            if (_pos >= _text.Length)
                throw Error("unterminated string");
            var c = _text[_pos];
            if (c == '"')
            {
                var tail = _text.AsSpan(runStart, _pos - runStart);
                _pos++;
                return builder is null ? tail.ToString() : builder.Append(tail).ToString();
            }
            if (c < ' ')
                throw Error($"control character {Show(c)} must be escaped in a string");
            if (c != '\\')
            {
                _pos++;
                continue;
            }
            builder ??= new StringBuilder();
            builder.Append(_text, runStart, _pos - runStart);
            _pos++;
            builder.Append(ParseEscape());
            // ParseEscape has moved past the whole escape, so an escaped quote is not taken for
            // the end of the string.
            runStart = _pos;
        }
    }

    private char ParseEscape()
    {
        if (_pos >= _text.Length)
            throw Error("unterminated escape sequence");
        var c = _text[_pos++];
        switch (c)
        {
            case '"': return '"';
            case '\\': return '\\';
            case '/': return '/';
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u':
                // A surrogate pair arrives as two consecutive \u escapes, each one UTF-16 unit.
                return ParseHex4();
            default:
                // Steps back so that the reported position is the character after the backslash.
                _pos--;
                throw Error($"invalid escape sequence \\{c}");
        }
    }

    private char ParseHex4()
    {
        if (_pos + 4 > _text.Length)
            throw Error("incomplete \\u escape");
        var value = 0;
        for (var i = 0; i < 4; i++)
        {
            var digit = HexValue(_text[_pos]);
            if (digit < 0)
                throw Error("invalid hexadecimal digit in \\u escape");
            // Shifts in one digit per pass: 0041 gives 0, 0, 4, 65, which is 'A'. The cursor moves
            // past valid digits only, so an error points at the bad one.
            value = value * 16 + digit;
            _pos++;
        }
        return (char)value;
    }

    /// <summary>
    /// Checks the grammar and returns the source text unconverted; JsonNumber converts it when a
    /// caller asks for a value.
    /// </summary>
    private string ParseNumber()
    {
        var start = _pos;
        TryConsume('-');
        // A zero ends the integer part: for 01 this returns "0", and the caller then fails on the
        // leftover 1.
        if (TryConsume('0'))
        {
            // JSON forbids leading zeros.
        }
        else if (!ConsumeDigits())
        {
            throw Error("expected a digit");
        }
        if (TryConsume('.') && !ConsumeDigits())
            throw Error("expected a digit after the decimal point");
        if (_pos < _text.Length && (_text[_pos] == 'e' || _text[_pos] == 'E'))
        {
            _pos++;
            // Takes at most one sign, so 1e+-5 fails because no digit follows the plus.
            if (!TryConsume('+'))
                TryConsume('-');
            if (!ConsumeDigits())
                throw Error("expected a digit in the exponent");
        }
        return _text[start.._pos];
    }

    private bool ConsumeDigits()
    {
        var start = _pos;
        while (_pos < _text.Length && char.IsAsciiDigit(_text[_pos]))
            _pos++;
        return _pos > start;
    }

    private void ExpectLiteral(string literal)
    {
        // Text that ends early compares as unequal, so a cut-off "nul" fails too. The cursor has
        // not moved, so the error names the first letter.
        if (string.CompareOrdinal(_text, _pos, literal, 0, literal.Length) != 0)
            throw Error($"unexpected character {Show(_text[_pos])}");
        _pos += literal.Length;
    }

    private bool TryConsume(char c)
    {
        if (_pos < _text.Length && _text[_pos] == c)
        {
            _pos++;
            return true;
        }
        return false;
    }

    private void SkipWhitespace()
    {
        while (_pos < _text.Length && _text[_pos] is ' ' or '\t' or '\n' or '\r')
            _pos++;
    }

    private void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
            throw Error($"nesting deeper than {MaxDepth} levels");
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Characters outside printable ASCII appear as their code, a tab as U+0009, which keeps the
    /// message readable.
    /// </summary>
    private static string Show(char c) => c is >= ' ' and < '\u007F' ? $"'{c}'" : $"U+{(int)c:X4}";

    private JsonRecordException Error(string problem)
    {
        var line = 1;
        var lineStart = 0;
        for (var i = 0; i < _pos && i < _text.Length; i++)
        {
            if (_text[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return new JsonRecordException(
            $"Malformed JSON at line {line}, column {_pos - lineStart + 1} (offset {_pos}): {problem}.", null, _pos);
    }
}
