namespace Cellburst.Engine;

/// <summary>
/// The frame's view of the devices: keys, the named axes and buttons, the pointer and touches,
/// each held, pressed this frame or released this frame. Updated once, before each game frame.
/// </summary>
public sealed class Input
{
    private InputSnapshot _current;
    private InputSnapshot _previous;
    private readonly Touch[] _touches = new Touch[InputSnapshot.MaxTouches * 2];
    private int _touchCount;
    private float _keyHorizontal;
    private float _keyVertical;

    public Vec2 ScreenSize => _current.ScreenSize;
    public int ScreenWidth => (int)_current.ScreenSize.X;
    public int ScreenHeight => (int)_current.ScreenSize.Y;
    public int PadsConnected => _current.PadsConnected;
    public InputSnapshot Snapshot => _current;

    /// <summary>The keys and pad buttons of each action: the defaults until the player's own choice is read.</summary>
    public ControlBindings Bindings { get; } = ControlBindings.Defaults();

    internal void BeginFrame(in InputSnapshot snapshot, float realSeconds)
    {
        _previous = _current;
        _current = snapshot;
        _keyHorizontal = Smooth(_keyHorizontal, KeyDirection(ControlAction.Left, ControlAction.Right), realSeconds);
        _keyVertical = Smooth(_keyVertical, KeyDirection(ControlAction.Down, ControlAction.Up), realSeconds);
        UpdateTouches();
    }

    // ---- keys and buttons --------------------------------------------------------------------

    public bool GetKey(Key key) => _current.IsKeyDown(key);
    public bool GetKeyDown(Key key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);
    public bool GetKeyUp(Key key) => !_current.IsKeyDown(key) && _previous.IsKeyDown(key);
    /// <summary>The pad button went down this frame, on any pad.</summary>
    public bool GetPadButtonDown(PadButtons button) => _current.IsPadDown(button) && !_previous.IsPadDown(button);

    /// <summary>A named button ("Fire1", "Fire2", "Escape", "Ghost") is held.</summary>
    public bool GetButton(string name) => ButtonDown(_current, name);
    public bool GetButtonDown(string name) => ButtonDown(_current, name) && !ButtonDown(_previous, name);
    public bool GetButtonUp(string name) => !ButtonDown(_current, name) && ButtonDown(_previous, name);

    private bool ButtonDown(in InputSnapshot s, string name) => name switch
    {
        "Fire1" => Bindings.IsDown(ControlAction.Jump, s),
        "Fire2" => Bindings.IsDown(ControlAction.Back, s),
        "Escape" => Bindings.IsDown(ControlAction.Pause, s),
        InputMap.GHOST => s.IsKeyDown(InputMap.GhostKey) || s.IsPadDown(InputMap.GhostPad),
        _ => false,
    };

    // ---- axes --------------------------------------------------------------------------------

    /// <summary>
    /// "Horizontal" or "Vertical", −1 … 1: keys and d-pad eased over a third of a second (snapping
    /// through zero on a reversal), or the stick as it stands, whichever is further from rest.
    /// </summary>
    public float GetAxis(string name)
    {
        (float keys, float stick) = name switch
        {
            "Horizontal" => (_keyHorizontal, _current.PadStick.X),
            "Vertical" => (_keyVertical, _current.PadStick.Y),
            _ => (0f, 0f),
        };
        if (MathF.Abs(stick) < InputMap.StickDeadZone) stick = 0f;
        return MathF.Abs(stick) > MathF.Abs(keys) ? Math.Clamp(stick, -1f, 1f) : keys;
    }

    /// <summary>−1, 0 or 1 from the keys and d-pad alone, without easing.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => KeyDirection(ControlAction.Left, ControlAction.Right),
        "Vertical" => KeyDirection(ControlAction.Down, ControlAction.Up),
        _ => 0f,
    };

    private float KeyDirection(ControlAction negative, ControlAction positive)
    {
        float value = 0f;
        if (Bindings.IsDown(negative, _current)) value -= 1f;
        if (Bindings.IsDown(positive, _current)) value += 1f;
        return value;
    }

    private static float Smooth(float value, float target, float seconds)
    {
        if (target == 0f)
        {
            float fall = InputMap.AxisGravity * seconds;
            return MathF.Abs(value) <= fall ? 0f : value - MathF.Sign(value) * fall;
        }
        if (MathF.Sign(target) != MathF.Sign(value)) value = 0f; // reversal snaps through zero
        float rise = InputMap.AxisSensitivity * seconds;
        return Math.Clamp(value + MathF.Sign(target) * rise, -1f, 1f);
    }

    // ---- pointer and touches -----------------------------------------------------------------

    public Vec2 MousePosition => _current.PointerPosition;

    public bool GetMouseButton(int button) => button == 0 && _current.PointerDown;
    public bool GetMouseButtonDown(int button) => button == 0 && _current.PointerDown && !_previous.PointerDown;
    public bool GetMouseButtonUp(int button) => button == 0 && !_current.PointerDown && _previous.PointerDown;

    /// <summary>Fingers down this frame plus those lifted since the last frame (in phase Ended).</summary>
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    private void UpdateTouches()
    {
        _touchCount = 0;
        for (int i = 0; i < _current.TouchCount; i++)
        {
            var contact = _current.GetTouch(i);
            var phase = TouchPhase.Began;
            if (FindPrevious(contact.FingerId, out var before))
                phase = before.Position == contact.Position ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[_touchCount++] = new Touch(contact.FingerId, contact.Position, phase);
        }
        for (int i = 0; i < _previous.TouchCount; i++)
        {
            var before = _previous.GetTouch(i);
            if (!FindCurrent(before.FingerId))
                _touches[_touchCount++] = new Touch(before.FingerId, before.Position, TouchPhase.Ended);
        }
    }

    private bool FindPrevious(int fingerId, out TouchContact contact)
    {
        for (int i = 0; i < _previous.TouchCount; i++)
        {
            contact = _previous.GetTouch(i);
            if (contact.FingerId == fingerId) return true;
        }
        contact = default;
        return false;
    }

    private bool FindCurrent(int fingerId)
    {
        for (int i = 0; i < _current.TouchCount; i++)
            if (_current.GetTouch(i).FingerId == fingerId) return true;
        return false;
    }
}
