using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>On a choice panel: shows the mark of the choice that is current and hides the others.</summary>
public sealed class CurrentChoiceMarks : Component
{
    public List<GameObject> Marks { get; } = new();

    /// <summary>Index into <see cref="Marks"/> of the current choice.</summary>
    public Func<int>? Current { get; set; }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        int current = Current?.Invoke() ?? -1;
        for (int i = 0; i < Marks.Count; i++)
            if (Marks[i].ActiveSelf != (i == current)) Marks[i].SetActive(i == current);
    }
}
