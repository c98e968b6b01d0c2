using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Retention;

/// <summary>
/// A tutorial level as a chain of messages: message 1 shows at once, each stays until the scene
/// reports its step done, the next follows three seconds later, and after the last step the
/// level's objective is reported as reached.
/// </summary>
public sealed class GameTutorial : Component
{
    public const float NextMessageDelay = 3f;

    public GameObject?[] Instruction = Array.Empty<GameObject?>();
    public GameObject? MsgPanel;

    /// <summary>A message is shown and waits for its step.</summary>
    public bool nextMsg;

    /// <summary>The 1-based number of the message shown or coming next.</summary>
    public int x;

    protected internal override void Start() => NewStartFunction();

    public void NewStartFunction()
    {
        MsgPanel?.SetActive(true);
        Message(0)?.SetActive(true);
        nextMsg = true;
        x++;
    }

    /// <summary>The step of message <paramref name="count"/> is done; reports for any other message are ignored.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || count != x) return;
        x = count + 1;
        Time.TimeScale = 1f;
        MsgPanel?.SetActive(false);
        Message(count - 1)?.SetActive(false);
        nextMsg = false;
        StartCoroutine(Next(count));
    }

    private IEnumerator Next(int count)
    {
        yield return new WaitForSeconds(NextMessageDelay);
        if (count == Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
            yield break;
        }
        MsgPanel?.SetActive(true);
        Message(count)?.SetActive(true);
        nextMsg = true;
    }

    private GameObject? Message(int index) => index >= 0 && index < Instruction.Length ? Instruction[index] : null;
}
