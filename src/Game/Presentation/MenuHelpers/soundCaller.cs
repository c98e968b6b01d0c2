using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Presentation;

/// <summary>Plays the clip a button passes on this object's own sound source.</summary>
public sealed class soundCaller : Component
{
    public AudioSource? buttonAudioSource;

    protected internal override void Start() => buttonAudioSource = GetComponent<AudioSource>();

    /// <summary>Restarts the source with the new clip, so a quick second click replaces the first sound.</summary>
    public void ButtonPressed(AudioClip audioClip)
    {
        if (buttonAudioSource == null) return;
        buttonAudioSource.Stop();
        buttonAudioSource.Clip = audioClip;
        buttonAudioSource.Play();
    }
}
