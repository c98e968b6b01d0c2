/*
 * Tags each JsonValue node so that its accessors know which payload applies.
 */
namespace HarborRun.Engine.Storage;

public enum JsonKind
{
    Null,
    Bool,
    Number,
    String,
    Array,
    Object,
}
