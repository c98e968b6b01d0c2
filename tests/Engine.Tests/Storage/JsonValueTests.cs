/*
 * Covers JsonValue, the parsed tree that sits below the record reader: member order and lookup,
 * string decoding, number conversion and access by the wrong kind. The tree stays close to its
 * source, keeping duplicate members and the original spelling of numbers, and conversion happens
 * when a caller asks for it.
 */
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class JsonValueTests
{
    [Fact]
    public void ObjectsKeepMemberOrderAndTheLastDuplicateWins()
    {
        var doc = JsonValue.Parse("""{"b":1,"a":[true,null,"x"],"b":2.50}""");

        // Both b members stay in the list, while lookup returns the later one. The text 2.50 keeps
        // its trailing zero.
        Assert.Equal(["b", "a", "b"], doc.Members.Select(m => m.Key));
        Assert.True(doc.TryGetMember("b", out var b));
        Assert.Equal("2.50", b.GetNumberText());
        Assert.Equal([JsonKind.Bool, JsonKind.Null, JsonKind.String], doc.Members[1].Value.Items.Select(i => i.Kind));
        Assert.False(doc.TryGetMember("missing", out _));
        Assert.Equal("""{"b":1,"a":[true,null,"x"],"b":2.50}""", doc.ToString());
    }

    [Fact]
    public void LargeObjectsLookUpByName()
    {
        var members = Enumerable.Range(0, 20).Select(i => $"\"k{i}\":{i}");
        // Adds a second k3 after k0 to k19, so the rule that the last duplicate wins is also
        // checked on an object with many members.
        var doc = JsonValue.Parse("{" + string.Join(",", members) + ",\"k3\":-3}");

        Assert.True(doc.TryGetMember("k3", out var k3));
        Assert.True(k3.TryGetInt32(out var value));
        Assert.Equal(-3, value);
        Assert.True(doc.TryGetMember("k19", out _));
    }

    [Theory]
    [InlineData("""  "\uD83D\uDE00\u00e9\/"  """, "😀é/")]
    [InlineData("\uFEFF\"bom\"", "bom")]
    public void StringsDecodeEscapesAndSurrogatePairs(string json, string expected)
    {
        Assert.Equal(expected, JsonValue.Parse(json).GetString());
    }

    [Fact]
    public void LoneSurrogateEscapesArePreserved()
    {
        // Kept out of attributes: their UTF-8 metadata cannot hold a lone surrogate.
        Assert.Equal("\ud800", JsonValue.Parse("\"\\ud800\"").GetString());
    }

    [Theory]
    [InlineData("3", true, 3)]
    [InlineData("-0", true, 0)]
    [InlineData("3.0", true, 3)]
    [InlineData("3e2", true, 300)]
    [InlineData("300e-2", true, 3)]
    [InlineData("0.000e5", true, 0)]
    [InlineData("0e99999999999", true, 0)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("3.5", false, 0)]
    [InlineData("2147483648", false, 0)]
    [InlineData("1e400", false, 0)]
    [InlineData("1E-400", false, 0)]
    [InlineData("1e99999999999", false, 0)]
    [InlineData("\"3\"", false, 0)]
    public void WholeNumberConversionIsExact(string json, bool ok, int expected)
    {
        // The check must not go through double: 1E-400 would underflow to 0 and pass as whole. By
        // exact value 300e-2 is 3, and zero stays zero under a huge exponent. On failure the out
        // value is 0.
        var parsed = JsonValue.Parse(json).TryGetInt32(out var value);

        Assert.Equal((ok, expected), (parsed, value));
    }

    [Fact]
    public void AccessorsOfTheWrongKindThrow()
    {
        var doc = JsonValue.Parse("[1]");

        Assert.Throws<InvalidOperationException>(() => doc.GetString());
        // An array has no members, and asking for them throws instead of giving an empty list, so
        // a mix-up of kinds shows at once.
        Assert.Throws<InvalidOperationException>(() => doc.Members);
        Assert.Equal(1.0, doc.Items[0].GetDouble());
    }
}
