namespace Cellburst.Engine;

/// <summary>What the player can ask for with a key or a pad button; each has its own keys and buttons.</summary>
public enum ControlAction { Left, Right, Up, Down, Jump, Back, Pause, Fullscreen }

/// <summary>The keys and the pad buttons of one action.</summary>
public readonly record struct Binding(Key[] Keys, PadButtons Buttons)
{
    public bool IsDown(in InputSnapshot s) => InputMap.AnyDown(s, Keys) || s.IsPadDown(Buttons);
}

/// <summary>
/// Which keys and pad buttons make up each action, for one world: the defaults of
/// <see cref="InputMap"/> until the player's own choice (controls.json) replaces them. Changing a
/// binding takes effect on the next frame; the axes and the named buttons read from here.
/// </summary>
public sealed class ControlBindings
{
    public static readonly ControlAction[] ALL = Enum.GetValues<ControlAction>();

    private readonly Binding[] _bindings = new Binding[ALL.Length];

    private ControlBindings()
    {
    }

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.ResetToDefaults();
        return b;
    }

    public static Binding DefaultOf(ControlAction action) => action switch
    {
        ControlAction.Left => new(InputMap.LeftKeys, PadButtons.DpadLeft),
        ControlAction.Right => new(InputMap.RightKeys, PadButtons.DpadRight),
        ControlAction.Up => new(InputMap.UpKeys, PadButtons.DpadUp),
        ControlAction.Down => new(InputMap.DownKeys, PadButtons.DpadDown),
        ControlAction.Jump => new(InputMap.Fire1Keys, InputMap.Fire1Pad),
        ControlAction.Back => new(InputMap.Fire2Keys, InputMap.Fire2Pad),
        ControlAction.Pause => new([Key.Escape], InputMap.EscapePad),
        ControlAction.Fullscreen => new([Key.F11], PadButtons.None),
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    public Binding this[ControlAction action]
    {
        get => _bindings[(int)action];
        set => _bindings[(int)action] = value with { Keys = [.. value.Keys] };
    }

    public void ResetToDefaults()
    {
        foreach (var action in ALL) this[action] = DefaultOf(action);
    }

    public void CopyFrom(ControlBindings other)
    {
        foreach (var action in ALL) this[action] = other[action];
    }

    public bool IsDown(ControlAction action, in InputSnapshot s) => _bindings[(int)action].IsDown(s);
}
