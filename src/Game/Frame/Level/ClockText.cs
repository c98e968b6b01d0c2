using System.Globalization;

namespace HarborRun.Game.Frame.Level;

/// <summary>
/// "mm:ss" texts of the level countdown, made once for every second up to the longest asked for,
/// so a ticking clock builds no string while the level runs.
/// </summary>
public static class ClockText
{
    private static string[] _texts = Array.Empty<string>();

    public static string Of(int seconds)
    {
        if (seconds < 0) return Format(seconds);
        if (seconds >= _texts.Length)
        {
            // The countdown's first tick asks for its longest value: fill everything below it at once.
            var grown = new string[Math.Max(seconds + 1, _texts.Length * 2)];
            Array.Copy(_texts, grown, _texts.Length);
            for (int s = _texts.Length; s < grown.Length; s++) grown[s] = Format(s);
            _texts = grown;
        }
        return _texts[seconds];
    }

    private static string Format(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
