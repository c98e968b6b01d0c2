/*
 * Plays a level, retries it from the pause menu and checks that the opening cutscene stays hidden
 * the second time. Both plays share one run, so the memory of having seen the cutscene must
 * outlive the handler that showed it.
 */
using HarborRun.Engine.Core;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

public sealed class RetryCutsceneTests
{
    [Fact]
    public void A_retry_in_the_same_run_skips_the_opening_cutscene_already_seen()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        var first = GameplayHandler.Instance!;
        Assert.NotNull(first.CutsceneObjects[0]);

        host.Click("PauseBtn");
        host.Click("PauseRetryBtn");
        // Waits for a different handler with its Type set, since the old handler would still
        // answer for the finished play.
        Assert.True(host.RunUntil(() => GameplayHandler.Instance is { } h && !ReferenceEquals(h, first) && h.Type != null, 60 * 30),
            "the retry never reloaded the level");
        var again = GameplayHandler.Instance!;
        host.Step(5);
        Assert.False(again.CutsceneObjects[0]!.ActiveInHierarchy, "the opening cutscene played again");
        // The typed instructions start at once and offer OK after their typing.
        Assert.True(host.RunUntil(() => host.FindButton("OkBtn") is { IsInteractable: true } ok && run.Uncovered(ok), 60 * 20),
            "the instructions never came");
        Assert.False(again.CutsceneObjects[0]!.ActiveInHierarchy);
    }
}
