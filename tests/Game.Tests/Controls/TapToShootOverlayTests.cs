/*
 * Waits for the tap-to-shoot tutorial in a running level, then dismisses its two overlays in turn,
 * by Enter or by a click depending on the theory row. The stored first-time key is read last with
 * a default of 0, so a result of 1 proves that closing the overlays wrote it.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

public sealed class TapToShootOverlayTests
{
    /// <summary>
    /// Inactive objects are searched too, because a closed overlay must still be found to read its
    /// state.
    /// </summary>
    private static GameObject Overlay(string name) => GameObject.FindIncludingInactive(name)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_or_a_click_closes_each_tap_to_shoot_overlay(bool withEnter)
    {
        using var run = RealLevel.Play(1, 2);
        var host = run.Host;
        Assert.True(host.RunUntil(() => Overlay("tapToShootTutorialObj").ActiveInHierarchy, 60 * 60), "the tutorial never showed");

        // Top left of the screen: the sky, no button and no enemy.
        void Press()
        {
            if (withEnter) host.PressKey(KeyCode.Return);
            else host.ClickAt(new Vector2(40, 300));
            host.Step(2);
        }

        Press();
        Assert.False(Overlay("tapToShootTutorialObj").ActiveInHierarchy);
        Assert.True(Overlay("tapToShootTutorial2Obj").ActiveInHierarchy, "the second overlay follows the first");
        Press();
        Assert.False(Overlay("tapToShootTutorial2Obj").ActiveInHierarchy);
        Assert.Equal(1, PlayerPrefs.GetInt(GameplayHandler.FirstTimeTapToShootKey, 0));
    }
}
