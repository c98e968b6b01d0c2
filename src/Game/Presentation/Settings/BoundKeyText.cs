using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Keeps a label's key names (<see cref="BoundKeys"/> tokens in <see cref="Template"/>) in step with
/// the bindings: filled when set, when shown, and whenever the bindings change while it is shown.
/// </summary>
public sealed class BoundKeyText : Component
{
    private string _template = "";
    private InputBindings? _watched;
    private Action? _refresh;

    public Text? Label;

    public string Template
    {
        get => _template;
        set
        {
            _template = value;
            Refresh();
        }
    }

    /// <summary>Puts a kept-up-to-date key text on <paramref name="label"/>.</summary>
    public static BoundKeyText On(Text label, string template)
    {
        var bound = label.GameObject.GetComponent<BoundKeyText>() ?? label.GameObject.AddComponent<BoundKeyText>();
        bound.Label = label;
        bound.Template = template;
        return bound;
    }

    protected internal override void OnEnable()
    {
        _watched = EngineRuntime.Current.Input.Bindings;
        _refresh ??= Refresh;
        _watched.Changed += _refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (_watched != null && _refresh != null) _watched.Changed -= _refresh;
        _watched = null;
    }

    private void Refresh()
    {
        if (Label == null) return;
        string value = BoundKeys.Fill(_template, EngineRuntime.Current.Input.Bindings);
        if (Label.Value != value) Label.Value = value;
    }
}
