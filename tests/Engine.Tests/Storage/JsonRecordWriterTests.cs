/*
 * Fixes the exact text JsonRecord.ToJson produces, in compact and indented form, and the rules
 * behind it: which fields are written, in what order, and how nulls, strings and floats look. Most
 * expectations are literal strings, so a change in spacing, field order or number format fails
 * here. The string and float tests also read their output back, which ties the chosen escapes and
 * number forms to what the reader accepts. The last tests cover types the writer refuses.
 */
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class JsonRecordWriterTests
{
    /// <summary>
    /// Shared by the pretty and compact tests, so both describe the same data. The null label and
    /// the empty list are there for their special forms, "" and [].
    /// </summary>
    private static Manifest SampleManifest() => new()
    {
        name = "dock",
        count = 3,
        weight = 0.1f,
        label = null,
        cargo = [new Cargo { id = 1, tag = "a" }, new Cargo { id = 2, tag = "b" }],
        empty = [],
    };

    [Fact]
    public void PrettyFormIsByteExact()
    {
        const string expected = """
            {
                "name": "dock",
                "count": 3,
                "weight": 0.1,
                "label": "",
                "cargo": [
                    {
                        "id": 1,
                        "tag": "a"
                    },
                    {
                        "id": 2,
                        "tag": "b"
                    }
                ],
                "empty": []
            }
            """;

        // The raw string takes its line endings from the source file, which may be checked out
        // with CRLF, while the writer uses "\n" everywhere. The expected text has no newline after
        // the last brace.
        Assert.Equal(expected.ReplaceLineEndings("\n"), JsonRecord.ToJson(SampleManifest(), pretty: true));
    }

    [Fact]
    public void CompactFormHasNoWhitespace()
    {
        Assert.Equal(
            """{"name":"dock","count":3,"weight":0.1,"label":"","cargo":[{"id":1,"tag":"a"},{"id":2,"tag":"b"}],"empty":[]}""",
            JsonRecord.ToJson(SampleManifest()));
    }

    [Fact]
    public void PrimitiveArraysPutOneElementPerLine()
    {
        // Dock is left unset, so its berth is written as 0 even though Berth has no member with
        // that value. Enums are written as numbers, with no check that a name exists.
        var harbour = new Harbour { name = "", tides = [4, -2] };

        const string expected = """
            {
                "name": "",
                "depth": 0,
                "dock": {
                    "slot": 0,
                    "berth": 0
                },
                "main": {
                    "id": 0,
                    "tag": ""
                },
                "tides": [
                    4,
                    -2
                ]
            }
            """;
        Assert.Equal(expected.ReplaceLineEndings("\n"), JsonRecord.ToJson(harbour, pretty: true));
    }

    [Fact]
    public void SelectsPublicAndSerializeFieldMembersBaseFirstInDeclarationOrder()
    {
        // The inherited hull comes first. _kept is private but marked SerializeField, so it is
        // written; the static, const, readonly, NonSerialized and unmarked private fields are left
        // out, and so is the property.
        Assert.Equal("""{"hull":"steel","_kept":8,"last":2}""", JsonRecord.ToJson(new FieldSelection()));
    }

    [Fact]
    public void NullNestedValuesRenderAsDefaults()
    {
        var voyage = new Voyage { captain = null!, ports = null!, legs = null!, flagship = null, spare = null };

        var json = JsonRecord.ToJson(voyage);

        Assert.Contains("\"captain\":\"\"", json);
        Assert.Contains("\"ports\":[],\"legs\":[]", json);
        Assert.Contains("\"spare\":[]", json);
        // A null record is written as a full object with default fields, not as null, so a reader
        // cannot tell the two apart.
        Assert.Contains("\"flagship\":{\"id\":0,\"tag\":\"\"}", json);
    }

    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("q\"b\\s/", "\"q\\\"b\\\\s/\"")]
    [InlineData("\n\r\t\b\f", "\"\\n\\r\\t\\b\\f\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001F\"")]
    [InlineData("é😀", "\"é😀\"")]
    public void EscapesStringsAndReadsThemBack(string value, string expectedLiteral)
    {
        var json = JsonRecord.ToJson(new Text { s = value });

        Assert.Equal("{\"s\":" + expectedLiteral + "}", json);
        Assert.Equal(value, JsonRecord.FromJson<Text>(json).s);
    }

    [Fact]
    public void LoneSurrogatesAreEscapedSoTheyReadBack()
    {
        // Kept out of attributes: their UTF-8 metadata cannot hold a lone surrogate.
        var json = JsonRecord.ToJson(new Text { s = "\ud800x\udc00" });

        // The x between the two halves keeps them from forming a valid pair, so each must be
        // escaped by itself. Written raw, they would be replaced when the text is encoded as
        // UTF-8.
        Assert.Equal("{\"s\":\"\\uD800x\\uDC00\"}", json);
        Assert.Equal("\ud800x\udc00", JsonRecord.FromJson<Text>(json).s);
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f, "1")]
    [InlineData(-0f, "-0")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    [InlineData(float.Epsilon, "1E-45")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsUseShortestRoundTripFormAndReadBackBitExact(float value, string expectedLiteral)
    {
        // The same value fills the double field, but widening 0.1f exposes more digits, so the
        // expected literal is checked for the float alone.
        var json = JsonRecord.ToJson(new Numbers { f = value, d = value });

        Assert.StartsWith($"{{\"f\":{expectedLiteral},\"d\":", json);
        var back = JsonRecord.FromJson<Numbers>(json);
        // Compares bits because -0 equals 0 under ordinary comparison, which would hide a lost
        // sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Theory]
    [InlineData(typeof(WithDictionary), "table")]
    [InlineData(typeof(WithDateTime), "when")]
    [InlineData(typeof(PlainNested), "Serializable")]
    [InlineData(typeof(Chain), "next")]
    public void UnsupportedShapesAreRefusedByName(Type type, string mention)
    {
        // The message must name the offending field, or the missing Serializable attribute for
        // PlainNested. Chain holds itself directly: since a null record is written as a default
        // object, its output would never end. Buoy avoids this because its list can be empty.
        var error = Assert.Throws<NotSupportedException>(() => JsonRecord.ToJson(Activator.CreateInstance(type)!));

        Assert.Contains(mention, error.Message);
    }

    [Fact]
    public void NonRecordRootsAreRejected()
    {
        // A root must be a record with fields, so a list or a string is refused even though both
        // are allowed as field values.
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson("text"));
    }
}
