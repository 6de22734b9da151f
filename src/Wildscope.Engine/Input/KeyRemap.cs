namespace Wildscope.Engine.Input;

/// <summary>
/// Which physical key now plays which key the game reads: the game keeps asking for its own keys
/// (R, Space, W...) and the player's bindings decide which key on the keyboard presses them. A key
/// moved away from an action stops pressing it. Applied to each sampled frame; the untouched device
/// state stays readable for menus (<see cref="InputLayer.Raw"/>).
/// </summary>
public sealed class KeyRemap
{
    private readonly Dictionary<Key, Key> moved = new();
    private readonly bool[] raw = new bool[InputFrame.KeyCount];

    /// <summary>Physical key to the key it presses, only for keys that differ from themselves.</summary>
    public IReadOnlyDictionary<Key, Key> Moved => moved;

    public bool IsIdentity => moved.Count == 0;

    /// <summary>Builds the remap from (key the game reads, physical key) pairs; keys left behind go silent.</summary>
    public static KeyRemap From(IEnumerable<(Key Logical, Key Physical)> bindings)
    {
        var remap = new KeyRemap();
        var pairs = bindings.Where(b => b.Logical != b.Physical).ToList();
        foreach (var (logical, _) in pairs) remap.moved[logical] = Key.None;
        foreach (var (logical, physical) in pairs) remap.moved[physical] = logical;
        return remap;
    }

    public void Apply(InputFrame frame)
    {
        if (moved.Count == 0) return;
        Array.Copy(frame.KeysHeld, raw, InputFrame.KeyCount);
        foreach (var physical in moved.Keys) frame.SetKey(physical, false);
        foreach (var (physical, logical) in moved)
        {
            if (logical != Key.None && raw[(int)physical]) frame.SetKey(logical, true);
        }
    }
}
