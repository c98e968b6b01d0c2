namespace HarborRun.Engine.Devices;

/// <summary>
/// The keys and gamepad controls of every action. Within one group (driving, flying, sailing) a key
/// or pad control belongs to one action; assigning one that another action of the group holds swaps
/// the two, so nothing is left doubly bound and no action loses its only key silently.
/// </summary>
public sealed class InputBindings
{
    public static readonly IReadOnlyList<InputAction> Actions = Enum.GetValues<InputAction>();
    /// <summary>The action pairs read as stick-like axes (positive first): the plane's stick and the ship's helm.</summary>
    public static readonly IReadOnlyList<(InputAction Positive, InputAction Negative)> AxisPairs =
    [
        (InputAction.FlyNoseUp, InputAction.FlyNoseDown),
        (InputAction.FlyBankRight, InputAction.FlyBankLeft),
        (InputAction.SailAhead, InputAction.SailAstern),
        (InputAction.SailStarboard, InputAction.SailPort),
    ];

    private readonly ActionBinding[] _bindings = new ActionBinding[Actions.Count];

    public InputBindings() => ResetAll();

    /// <summary>Raised after any change, so the settings can be saved and the screen redrawn.</summary>
    public event Action? Changed;

    /// <summary>Counts the changes, so a reader can tell cheaply whether what it drew from them is still current.</summary>
    public int Version { get; private set; }

    private void Raise()
    {
        Version++;
        Changed?.Invoke();
    }

    /// <summary>Scales how fast held keys and how far the stick turn the wheels (0.5 gentle .. 2 sharp).</summary>
    public float SteeringSensitivity { get; set; } = 1f;

    /// <summary>When set, the plane's nose follows the stick the way flight simulators do: forward is down.</summary>
    public bool InvertFlightPitch { get; set; }

    public ActionBinding this[InputAction action] => _bindings[(int)action];

    public static InputGroup GroupOf(InputAction action) => action switch
    {
        <= InputAction.DriveBrake => InputGroup.Driving,
        <= InputAction.FlyBrake => InputGroup.Flying,
        _ => InputGroup.Sailing,
    };

    public static ActionBinding DefaultOf(InputAction action) => action switch
    {
        InputAction.DriveAccelerate => new(KeyCode.W, KeyCode.UpArrow, PadControl.Plus(GamepadAxis.RightTrigger)),
        InputAction.DriveReverse => new(KeyCode.S, KeyCode.DownArrow, PadControl.Plus(GamepadAxis.LeftTrigger)),
        InputAction.DriveSteerLeft => new(KeyCode.A, KeyCode.LeftArrow, PadControl.Minus(GamepadAxis.LeftX)),
        InputAction.DriveSteerRight => new(KeyCode.D, KeyCode.RightArrow, PadControl.Plus(GamepadAxis.LeftX)),
        InputAction.DriveBrake => new(KeyCode.Space, KeyCode.None, PadControl.Of(GamepadButton.South)),
        InputAction.FlyNoseUp => new(KeyCode.W, KeyCode.UpArrow, PadControl.Minus(GamepadAxis.LeftY)),
        InputAction.FlyNoseDown => new(KeyCode.S, KeyCode.DownArrow, PadControl.Plus(GamepadAxis.LeftY)),
        InputAction.FlyBankLeft => new(KeyCode.A, KeyCode.LeftArrow, PadControl.Minus(GamepadAxis.LeftX)),
        InputAction.FlyBankRight => new(KeyCode.D, KeyCode.RightArrow, PadControl.Plus(GamepadAxis.LeftX)),
        InputAction.FlyThrottleUp => new(KeyCode.LeftShift, KeyCode.RightShift, PadControl.Plus(GamepadAxis.RightTrigger)),
        InputAction.FlyThrottleDown => new(KeyCode.LeftControl, KeyCode.RightControl, PadControl.Plus(GamepadAxis.LeftTrigger)),
        InputAction.FlyBrake => new(KeyCode.Space, KeyCode.None, PadControl.Of(GamepadButton.South)),
        InputAction.SailAhead => new(KeyCode.W, KeyCode.UpArrow, PadControl.Minus(GamepadAxis.LeftY)),
        InputAction.SailAstern => new(KeyCode.S, KeyCode.DownArrow, PadControl.Plus(GamepadAxis.LeftY)),
        InputAction.SailPort => new(KeyCode.A, KeyCode.LeftArrow, PadControl.Minus(GamepadAxis.LeftX)),
        _ => new(KeyCode.D, KeyCode.RightArrow, PadControl.Plus(GamepadAxis.LeftX)),
    };

    /// <summary>Keys that stay the game's own (back, confirm, window keys) and cannot drive anything.</summary>
    public static bool IsReserved(KeyCode key) => key is KeyCode.Escape or KeyCode.Return or KeyCode.KeypadEnter
        or KeyCode.LeftAlt or KeyCode.RightAlt or KeyCode.F1 or KeyCode.F2 or KeyCode.F3 or KeyCode.F11 or KeyCode.F12;

