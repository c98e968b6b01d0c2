namespace HarborRun.Desktop.Tests;

/// <summary>A fact about a machine without a sound card: skipped where one exists, never passed unchecked.</summary>
public sealed class NoSoundCardFactAttribute : FactAttribute
{
    public NoSoundCardFactAttribute()
    {
        const string cards = "/proc/asound/cards";
        if (File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal))
            Skip = "This machine has a sound card.";
    }
}
