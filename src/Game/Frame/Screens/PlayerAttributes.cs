using HarborRun.Engine.Core;

namespace HarborRun.Game.Frame.Screens;

/// <summary>One vehicle of the garage as the scene describes it; its place in the list is its index everywhere.</summary>
[Serializable]
public sealed class PlayerAttributes
{
    public string Name = "";
    /// <summary>Shown while the vehicle waits for its level requirement.</summary>
    public string Info = "";
    public GameObject? PlayerObject;
    public int Speed;
    public int Handling;
    public int Acceleration;
    public bool Locked;
    public int cashPrice;
    /// <summary>The level of the first story that opens the vehicle; 0 or less for none.</summary>
    public int LevelRequired = -1;
}
