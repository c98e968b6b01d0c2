/*
 * Opens a lesson overlay in the real level 2, then the pause menu, and checks that the menu wins
 * both visually and for input. The draw order shows what is painted on top, and a hit test at the
 * centre of the resume button shows what a click would reach.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Shooting;

/// <summary>The shooting lesson's overlays stay under the dialogs that open while it is up.</summary>
public sealed class LessonLayerTests
{
    [Theory]
    [InlineData("tapToShootTutorialObj")]
    [InlineData("tapToShootTutorial2Obj")]
    public void The_pause_menu_opens_over_the_lesson_readable_and_pressable(string lesson)
    {
        using var run = RealLevel.Play(1, 2);
        var host = run.Host;
        var overlay = GameObject.FindIncludingInactive(lesson)!;
        overlay.SetActive(true);
        host.Step(2);
        GameObject.FindIncludingInactive("PauseMenu")!.SetActive(true);
        host.Step(2);

        var order = host.Runtime.Ui.CollectDrawOrder().Select(g => g.GameObject).ToList();
        int hint = order.IndexOf(overlay.Transform.Find("Hint")!.GameObject);
        var resume = host.FindButton("ResumeBtn")!;
        int button = order.IndexOf(resume.GameObject);
        // IndexOf gives -1 for something not drawn, which would make the order comparison below
        // meaningless.
        Assert.True(hint >= 0 && button >= 0, "the lesson's words or RESUME are not drawn");
        // Later entries are painted over earlier ones, so the button needs the higher index.
        Assert.True(button > hint, "the lesson's words are drawn over the pause menu");
        var centre = resume.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hit = host.Runtime.Ui.HitTest(centre, out _);
        // The hit may land on a child of the button, such as its label, and that counts as well.
        Assert.True(hit != null && (hit.GameObject == resume.GameObject || hit.Transform.IsChildOf(resume.Transform)), $"a click on RESUME lands on {hit?.GameObject.Name ?? "nothing"}");
    }
}
