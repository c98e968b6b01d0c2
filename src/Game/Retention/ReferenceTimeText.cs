using System.Globalization;

namespace HarborRun.Game.Retention;

/// <summary>
/// The stored form of a reference time: the device culture's general date and long time, to
/// whole seconds. Text written under another regional format is still read back when it parses
/// in the invariant form; anything else counts as no stored time.
/// </summary>
internal static class ReferenceTimeText
{
    public static string Write(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    public static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);
}
