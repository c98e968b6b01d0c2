using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Frame.Save;

/// <summary>
/// The player's lasting progress. Field order is the file's member order and feeds the digest,
/// so fields must not be reordered.
/// </summary>
[Serializable]
public sealed class SaveData
{
    public bool Mode2UnLock;
    public bool Mode3UnLock;
    public bool Mode4UnLock;
    public bool Mode5UnLock;
    public bool Mode6UnLock;
    public int Level = 1;
    public int Mode2Level = 1;
    public int Mode3Level = 1;
    public int Mode4Level = 1;
    public int Mode5Level = 1;
    public int Mode6Level = 1;
    public int Coins;
    public int ModeNo;
    public bool isRewardedLevel;
    public List<PlayerSaveableAttributes>? players;
    public string? hashOfSaveData;

    static SaveData() => StaticState.RegisterReset(() => Instance = new SaveData());

    /// <summary>A fresh record: every level counter 1, everything else false, 0 or absent.</summary>
    public SaveData()
    {
    }

    /// <summary>Every field given; builds the digest copy.</summary>
    public SaveData(bool mode2UnLock, bool mode3UnLock, bool mode4UnLock, bool mode5UnLock, bool mode6UnLock,
        int level, int mode2Level, int mode3Level, int mode4Level, int mode5Level, int mode6Level,
        int coins, int modeNo, bool isRewardedLevel, List<PlayerSaveableAttributes>? players, string? hashOfSaveData)
    {
        Mode2UnLock = mode2UnLock;
        Mode3UnLock = mode3UnLock;
        Mode4UnLock = mode4UnLock;
        Mode5UnLock = mode5UnLock;
        Mode6UnLock = mode6UnLock;
        Level = level;
        Mode2Level = mode2Level;
        Mode3Level = mode3Level;
        Mode4Level = mode4Level;
        Mode5Level = mode5Level;
        Mode6Level = mode6Level;
        Coins = coins;
        ModeNo = modeNo;
        this.isRewardedLevel = isRewardedLevel;
        this.players = players;
        this.hashOfSaveData = hashOfSaveData;
    }

    /// <summary>The live record; replaced wholesale on load, reset and rejection, so never cache it.</summary>
    public static SaveData Instance { get; set; } = new();
}
