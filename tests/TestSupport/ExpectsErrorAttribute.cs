namespace HarborRun.TestSupport;

/// <summary>
/// Declares an error-level log line the test expects: a line containing <see cref="Fragment"/>
/// must be logged during the test, and it no longer fails the test.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ExpectsErrorAttribute(string fragment) : Attribute
{
    public string Fragment { get; } = fragment;
}
