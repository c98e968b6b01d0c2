/*
 * Both codecs write through CollectionJson and leave each element to the codec they were given.
 * Reading ignores the existing value and builds a new container, so old elements are not merged
 * in.
 */
using System.Collections;

namespace HarborRun.Engine.Storage;

/// <summary>List&lt;T&gt; fields; null renders as [] and JSON null reads as an empty list.</summary>
internal sealed class ListCodec(Type listType, JsonCodec element) : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) =>
        CollectionJson.Write(writer, (IList?)value, element);

    public override object? Read(JsonValue json, object? existing, string path)
    {
        // Needs a list type with a public parameterless constructor, seen through IList because
        // the element type is only known at run time.
        var list = (IList)Activator.CreateInstance(listType)!;
        if (json.Kind == JsonKind.Null)
            return list;
        if (json.Kind != JsonKind.Array)
            throw Mismatch(json, path, "an array");
        var items = json.Items;
        // The index is added to the path so a mismatch names its element: the third item of "crew"
        // is read as "crew[2]".
        for (var i = 0; i < items.Count; i++)
            list.Add(element.Read(items[i], null, $"{path}[{i}]"));
        return list;
    }
}

/// <summary>T[] fields; null renders as [] and JSON null reads as an empty array.</summary>
internal sealed class ArrayCodec(Type elementType, JsonCodec element) : JsonCodec
{
    public override void Write(JsonTextWriter writer, object? value) =>
        CollectionJson.Write(writer, (IList?)value, element);

    public override object? Read(JsonValue json, object? existing, string path)
    {
        if (json.Kind == JsonKind.Null)
            return Array.CreateInstance(elementType, 0);
        if (json.Kind != JsonKind.Array)
            throw Mismatch(json, path, "an array");
        var items = json.Items;
        // An array can't grow, so its length is taken from the JSON items before any is read.
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(element.Read(items[i], null, $"{path}[{i}]"), i);
        return array;
    }
}

file static class CollectionJson
{
    /// <summary>
    /// IList is the view that List and array share without a type parameter, which lets one loop
    /// serve both.
    /// </summary>
    public static void Write(JsonTextWriter writer, IList? items, JsonCodec element)
    {
        writer.BeginArray();
        if (items is not null)
        {
            foreach (var item in items)
            {
                writer.Item();
                element.Write(writer, item);
            }
        }
        writer.EndArray();
    }
}
