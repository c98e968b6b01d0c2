/*
 * Compares screen rectangles on the skip button of story 1, level 1: the icon must end where the
 * caption begins, and the caption must stay within the button's width.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class CutsceneSkipButtonTests
{
    [Fact]
    public void The_video_icon_on_the_opening_SKIP_button_leaves_the_caption_clear()
    {
        using var run = RealLevel.Play(1, 1);
        var skip = GameObject.FindIncludingInactive("skipBtn")!;
        var caption = skip.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal("SKIP", caption.Value);
        var text = caption.RectTransform.GetScreenRect();
        var button = skip.GetComponent<RectTransform>()!.GetScreenRect();
        var images = new List<Image>();
        skip.GetComponentsInChildren(images, includeInactive: true);
        // Single throws unless exactly one image name ends in "Icon", so renaming it or adding
        // another breaks the test here. The icon may overlap the caption by at most 0.5.
        var icon = images.Single(i => i.GameObject.Name.EndsWith("Icon", StringComparison.Ordinal)).RectTransform.GetScreenRect();
        Assert.True(icon.XMax <= text.X + 0.5f, $"the icon ({icon.X:0}..{icon.XMax:0}) reaches into the caption ({text.X:0}..{text.XMax:0})");
        Assert.True(text.X >= button.X && text.XMax <= button.XMax, "the caption runs past the button");
    }
}
