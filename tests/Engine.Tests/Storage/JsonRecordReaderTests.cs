/*
 * Checks how JSON text becomes records, through JsonRecord.FromJson for new objects and
 * FromJsonOverwrite for existing ones, and how JsonValue.Parse reports bad text. The round-trip
 * tests render a record, read it and render it again, so they rely on the writer as well. Failures
 * come in two forms, both JsonRecordException: a wrong type carries a Path such as "$.legs[1]",
 * while malformed text carries a Position, the zero-based offset of the problem.
 */
using System.Numerics;
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class JsonRecordReaderTests
{
    /// <summary>
    /// Fills the fields with values that are easy to lose: range limits, fractions with no exact
    /// binary form, quotes, a backslash, a newline, an emoji, and nulls both as fields and inside
    /// lists. Two tests depend on it: the round trip, and the failure test, which needs a target
    /// whose values differ from the defaults.
    /// </summary>
    private static Voyage RichVoyage() => new()
    {
        hull = "oak",
        active = true,
        crew = -12,
        distance = long.MinValue,
        speed = 1f / 3f,
        fuel = Math.PI,
        captain = "Ada \"Skipper\" \\ Löv\n😀",
        berth = Berth.South,
        ports = ["Oslo", null!, ""],
        legs = [3, int.MaxValue],
        cargo = [new Cargo { id = 7, tag = "crate" }, null!],
        spare = null,
        dock = new Dock { slot = 4, berth = Berth.North },
        flagship = null,
        chart = new Vector2(0.5f, -2f),
        position = new Vector3(1.1f, 2.2f, 3.3f),
        heading = new Quaternion(0f, 0.7071068f, 0f, 0.7071068f),
        Secret = 99,
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RenderReadRenderIsIdentical(bool pretty)
    {
        var first = JsonRecord.ToJson(RichVoyage(), pretty);

        var back = JsonRecord.FromJson<Voyage>(first);

        // Compares rendered text because Voyage has no value equality. Nulls do not come back as
        // nulls, but they render the same as their replacements, so the two texts still match.
        Assert.Equal(first, JsonRecord.ToJson(back, pretty));
        Assert.Equal(99, back.Secret);
        Assert.Equal(Berth.South, back.berth);
        Assert.Equal(new Vector3(1.1f, 2.2f, 3.3f), back.position);
    }

    [Fact]
    public void RecursiveRecordsThroughListsRoundTrip()
    {
        var tree = new Buoy { mark = 1, children = [new Buoy { mark = 2, children = [new Buoy { mark = 3 }] }] };
        var json = JsonRecord.ToJson(tree);

        // The innermost buoy shows where recursion ends: an empty list is written as [] and read
        // back as an empty list. Children precede mark because that is their declaration order.
        Assert.Equal("""{"children":[{"children":[{"children":[],"mark":3}],"mark":2}],"mark":1}""", json);
        Assert.Equal(json, JsonRecord.ToJson(JsonRecord.FromJson<Buoy>(json)));
    }

    [Fact]
    public void StructRootsReadThroughFromJson()
    {
        // Enums are read by number, so 2 becomes Berth.South. Dock is a struct, which lets the
        // assertion compare whole values.
        var dock = JsonRecord.FromJson<Dock>("""{"slot":5,"berth":2}""");

        Assert.Equal(new Dock { slot = 5, berth = Berth.South }, dock);
    }

    [Fact]
    public void OverwriteReplacesPresentKeepsMissingAndIgnoresUnknown()
    {
        var target = new Harbour { name = "old", depth = 9, dock = new Dock { slot = 1, berth = Berth.North }, tides = [1] };
        target.main.id = 5;
        target.main.tag = "keep";
        // Keeps the reference so the test can prove that the nested object is filled in place and
        // not replaced by a new one.
        var main = target.main;

        JsonRecord.FromJsonOverwrite(
            """{"name":"new","dock":{"slot":2},"main":{"id":6},"tides":[],"unknown":{"deep":[1,2]}}""", target);

        Assert.Equal("new", target.name);
        Assert.Equal(9, target.depth);
        // Merging reaches into the struct: slot changes from 1 to 2 while berth, missing from the
        // JSON, stays North. Lists are not merged, so an empty array clears the old tide.
        Assert.Equal(new Dock { slot = 2, berth = Berth.North }, target.dock);
        Assert.Same(main, target.main);
        Assert.Equal((6, "keep"), (target.main.id, target.main.tag));
        Assert.Empty(target.tides);
    }

    [Fact]
    public void NullReadsAsTheValueThatRendersTheSame()
    {
        // The writer renders null strings, lists and records as "", [] and a default object.
        // Reading null gives those same values, so a further render does not change.
        var voyage = JsonRecord.FromJson<Voyage>("""{"captain":null,"ports":null,"legs":null,"flagship":null}""");

        Assert.Equal("", voyage.captain);
        Assert.Empty(voyage.ports);
        Assert.Empty(voyage.legs);
        Assert.NotNull(voyage.flagship);
    }

    [Theory]
    [InlineData("""{"crew":3.0,"distance":1e3}""", 3, 1000L)]
    [InlineData("""{"crew":-0,"distance":-9223372036854775808}""", 0, long.MinValue)]
    public void WholeNumbersInAnySpellingReadAsIntegers(string json, int crew, long distance)
    {
        // Whole numbers are judged by value and not by spelling: 3.0 is 3 and 1e3 is 1000. The
        // long.MinValue row would fail if the negative number were built by negating a positive
        // long.
        var voyage = JsonRecord.FromJson<Voyage>(json);

        Assert.Equal((crew, distance), (voyage.crew, voyage.distance));
    }

    [Theory]
    [InlineData("""{"crew":"3"}""", "$.crew")]
    [InlineData("""{"crew":3.5}""", "$.crew")]
    [InlineData("""{"crew":2147483648}""", "$.crew")]
    [InlineData("""{"active":1}""", "$.active")]
    [InlineData("""{"crew":5,"captain":5}""", "$.captain")]
    [InlineData("""{"ports":"Oslo"}""", "$.ports")]
    [InlineData("""{"legs":[1,"2"]}""", "$.legs[1]")]
    [InlineData("""{"cargo":[{"id":1},{"id":true}]}""", "$.cargo[1].id")]
    [InlineData("""{"dock":{"berth":"South"}}""", "$.dock.berth")]
    [InlineData("""{"position":{"x":1,"y":"2"}}""", "$.position.y")]
    [InlineData("""{"speed":"fast"}""", "$.speed")]
    [InlineData("""[]""", "$")]
    public void WrongTypesNameThePathAndLeaveTheTargetUntouched(string json, string path)
    {
        var target = RichVoyage();
        var before = JsonRecord.ToJson(target);

        // The row with crew 5 and captain 5 matters most: crew is valid and comes first, yet it
        // must stay -12 when captain fails. The whole document therefore has to be checked before
        // anything is assigned to the target.
        var error = Assert.Throws<JsonRecordException>(() => JsonRecord.FromJsonOverwrite(json, target));

        Assert.Equal(path, error.Path);
        Assert.Contains(path, error.Message);
        Assert.Equal(before, JsonRecord.ToJson(target));
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Voyage>(json));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("{", 1)]
    [InlineData("""{"a":1,}""", 7)]
    [InlineData("""{"a" 1}""", 5)]
    [InlineData("""{'a':1}""", 1)]
    [InlineData("[1 2]", 3)]
    [InlineData("[1,]", 3)]
    [InlineData("""{"a":tru}""", 5)]
    [InlineData("\"abc", 4)]
    [InlineData("""{"a":"\x"}""", 7)]
    [InlineData("""{"a":"\u12"}""", 10)]
    [InlineData("\"a\u0001\"", 2)]
    [InlineData("01", 1)]
    [InlineData("-", 1)]
    [InlineData("1.", 2)]
    [InlineData("1e+", 3)]
    [InlineData("{} x", 3)]
    [InlineData("nul", 0)]
    public void MalformedJsonReportsThePosition(string json, int position)
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonValue.Parse(json));

        // Offsets count from zero and point at the first unacceptable character, or at the text's
        // length when it ends too soon. In {"a":1,} that is the brace at 7, after the comma. A
        // misspelled literal is reported at its start, so tru gives 5.
        Assert.Equal(position, error.Position);
        Assert.Contains($"offset {position}", error.Message);
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Voyage>(json));
    }

    [Fact]
    public void MalformedJsonMessageGivesLineAndColumn()
    {
        var error = Assert.Throws<JsonRecordException>(() => JsonValue.Parse("{\n  \"a\": x\n}"));

        // Line and column count from one: on the second line, two spaces, the quoted name, the
        // colon and a space fill columns 1 to 7, which puts x at 8.
        Assert.Contains("line 2, column 8", error.Message);
    }

    [Fact]
    public void HostileNestingFailsCleanly()
    {
        // Without a depth limit, a recursive parser could exhaust the stack here. .NET cannot
        // catch a stack overflow, so the whole test process would end instead of one test failing.
        var json = new string('[', 100_000);

        Assert.Throws<JsonRecordException>(() => JsonValue.Parse(json));
    }
}
