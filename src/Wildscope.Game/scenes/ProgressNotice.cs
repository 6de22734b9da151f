using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Scenes;

/// <summary>The store's notice (restored from a backup, set aside, cannot be saved) on a front-end screen.</summary>
public static class ProgressNotice
{
    public const string ObjectName = "Progress Notice";

    /// <summary>Adds the notice to the canvas when the store has one; nothing otherwise.</summary>
    public static void Add(GameObject canvas, Vector2 anchor, Vector2 position, Vector2 size)
    {
        if (canvas.Scene?.Runtime.Store.Notice is not { } notice) return;
        var box = Ui.Panel(canvas, ObjectName, anchor, position, size, radius: 12f, edge: Palette.Amber);
        Ui.Label(box, ObjectName + " Text", notice, Ui.Center, Vector2.Zero, size - new Vector2(24f, 6f), 18f, Palette.Gold);
    }
}
