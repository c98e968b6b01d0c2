/*
 * Collects one test's error lines and declared fragments, then compares them in both directions.
 * LoggedErrors swaps in a new instance per test and calls it under its own lock, since the lists
 * here have none.
 */
namespace HarborRun.TestSupport;

/// <summary>The verdict on one test's error lines against the errors it declared.</summary>
public sealed class ErrorLogCheck
{
    private readonly List<string> _seen = [];
    private readonly List<string> _expected = [];

    /// <summary>
    /// A live view of the list, so LoggedErrors copies it before handing it out.
    /// </summary>
    public IReadOnlyList<string> Seen => _seen;

    public void Expect(string fragment) => _expected.Add(fragment);

    public void Observe(string line) => _seen.Add(line);

    /// <summary>What is wrong with the lines seen, or null when nothing is.</summary>
    public string? Problem()
    {
        // Matching is case-sensitive containment, not one to one: a single fragment "gone" excuses
        // every line containing it, and one line can satisfy several fragments.
        var unexpected = _seen.Where(line => !_expected.Any(f => line.Contains(f, StringComparison.Ordinal))).ToArray();
        var missing = _expected.Where(f => !_seen.Any(line => line.Contains(f, StringComparison.Ordinal))).ToArray();
        if (unexpected.Length == 0 && missing.Length == 0) return null;
        var report = new System.Text.StringBuilder();
        if (unexpected.Length > 0)
        {
            report.AppendLine($"The test logged {unexpected.Length} unexpected error line(s); declare an expected one with LoggedErrors.Expect or [ExpectsError]:");
            foreach (var line in unexpected) report.AppendLine("  [Error] " + line);
        }
        foreach (var fragment in missing)
            report.AppendLine($"The test declared an expected error containing \"{fragment}\" but none was logged.");
        return report.ToString().TrimEnd();
    }
}
