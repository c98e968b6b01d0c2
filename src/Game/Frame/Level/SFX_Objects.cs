using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Frame.Level;

/// <summary>The level's music and sounds: music plays while its objects are active.</summary>
public sealed class SFX_Objects
{
    public List<GameObject> BGMusicLoops = new();
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public GameObject? CountDown;
}
