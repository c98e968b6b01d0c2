using System.Numerics;
namespace HarborRun.Game.Content;

// What sets the six stories apart inside the gameplay scene, packed as "Stories.json": which
// stories share vehicles, which one sails, and the captions of each story's cutscenes. The
// fifteen levels themselves are shared by every story.

[Serializable]
public sealed class StorySetData
{
    /// <summary>The vehicle families: the first uses the first vehicle list and plane, the second the other.</summary>
    public List<FamilyData> Families = new();
    /// <summary>Stories whose ship levels sail the ship instead of playing the shared level.</summary>
    public List<int> SailingStories = new();
    public List<StoryData> Stories = new();
}

[Serializable]
public sealed class FamilyData
{
    public List<int> Stories = new();
}

[Serializable]
public sealed class StoryData
{
    public int Story;
    /// <summary>Captions of the story's cutscene list in order: the openings (levels 1, 3 and, in stories 1–3, 9), then the close of level 15.</summary>
    public List<string> Cutscenes = new();
    /// <summary>Captions shown when the park of level 3 and of level 8 completes.</summary>
    public List<string> ParkCutscenes = new();
    /// <summary>Caption shown after the level-2 instructions, before the shooting starts.</summary>
    public string Level2Cutscene = "";
    /// <summary>Caption opening the closing sequence of level 15, before the closing cutscene.</summary>
    public string FinalCutscene = "";
}

/// <summary>The ship levels: the level record a sailing story plays instead of the shared one.</summary>
[Serializable]
public sealed class ShipLevelSetData
{
    public List<ShipLevelData> Levels = new();
}

[Serializable]
public sealed class ShipLevelData
{
    public int Level;
    /// <summary>The typed instruction of the level's instruction panel.</summary>
    public string Instruction = "";
    public LevelData Variant = new();
    public ChannelData Channel = new();
}

/// <summary>A ship level's water: sandbanks the ship runs aground on, buoys, the berth and the camera views.</summary>
[Serializable]
public sealed class ChannelData
{
    /// <summary>Sandbanks by centre and size (x, z); their tops lie just under the surface.</summary>
    public List<ShapeData> Shallows = new();
    public Vector3 Berth;
    public List<Vector3> Buoys = new();
    /// <summary>Fixed camera views: where each stands and the point it looks at.</summary>
    public List<CameraViewData> Views = new();
    /// <summary>The designer's course to the berth.</summary>
    public List<Vector3> Route = new();
    /// <summary>A course that runs the ship aground.</summary>
    public List<Vector3> LoseRoute = new();
}

[Serializable]
public sealed class CameraViewData
{
    public Vector3 At;
    public Vector3 Look;
}
