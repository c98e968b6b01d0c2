/*
 * Builds the effects source that PlayOnce plays through, and switches engine sound and music
 * loops. InitializeAudio runs during level set-up, since PlayOnce stays silent while
 * FX_AudioSource is null.
 */
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Frame.Level;

public sealed partial class Brio_GameController
{
    public const string SfxParentName = "SFXController";

    /// <summary>Creates the one-shot effects player under the scene's "SFXController".</summary>
    private void InitializeAudio(string name)
    {
        AudioSource_Parent = GameObject.Find(SfxParentName);
        var player = new GameObject(name);
        // Without that parent the player stays unparented, and effects can still play.
        if (AudioSource_Parent != null)
        {
            var parent = AudioSource_Parent.Transform;
            player.Transform.SetPositionAndRotation(parent.Position, parent.Rotation);
            player.Transform.SetParent(parent, worldPositionStays: true);
        }
        player.AddComponent<AudioSource>().Priority = 128;
        FX_AudioSource = GameObject.Find(name);
    }

    public void EnableSound() => SetEngineSound(true);

    public void DisableSound() => SetEngineSound(false);

    /// <summary>
    /// Looks the player up on each call, so one spawned later is still reached; with no tagged
    /// object or engine component, nothing happens.
    /// </summary>
    private static void SetEngineSound(bool on) =>
        GameObject.FindWithTag("Player")?.GetComponent<IVehicleEngineSound>()?.SetEngineSound(on);

    public void PlayBGMusic() => SetMusic(true);

    public void TurnOffBGMusic() => SetMusic(false);

    private void SetMusic(bool on)
    {
        // Toggles whole loop objects; SetActive skips null entries.
        foreach (var loop in ElementOFSfx.BGMusicLoops) SetActive(loop, on);
    }
}
