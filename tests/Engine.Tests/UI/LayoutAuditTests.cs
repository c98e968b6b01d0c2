/*
 * Checks LayoutAudit on a small canvas built in code: buttons that overlap or leave the canvas are
 * reported as faults, and buttons covered by a backdrop are left out. A frame is stepped after
 * each change to the objects, before the audit runs.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Engine.Tests.Runtime;

namespace HarborRun.Engine.Tests.UI;

public sealed class LayoutAuditTests
{
    private static GameObject Canvas()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Adds an image that receives pointer hits, and a button unless told otherwise. Without the
    /// button, the object can cover others but is not listed as an element.
    /// </summary>
    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, bool button = true)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<RectTransform>().Place(anchor, at, size);
        obj.AddComponent<Image>().RaycastTarget = true;
        if (button) obj.AddComponent<Button>();
        return obj;
    }

    [Fact]
    public void Overlapping_and_escaping_buttons_are_faults_and_buttons_under_a_backdrop_are_not_counted()
    {
        using var env = new EngineTestHost();
        var canvas = Canvas();
        Element(canvas, "A", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        // Shares A's anchor and size but sits 150 units to the right; at 200 wide, the two overlap
        // by 50.
        Element(canvas, "B", new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(200, 100));
        // Anchored to the right side and pushed 60 units further out, so part of it lies outside
        // the canvas.
        Element(canvas, "Edge", new Vector2(1f, 1f), new Vector2(60, 0), new Vector2(200, 100));
        Element(canvas, "Clear", new Vector2(0f, 0f), new Vector2(20, 20), new Vector2(200, 100));
        env.Host.Step();

        var report = LayoutAudit.Run(env.Host.Runtime);
        Assert.Equal(4, report.Elements.Count);
        Assert.Equal(2, report.Faults.Count);
        Assert.Contains(report.Faults, f => f.Contains("Canvas/A") && f.Contains("overlaps Canvas/B"));
        Assert.Contains(report.Faults, f => f.Contains("Canvas/Edge") && f.Contains("leaves"));

        // A modal backdrop over everything leaves only its own button to check.
        var dialog = Element(canvas, "Backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), button: false);
        Element(dialog, "Ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        env.Host.Step();
        report = LayoutAudit.Run(env.Host.Runtime);
        // The four earlier buttons still exist but are covered, so their two faults disappear with
        // them. Names join the parent's name and the element's own.
        Assert.Equal("Backdrop/Ok", Assert.Single(report.Elements).Name);
        Assert.Empty(report.Faults);
    }
}
