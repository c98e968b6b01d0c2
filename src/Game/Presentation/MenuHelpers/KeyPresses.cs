using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Keys that press on-screen buttons press them as a tap would: only a button the player can see
/// and reach, the one the pointer's hit test finds at its centre.
/// </summary>
public static class KeyPresses
{
    public static bool Press(Button? button)
    {
        if (button == null || !IsReachable(button)) return false;
        button.Click();
        return true;
    }

    /// <summary>Interactable and not covered by anything that catches the pointer.</summary>
    public static bool IsReachable(Button button)
    {
        if (!button.IsInteractable) return false;
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect == null) return true;
        return ReferenceEquals(EngineRuntime.Current.Ui.HitTest(rect.GetScreenRect().Center, out _), button);
    }

    /// <summary>The back key: presses the close or back action of the topmost open dialog; false when no dialog has one.</summary>
    public static bool PressTopmostBack() => PressTopmost<BackAction>();

    /// <summary>Enter: presses the main action of the topmost open dialog; false when no dialog has one.</summary>
    public static bool PressTopmostMain() => PressTopmost<MainAction>();

    /// <summary>Presses the reachable button marked with <typeparamref name="TMark"/> that is drawn highest.</summary>
    private static bool PressTopmost<TMark>() where TMark : Component
    {
        Button? best = null;
        int bestOrder = -1;
        var order = EngineRuntime.Current.Ui.CollectDrawOrder();
        foreach (var mark in Component.FindObjectsOfType<TMark>())
        {
            var button = mark.GameObject.GetComponent<Button>();
            if (button == null || !IsReachable(button)) continue;
            var graphic = button.GameObject.GetComponent<Graphic>();
            int at = graphic != null ? IndexOf(order, graphic) : -1;
            if (best != null && at <= bestOrder) continue;
            best = button;
            bestOrder = at;
        }
        if (best == null) return false;
        best.Click();
        return true;
    }

    private static int IndexOf(IReadOnlyList<Graphic> order, Graphic graphic)
    {
        for (int i = 0; i < order.Count; i++)
            if (ReferenceEquals(order[i], graphic)) return i;
        return -1;
    }
}
