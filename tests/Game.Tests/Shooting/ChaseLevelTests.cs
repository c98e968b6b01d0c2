/*
 * Plays level 4 of the real game in two ways. The first test leaves the player idle and checks
 * where a smuggler ends up when the level is lost; the second lets the autoplay win or lose and
 * checks the outcome, the duration and the message shown.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Game.Autoplay;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;
using Xunit.Abstractions;

namespace HarborRun.Game.Tests.Shooting;

/// <summary>The roadblock chase: smuggler cars race round the container lanes for the gate.</summary>
public sealed class ChaseLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Left_alone_a_smuggler_drives_round_both_walls_and_out_through_the_gate()
    {
        using var level = RealLevel.Play(1, 4, beforeLoad: () => PlayerPrefs.SetInt(GameplayHandler.FirstTimeTapToShootKey, 1));
        var host = level.Host;
        double start = host.Runtime.Time.GameTime;
        var chasers = new List<GameObject>();
        // The lookup includes inactive objects, so a chaser that is not yet active is still found.
        for (int i = 1; i <= 4; i++) chasers.Add(GameObject.FindIncludingInactive("Chaser" + i)!);

        // The limit is in frames: 60 * 120 is two minutes at 60 frames per second.
        Assert.True(host.RunUntil(() => GameManager.Instance.GameStatus == GameManager.Loose, 60 * 120), "nobody got away in two minutes");
        double played = host.Runtime.Time.GameTime - start;

        Assert.True(played >= 40, $"the chase was over after {played:0.0} s");
        // The one that got away stands in the gate of the third lane, east of both walls.
        var escaped = chasers.Where(c => !c.IsDestroyed && c.ActiveInHierarchy).Select(c => c.Transform.Position)
            .Where(p => p.X > 71f && p.Z > -36f && p.Z < -24f).ToList();
        // Destroyed and inactive cars are filtered out first, so this needs a live chaser standing
        // inside the gate's bounds.
        Assert.NotEmpty(escaped);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chase_lasts_until_the_bay_is_reached_or_a_smuggler_escapes(bool lose)
    {
        var result = AutoplayRunner.Play(1, 4, lose);
        output.WriteLine(result.ToString());

        Assert.Equal(!lose, result.Won);
        Assert.InRange(result.GameSeconds, 40, 90);
        if (lose) Assert.Equal("The enemy got away!", result.Told);
    }
}
