namespace HarborRun.Engine.Storage;

/// <summary>Malformed JSON, or JSON whose shape does not fit the record being read.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message)
        : this(message, null, -1)
    {
    }

    public JsonRecordException(string message, string? path, int position)
        : base(message)
    {
        Path = path;
        Position = position;
    }

    /// <summary>Member path such as <c>$.items[2].id</c>, when the error concerns a value.</summary>
    public string? Path { get; }

    /// <summary>Character offset in the JSON text, or -1 when unknown.</summary>
    public int Position { get; }
}