    /// <summary>The action of <paramref name="group"/> other than <paramref name="except"/> that uses the key, if any.</summary>
    public InputAction? KeyHolder(InputGroup group, KeyCode key, InputAction? except = null)
    {
        foreach (var a in Actions)
            if (GroupOf(a) == group && a != except && _bindings[(int)a].UsesKey(key)) return a;
        return null;
    }

    public InputAction? PadHolder(InputGroup group, PadControl pad, InputAction? except = null)
    {
        if (pad.IsNone) return null;
        foreach (var a in Actions)
            if (GroupOf(a) == group && a != except && _bindings[(int)a].Pad == pad) return a;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to a key slot of <paramref name="action"/>. When another action of the group
    /// holds the key, it takes the key this slot had. Returns that other action, or null.
    /// </summary>
    public InputAction? AssignKey(InputAction action, int slot, KeyCode key)
    {
        if (IsReserved(key)) throw new ArgumentException($"{key} is reserved for the game's own use.", nameof(key));
        var mine = _bindings[(int)action];
        var old = mine.KeyAt(slot);
        if (old == key) return null;
        var holder = KeyHolder(GroupOf(action), key, action);
        if (mine.UsesKey(key)) mine = mine.WithKey(mine.Key == key ? 0 : 1, old); // the other slot of the same action
        _bindings[(int)action] = mine.WithKey(slot, key);
        if (holder is { } h)
        {
            var theirs = _bindings[(int)h];
            _bindings[(int)h] = theirs.WithKey(theirs.Key == key ? 0 : 1, old);
        }
        Raise();
        return holder;
    }

    /// <summary>Binds a gamepad control; the action of the group that held it takes this action's old one.</summary>
    public InputAction? AssignPad(InputAction action, PadControl pad)
    {
        var old = _bindings[(int)action].Pad;
        if (old == pad) return null;
        var holder = PadHolder(GroupOf(action), pad, action);
        _bindings[(int)action] = _bindings[(int)action] with { Pad = pad };
        if (holder is { } h) _bindings[(int)h] = _bindings[(int)h] with { Pad = old };
        Raise();
        return holder;
    }

    /// <summary>Sets a whole binding as read from a file; <see cref="HasConflicts"/> tells whether the result is usable.</summary>
    public void Set(InputAction action, ActionBinding binding)
    {
        _bindings[(int)action] = binding;
        Raise();
    }

    /// <summary>True when a key or pad control serves two actions of one group, or a reserved key is bound.</summary>
    public bool HasConflicts()
    {
        foreach (var a in Actions)
        {
            var b = _bindings[(int)a];
            if (IsReserved(b.Key) || IsReserved(b.AltKey)) return true;
            if (b.Key != KeyCode.None && b.Key == b.AltKey) return true;
            var g = GroupOf(a);
            if (KeyHolder(g, b.Key, a) != null || KeyHolder(g, b.AltKey, a) != null || PadHolder(g, b.Pad, a) != null) return true;
        }
        return false;
    }

    public void ResetGroup(InputGroup group)
    {
        foreach (var a in Actions)
            if (GroupOf(a) == group) _bindings[(int)a] = DefaultOf(a);
        Raise();
    }

    public void ResetAll()
    {
        foreach (var a in Actions) _bindings[(int)a] = DefaultOf(a);
        Raise();
    }

    public bool IsDefault()
    {
        foreach (var a in Actions)
            if (_bindings[(int)a] != DefaultOf(a)) return false;
        return true;
    }

    /// <summary>How far an action is pushed, 0..1: a held key is 1, a pad control its travel.</summary>
    public float Value(InputState input, InputAction action)
    {
        var b = _bindings[(int)action];
        float v = (b.Key != KeyCode.None && input.GetKey(b.Key)) || (b.AltKey != KeyCode.None && input.GetKey(b.AltKey)) ? 1f : 0f;
        return MathF.Max(v, PadValue(input, b.Pad));
    }

    /// <summary>Keys only, 0 or 1, for controls that shape key input differently from a stick's.</summary>
    public float KeyValue(InputState input, InputAction action)
    {
        var b = _bindings[(int)action];
        return (b.Key != KeyCode.None && input.GetKey(b.Key)) || (b.AltKey != KeyCode.None && input.GetKey(b.AltKey)) ? 1f : 0f;
    }

    public static float PadValue(InputState input, PadControl pad) => pad.Kind switch
    {
        PadControlKind.Button => input.GetButton((GamepadButton)pad.Index) ? 1f : 0f,
        PadControlKind.AxisPositive => MathF.Max(0f, input.GetGamepadAxis((GamepadAxis)pad.Index)),
        PadControlKind.AxisNegative => MathF.Max(0f, -input.GetGamepadAxis((GamepadAxis)pad.Index)),
        _ => 0f,
    };

    /// <summary>Keys minus: <paramref name="positive"/> minus <paramref name="negative"/>, from keys only (-1, 0 or 1).</summary>
    public float KeyAxis(InputState input, InputAction positive, InputAction negative) => KeyValue(input, positive) - KeyValue(input, negative);

    /// <summary>Pad travel of <paramref name="positive"/> minus that of <paramref name="negative"/>.</summary>
    public float PadAxis(InputState input, InputAction positive, InputAction negative) =>
        PadValue(input, _bindings[(int)positive].Pad) - PadValue(input, _bindings[(int)negative].Pad);
}
