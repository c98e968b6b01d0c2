using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>On a choice panel: shows the mark of the choice that is current and hides the others.</summary>
public sealed class CurrentChoiceMarks : Component
{
    public List<GameObject> Marks { get; } = new();

    /// <summary>Index into <see cref="Marks"/> of the current choice.</summary>
    public Func<int>? Current { get; set; }

    /// <summary>Optional line naming the current choice, from <see cref="Names"/> by the same index.</summary>
    public HarborRun.Engine.UI.Text? NowLine { get; set; }
    public string[] Names { get; set; } = [];
    public string NowPrefix { get; set; } = "NOW: ";

    private int _shown = -1;

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        int current = Current?.Invoke() ?? -1;
        for (int i = 0; i < Marks.Count; i++)
            if (Marks[i].ActiveSelf != (i == current)) Marks[i].SetActive(i == current);
        if (NowLine != null && current >= 0 && current < Names.Length && current != _shown)
        {
            _shown = current;
            NowLine.Value = NowPrefix + Names[current];
        }
    }
}
