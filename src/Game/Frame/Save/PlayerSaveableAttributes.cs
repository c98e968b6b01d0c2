namespace HarborRun.Game.Frame.Save;

/// <summary>One vehicle's lock state inside the progress record.</summary>
[Serializable]
public sealed class PlayerSaveableAttributes
{
    public string? Name;
    public bool Locked;

    public PlayerSaveableAttributes()
    {
    }

    public PlayerSaveableAttributes(string name, bool locked)
    {
        Name = name;
        Locked = locked;
    }
}
