/*
 * Keeps the state of one routine and does no stepping itself: CoroutineRunner pushes and pops the
 * iterators, records the wait and sets IsDone.
 */
using System.Collections;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Scheduling;

/// <summary>A running routine: a stack of iterators (nested routines run inline) and what it waits for.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal IEnumerator Root { get; }
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int WaitSetFrame;
    internal IYieldInstruction? Condition;
    internal Task? AwaitedTask;

    public bool IsDone { get; internal set; }
    /// <summary>
    /// A routine that yields another coroutine is held until that one ends, fails or is stopped,
    /// since each of these sets IsDone.
    /// </summary>
    bool IYieldInstruction.KeepWaiting => !IsDone;
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Task,
}
