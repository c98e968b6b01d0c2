/*
 * Checks how AudioSource volumes combine with the runtime's music and effects levels in VolumeOf,
 * and how master volume and application focus decide Heard.
 */
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Tests.Runtime;

public sealed class AudioMixTests
{
    [Fact]
    public void Music_and_effects_follow_their_own_volumes_and_focus_loss_silences_the_game_only_when_asked()
    {
        using var env = new EngineTestHost();
        var runtime = env.Host.Runtime;
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.IsMusic = true;
        music.Volume = 0.8f;
        var horn = new GameObject("Horn").AddComponent<AudioSource>();
        runtime.Audio.MusicVolume = 0.5f;
        runtime.Audio.EffectsVolume = 0.25f;

        // IsMusic selects the level: 0.8 * 0.5 = 0.4 for the music, while the horn, its own volume
        // left unset, gets the effects level of 0.25.
        Assert.Equal(0.4f, runtime.Audio.VolumeOf(music), 3);
        Assert.Equal(0.25f, runtime.Audio.VolumeOf(horn), 3);
        horn.Mute = true;
        Assert.Equal(0f, runtime.Audio.VolumeOf(horn));

        runtime.Audio.MasterVolume = 0.7f;
        runtime.SendApplicationFocus(false);
        Assert.Equal(0f, runtime.Audio.Heard);
        runtime.SendApplicationFocus(true);
        Assert.Equal(0.7f, runtime.Audio.Heard, 3);
        // Focus is back by now, so the next loss differs from the first only in this setting.
        runtime.Audio.MuteOnFocusLoss = false;
        runtime.SendApplicationFocus(false);
        Assert.Equal(0.7f, runtime.Audio.Heard, 3);
    }
}
