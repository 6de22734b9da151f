using System.Text;
using Wildscope.Engine.Input;
using Wildscope.Game.Content.Catalogue;

namespace Wildscope.Game;

/// <summary>The controls as the player reads them, from the same table the input uses: the README's table and the menu's help.</summary>
public static class ControlsTable
{
    /// <summary>What presses an action with these keys: "R", "left mouse button or Left Ctrl", "W or Up arrow".</summary>
    public static string Keys(ControlAction action, IReadOnlyDictionary<string, Key> keys)
    {
        var parts = new List<string>();
        if (action.Mouse is { } mouse) parts.Add(mouse);
        if (action.Bindable) parts.Add(ControlActions.KeyName(keys.TryGetValue(action.Id, out var key) ? key : action.GameKey));
        if (action.Also is { } also) parts.Add(also);
        return string.Join(" or ", parts);
    }

    /// <summary>The README's controls table for the default keys.</summary>
    public static string Markdown()
    {
        var keys = PlayerSettings.DefaultKeys();
        var text = new StringBuilder("| Action | Keys |\n|---|---|\n");
        foreach (var action in ControlActions.All) text.Append("| ").Append(action.Label).Append(" | ").Append(Keys(action, keys)).Append(" |\n");
        return text.ToString();
    }
}
