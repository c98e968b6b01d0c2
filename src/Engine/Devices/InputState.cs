using System.Numerics;

namespace HarborRun.Engine.Devices;

/// <summary>
/// Keyboard, pointer, gamepad and virtual-axis state. The host writes the current device state
/// before each frame; the engine derives pressed and released edges at the frame's start.
/// Screen positions are in pixels with the origin at the top-left corner.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysPrev = new bool[KeyCount];
    private readonly bool[] _keysFrame = new bool[KeyCount];
    private readonly bool[] _keysFramePrev = new bool[KeyCount];
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] _padButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padButtonsPrev = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] _padButtonsFrame = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private bool _pointerHeld;
    private bool _secondaryHeld;
    private bool _pointerHeldFrame;
    private bool _pointerHeldFramePrev;
    private bool _pressSinceFrame;
    private Vector2 _pointerFramePrev;
    private bool _scripted;
    private Vector2 _scriptedAt;
    private bool _scriptedHeld;
    private float _frameDelta;

    /// <summary>
    /// Set while a full-screen overlay takes every input: the scripts' <see cref="Input"/> queries
    /// then read nothing, and only the overlay, reading this state directly, reacts.
    /// </summary>
    public bool HeldByOverlay { get; set; }

    /// <summary>The keys and pad controls of the player's actions; the settings replace them.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>Analog stick values below this magnitude read as zero.</summary>
    public float StickDeadZone { get; set; } = 0.12f;

    // ---- written by the host ----
    public void SetKey(KeyCode key, bool down) => _keys[(int)key] = down;
    public void SetPointer(Vector2 position) => PointerPosition = position;
    public void SetPointerHeld(bool held)
    {
        _pointerHeld = held;
        // A press is remembered until the next frame reads it, even if it is released first.
        if (held) _pressSinceFrame = true;
    }
    /// <summary>The mouse's right button: not a finger, so it never reaches the UI (camera orbit reads it).</summary>
    public void SetSecondaryHeld(bool held) => _secondaryHeld = held;
    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
    public void SetGamepadButton(GamepadButton button, bool down) => _padButtons[(int)button] = down;
    public void AddScroll(float delta) => _scrollAccum += delta;

    /// <summary>
    /// A scripted finger that takes the mouse's place from the next frame on, until
    /// <see cref="EndScriptedPointer"/>: a script's press then goes through the same hit test as a player's.
    /// </summary>
    public void ScriptPointer(Vector2 position, bool held)
    {
        _scripted = true;
        _scriptedAt = position;
        _scriptedHeld = held;
    }

    public void EndScriptedPointer() => _scripted = false;
    public bool GamepadConnected { get; set; }
    private float _scrollAccum;

    /// <summary>On-screen controls write here; the value holds until they change it.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);
    public float GetVirtualAxis(string name) => !HeldByOverlay && _virtualAxes.TryGetValue(name, out var v) ? v : 0f;

    // ---- read by scripts ----
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    public bool PointerHeld => _pointerHeldFrame;
    public bool SecondaryHeld { get; private set; }
    public bool PointerPressed => _pointerHeldFrame && !_pointerHeldFramePrev;
    public bool PointerReleased => !_pointerHeldFrame && _pointerHeldFramePrev;
    public bool AnyKeyDown => !HeldByOverlay && _anyKeyDown;
    private bool _anyKeyDown;

    /// <summary>Any key, gamepad button or stick is held this frame.</summary>
    public bool AnyKey => !HeldByOverlay && _anyKey;
    private bool _anyKey;

    public bool GetKey(KeyCode key) => !HeldByOverlay && _keysFrame[(int)key];
    public bool GetKeyDown(KeyCode key) => !HeldByOverlay && OverlayKeyDown(key);
    public bool GetKeyUp(KeyCode key) => !HeldByOverlay && !_keysFrame[(int)key] && _keysFramePrev[(int)key];
    public bool GetButton(GamepadButton b) => !HeldByOverlay && _padButtonsFrame[(int)b];
    public bool GetButtonDown(GamepadButton b) => !HeldByOverlay && _padButtonsFrame[(int)b] && !_padButtonsPrev[(int)b];

    /// <summary>A key pressed this frame, seen even while an overlay holds the input (for the overlay's own back key).</summary>
    public bool OverlayKeyDown(KeyCode key) => _keysFrame[(int)key] && !_keysFramePrev[(int)key];

    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (HeldByOverlay) return 0f;
        float v = _padAxes[(int)axis];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return v;
        float a = MathF.Abs(v);
        if (a < StickDeadZone) return 0f;
        return MathF.Sign(v) * (a - StickDeadZone) / (1f - StickDeadZone);
    }

    /// <summary>The first key pressed this frame (for binding a key), or <see cref="KeyCode.None"/>.</summary>
    public KeyCode FirstKeyDown()
    {
        for (int i = 1; i < KeyCount; i++)
            if (_keysFrame[i] && !_keysFramePrev[i]) return (KeyCode)i;
        return KeyCode.None;
    }

    /// <summary>The first pad button pressed this frame, or a stick or trigger pushed past half way (for binding), or none.</summary>
    public PadControl FirstPadPushed()
    {
        for (int i = 0; i < _padButtons.Length; i++)
            if (_padButtonsFrame[i] && !_padButtonsPrev[i]) return PadControl.Of((GamepadButton)i);
        for (int i = 0; i < _padAxes.Length; i++)
        {
            if (_padAxes[i] > 0.6f) return PadControl.Plus((GamepadAxis)i);
            // Triggers rest at -1 on some pads: only their positive travel counts.
            if (_padAxes[i] < -0.6f && i <= (int)GamepadAxis.RightY) return PadControl.Minus((GamepadAxis)i);
        }
        return PadControl.None;
    }

    /// <summary>Touches as a phone reports them; the primary pointer is the only finger on the desktop.</summary>
    public int TouchCount => _pointerHeldFrame || PointerReleased ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    /// <summary>Keys and stick without smoothing: -1, 0 or 1 for keys.</summary>
    public float GetAxisRaw(string name) => Combine(name, KeyAxis(name));

    /// <summary>Keys ramp towards their target at 3 units a second and snap back through zero, like an analog stick.</summary>
    public float GetAxis(string name) => Combine(name, _smoothed.GetValueOrDefault(name));

    private float KeyAxis(string name) => name switch
    {
        "Horizontal" => Axis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => Axis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
        _ => 0f,
    };

    private float Combine(string name, float keys)
    {
        float pad = name switch
        {
            "Horizontal" => GetGamepadAxis(GamepadAxis.LeftX),
            "Vertical" => -GetGamepadAxis(GamepadAxis.LeftY),
            "Mouse X" => PointerDelta.X * 0.1f,
            "Mouse Y" => -PointerDelta.Y * 0.1f,
            _ => 0f,
        };
        return Math.Clamp(keys + pad + GetVirtualAxis(name), -1f, 1f);
    }

    private float Axis(KeyCode pos1, KeyCode pos2, KeyCode neg1, KeyCode neg2)
    {
        float v = 0f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        return v;
    }

    private readonly float[] _smoothedActions = new float[InputBindings.Actions.Count];

    /// <summary>
    /// A stick-like axis from two bound actions: their keys ramp as <see cref="GetAxis"/> does, their pad
    /// controls and the on-screen controls writing <paramref name="virtualAxis"/> add to it.
    /// </summary>
    public float GetBoundAxis(string virtualAxis, InputAction positive, InputAction negative) =>
        Math.Clamp(_smoothedActions[(int)positive] + Bindings.PadAxis(this, positive, negative) + GetVirtualAxis(virtualAxis), -1f, 1f);

    /// <summary>Frame time used for key smoothing; set by the runtime before <see cref="BeginFrame"/>.</summary>
    internal void SetFrameDelta(float unscaledDelta) => _frameDelta = unscaledDelta;

    internal void BeginFrame()
    {
        _anyKeyDown = false;
        _anyKey = false;
        for (int i = 0; i < KeyCount; i++)
        {
            _keysFrame[i] = _keys[i];
            if (_keysFrame[i]) _anyKey = true;
            if (_keysFrame[i] && !_keysFramePrev[i]) _anyKeyDown = true;
        }
        for (int i = 0; i < _padButtons.Length; i++)
        {
            _padButtonsFrame[i] = _padButtons[i];
            if (_padButtons[i]) _anyKey = true;
        }
        // Sticks only: some pads report a resting trigger as -1.
        for (int i = 0; i <= (int)GamepadAxis.RightY; i++)
            if (MathF.Abs(_padAxes[i]) >= StickDeadZone) _anyKey = true;
        if (_scripted)
        {
            PointerPosition = _scriptedAt;
            _pointerHeld = _scriptedHeld;
        }
        // A press released before this frame (a quick tap) still holds for this one frame, so it
        // presses now and releases, as a click, on the next.
        _pointerHeldFrame = _pointerHeld || (_pressSinceFrame && !_pointerHeldFramePrev);
        _pressSinceFrame = false;
        SecondaryHeld = _secondaryHeld;
        if (PointerPressed) _anyKeyDown = true;
        PointerDelta = PointerPosition - _pointerFramePrev;
        ScrollDelta = _scrollAccum;
        _scrollAccum = 0f;
        Smooth("Horizontal", KeyAxis("Horizontal"));
        Smooth("Vertical", KeyAxis("Vertical"));
        var pairs = InputBindings.AxisPairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var (pos, neg) = pairs[i];
            _smoothedActions[(int)pos] = Ramp(_smoothedActions[(int)pos], Bindings.KeyAxis(this, pos, neg));
        }
    }

    private void Smooth(string name, float target) => _smoothed[name] = Ramp(_smoothed.GetValueOrDefault(name), target);

    private float Ramp(float current, float target)
    {
        const float Sensitivity = 3f, Gravity = 3f;
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f; // snap through zero
        float rate = target == 0f ? Gravity : Sensitivity;
        float step = rate * _frameDelta;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }

    internal void EndFrame()
    {
        Array.Copy(_keysFrame, _keysFramePrev, KeyCount);
        Array.Copy(_padButtonsFrame, _padButtonsPrev, _padButtons.Length);
        _pointerHeldFramePrev = _pointerHeldFrame;
        _pointerFramePrev = PointerPosition;
    }
}
