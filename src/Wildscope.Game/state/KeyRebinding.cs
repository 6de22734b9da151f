using Wildscope.Engine.Input;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>Binding a key to an action: a key another action holds moves to the old key, so no action is ever left without one.</summary>
public static class KeyRebinding
{
    /// <summary>False (nothing changes) for a reserved key or an action that cannot be bound; the action that lost the key, if any.</summary>
    public static bool Bind(Dictionary<string, Key> keys, string actionId, Key key, out string? swappedWith)
    {
        swappedWith = null;
        if (ControlActions.Reserved(key) || !keys.TryGetValue(actionId, out var old)) return false;
        if (old == key) return true;
        foreach (var (other, held) in keys)
        {
            if (held != key) continue;
            keys[other] = old;
            swappedWith = other;
            break;
        }
        keys[actionId] = key;
        return true;
    }
}
