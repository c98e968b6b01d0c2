using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Keeps a label's key names (<see cref="BoundKeys"/> tokens in <see cref="Template"/>) in step with
/// the bindings: filled when set, and again whenever the bindings change.
/// </summary>
public sealed class BoundKeyText : Component
{
    private string _template = "";
    private InputBindings? _watched;
    private Action? _refresh;
    private int _filledVersion = -1;

    public Text? Label;

    public string Template
    {
        get => _template;
        set
        {
            _template = value;
            _filledVersion = -1;
            Refresh();
        }
    }

    /// <summary>Puts a kept-up-to-date key text on <paramref name="label"/>.</summary>
    public static BoundKeyText On(Text label, string template)
    {
        var bound = label.GameObject.GetComponent<BoundKeyText>() ?? label.GameObject.AddComponent<BoundKeyText>();
        bound.Label = label;
        bound.Template = template;
        bound.Watch();
        return bound;
    }

    // Held from the build to the end, so showing and hiding a card adds no handler in play.
    private void Watch()
    {
        if (_watched != null) return;
        _watched = EngineRuntime.Current.Input.Bindings;
        _refresh ??= Refresh;
        _watched.Changed += _refresh;
    }

    private void Unwatch()
    {
        if (_watched != null && _refresh != null) _watched.Changed -= _refresh;
        _watched = null;
    }

    protected internal override void OnEnable()
    {
        // Nothing to do unless the keys changed without this label hearing of it.
        if (_filledVersion != EngineRuntime.Current.Input.Bindings.Version) Refresh();
    }

    protected internal override void OnDestroy() => Unwatch();

    private void Refresh()
    {
        // A label that was never shown gets no OnDestroy; it lets go at the next change instead.
        if (IsDestroyed)
        {
            Unwatch();
            return;
        }
        if (Label == null) return;
        var bindings = EngineRuntime.Current.Input.Bindings;
        _filledVersion = bindings.Version;
        string value = BoundKeys.Fill(_template, bindings);
        if (Label.Value != value) Label.Value = value;
    }
}
