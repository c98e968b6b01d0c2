namespace HarborRun.Engine.Audio;

/// <summary>A sound: a name, a length and, where it was synthesised, its mono samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, float[]? samples = null, int sampleRate = 22050)
    {
        Name = name;
        Length = lengthSeconds;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float Length { get; }
    public float[]? Samples { get; }
    public int SampleRate { get; }

    public override string ToString() => Name;
}
