using System.Globalization;
using System.Numerics;
using Wildscope.Engine.Input;

namespace Wildscope;

/// <summary>
/// A script of inputs laid over the real devices, for looking at the game in a window without a
/// person at it: "FRAME:+Key" holds a key or mouse button from that frame on, "FRAME:-Key" lets
/// it go, "FRAME:mouse=DX/DY" moves the mouse by pixels, "FRAME:wheel=N" turns the wheel; items are
/// separated by commas. Keys are the engine's names (R, LeftShift, Space); buttons are MouseLeft,
/// MouseRight and MouseMiddle.
/// </summary>
internal sealed class InputScript : IInputOverlay
{
    private readonly List<Item> items;
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<MouseButton> buttons = new();
    private int frame;

    private enum Kind { Hold, Release, Mouse, Wheel }

    private readonly record struct Item(int Frame, Kind Kind, Key Key, MouseButton? Button, Vector2 Amount);

    private InputScript(List<Item> items) => this.items = items;

    public static InputScript Read(string script) => new(Parse(script, out string? error) ?? throw new ArgumentException(error));

    public int Count => items.Count;

    /// <summary>True when the script reads; otherwise false with a message.</summary>
    public static bool Check(string script, out string? error) => Parse(script, out error) is not null;

    public void Apply(InputFrame frameState)
    {
        frame++;
        foreach (var item in items)
        {
            if (item.Frame != frame) continue;
            switch (item.Kind)
            {
                case Kind.Hold when item.Button is { } b: buttons.Add(b); break;
                case Kind.Hold: keys.Add(item.Key); break;
                case Kind.Release when item.Button is { } b: buttons.Remove(b); break;
                case Kind.Release: keys.Remove(item.Key); break;
                case Kind.Mouse: frameState.MouseDelta += item.Amount; break;
                case Kind.Wheel: frameState.Wheel += item.Amount.X; break;
            }
        }
        foreach (var k in keys) frameState.SetKey(k, true);
        foreach (var b in buttons) frameState.MouseHeld[(int)b] = true;
    }

    // Pixels or wheel notches in one item; far past anything a hand does in a frame, and small
    // enough that a frame's sum stays finite.
    private const float MaxAmount = 100_000f;

    /// <summary>A member by its name only: numbers ("Mouse3", "+400") would name buttons and keys that do not exist.</summary>
    private static bool NamedValue<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }

    private static bool ReadAmount(string text, int count, out Vector2 amount)
    {
        amount = Vector2.Zero;
        string[] parts = text.Split('/');
        if (parts.Length != count && !(count == 2 && parts.Length == 1)) return false;
        Span<float> values = stackalloc float[2];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])
                || !float.IsFinite(values[i]) || MathF.Abs(values[i]) > MaxAmount)
                return false;
        amount = new Vector2(values[0], values[1]);
        return true;
    }

    private static List<Item>? Parse(string script, out string? error)
    {
        error = null;
        var result = new List<Item>();
        foreach (string raw in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = raw.IndexOf(':');
            if (colon < 1 || !int.TryParse(raw[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int at) || at < 1)
            {
                error = $"input script item '{raw}' needs FRAME:ACTION with a frame of 1 or more.";
                return null;
            }
            string action = raw[(colon + 1)..];
            if (action.StartsWith("mouse=", StringComparison.Ordinal) || action.StartsWith("wheel=", StringComparison.Ordinal))
            {
                bool mouse = action[0] == 'm';
                if (!ReadAmount(action[6..], mouse ? 2 : 1, out var amount))
                {
                    error = $"input script item '{raw}' needs {(mouse ? "mouse=DX/DY" : "wheel=N")} with finite numbers of at most {MaxAmount} each.";
                    return null;
                }
                result.Add(new Item(at, mouse ? Kind.Mouse : Kind.Wheel, Key.None, null, amount));
                continue;
            }
            if (action.Length < 2 || (action[0] != '+' && action[0] != '-'))
            {
                error = $"input script item '{raw}' should hold (+) or release (-) a key, or move the mouse or wheel.";
                return null;
            }
            var kind = action[0] == '+' ? Kind.Hold : Kind.Release;
            string name = action[1..];
            if (name.StartsWith("Mouse", StringComparison.Ordinal) && NamedValue(name[5..], out MouseButton button))
                result.Add(new Item(at, kind, Key.None, button, Vector2.Zero));
            else if (NamedValue(name, out Key key) && key != Key.None)
                result.Add(new Item(at, kind, key, null, Vector2.Zero));
            else
            {
                error = $"input script item '{raw}' names no key or mouse button (keys as R, LeftShift, Space; buttons MouseLeft, MouseRight, MouseMiddle).";
                return null;
            }
        }
        return result;
    }
}
