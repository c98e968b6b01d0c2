namespace HarborRun.Engine.Tests.Diagnostics;

/// <summary>Tests that swap the process console or open Player.log run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalLogState
{
    public const string Name = "Global log state";
}
