using System.Collections;
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay.Helpers;

/// <summary>Small shared utilities: an angle, a search by name, a fading message and a real-time countdown.</summary>
public static class Helper
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The direction from <paramref name="firstVector"/> to <paramref name="secondVector"/> in the x-y plane, 0 to 360 degrees.</summary>
    public static float FindAngleInDgrees(Vector3 secondVector, Vector3 firstVector)
    {
        float angle = MathF.Atan2(secondVector.Y - firstVector.Y, secondVector.X - firstVector.X) * 57.29578f;
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>The first object named exactly <paramref name="name"/> at or under the parent, inactive ones included.</summary>
    public static GameObject? FindChild(GameObject parent, string name)
    {
        if (parent.Name == name) return parent;
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindChild(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Shows a message that fades in, stays, fades out and hides its object.</summary>
    public static void ShowMessage(Text messageUi, string msg, Color textClr, float stayDuration)
    {
        messageUi.DOKill();
        messageUi.Value = msg;
        messageUi.GameObject.SetActive(true);
        messageUi.Color = textClr.WithAlpha(0f);
        messageUi.DOFade(1f, FadeSeconds).SetEase(Ease.Linear).OnComplete(() =>
            messageUi.DOFade(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(stayDuration)
                .OnComplete(() => messageUi.GameObject.SetActive(false)));
    }

    /// <summary>Counts down in real time from a start time on the device clock, showing h:m:s each second.</summary>
    public static Coroutine? StartRealtimeCountdown(Component instance, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        Text countdownUi, Action? onCountdownEnd) =>
        instance.StartCoroutine(RealtimeCountdown(countdownStartTime, totalCountdownDurationInMinutes, countdownUi, onCountdownEnd));

    private static IEnumerator RealtimeCountdown(DateTime start, float minutes, Text ui, Action? onEnd)
    {
        var remaining = TimeSpan.FromMinutes((int)minutes) - (DeviceClock.Now - start);
        Log.Info((long)remaining.TotalSeconds + " total seconds...");
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            if ((long)remaining.TotalSeconds <= 0)
            {
                onEnd?.Invoke();
                yield break;
            }
            remaining -= TimeSpan.FromSeconds(1);
            ui.Value = (int)remaining.TotalHours + ":" + remaining.Minutes + ":" + remaining.Seconds;
            yield return second;
        }
    }
}
