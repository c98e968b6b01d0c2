using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.UI;
using HarborRun.Game.Tests.Controls;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Levels;

/// <summary>What the failure panel says and shows when what the player controls goes into the harbour: the car falls in, the plane comes down in the sea.</summary>
public sealed class FailurePanelWordsTests
{
    [Theory]
    [InlineData(1, 1, "You fell into the water!", "FailWater")]
    [InlineData(1, 3, "You fell into the water!", "FailWater")]
    [InlineData(1, 5, "The plane came down in the sea!", "FailDitched")]
    public void Going_into_the_water_shows_the_words_and_picture_for_what_the_player_controls(int mode, int level, string words, string picture)
    {
        using var run = RealLevel.Play(mode, level);
        var player = run.Player;
        // Over open water off the quay's north edge, let go.
        player.SetPositionAndRotation(new Vector3(60f, 2f, 40f), Quaternion.Identity);
        var body = player.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;

        Assert.True(run.Host.RunUntil(() => GameObject.FindIncludingInactive("GameOverText")?.GetComponent<Text>()?.Value is { Length: > 0 }, 60 * 10),
            "no failure words appeared");
        Assert.Equal(words, GameObject.FindIncludingInactive("GameOverText")!.GetComponent<Text>()!.Value);
        Assert.Equal(picture, GameplayLevel.Controller.itemsUsed.GameOverLogo!.Sprite!.Name);
    }
}
