/*
 * Tests the check that compares the error lines a test logged with those it declared. The first
 * test feeds an ErrorLogCheck directly; the second goes through the real log and LoggedErrors.
 */
namespace HarborRun.Engine.Tests.Diagnostics;

/// <summary>The verdict every test host applies to a test's error lines.</summary>
public sealed class ErrorLogCheckTests
{
    /// <summary>
    /// A declared fragment matches any line that contains it. An undeclared line is a problem, and
    /// so is a declaration that no line met; null means no problem.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], null)]
    [InlineData(new[] { "System.ArgumentOutOfRangeException: Index was out of range." }, new string[0], "1 unexpected error line(s)")]
    [InlineData(new[] { "Could not save preferences to 'x'" }, new[] { "Could not save preferences" }, null)]
    [InlineData(new[] { "Could not save preferences to 'x'", "NullReferenceException" }, new[] { "Could not save preferences" }, "[Error] NullReferenceException")]
    [InlineData(new string[0], new[] { "Could not save preferences" }, "declared an expected error containing \"Could not save preferences\" but none was logged")]
    public void UndeclaredAndMissingErrorsAreReported(string[] lines, string[] declared, string? problem)
    {
        var check = new ErrorLogCheck();
        foreach (var fragment in declared) check.Expect(fragment);
        foreach (var line in lines) check.Observe(line);

        var verdict = check.Problem();

        if (problem == null) Assert.Null(verdict);
        else Assert.Contains(problem, verdict);
    }

    [Fact]
    public void ErrorsLoggedInThisTestAreTheOnesTheCheckSees()
    {
        // The GUID makes the line unique, so a match cannot come from another test's error.
        var line = "declared " + Guid.NewGuid();
        LoggedErrors.Expect(line);

        HarborRun.Engine.Diagnostics.Log.Error(line);

        Assert.Equal([line], LoggedErrors.Lines);
    }
}
