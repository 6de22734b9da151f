using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Input;
using Wildscope.Engine.Mathematics;

namespace Wildscope.Engine.UI;

/// <summary>
/// The canvases of a scene: their layout in draw order, and the pointer (touch 0, else the mouse's
/// left button) routed to buttons and sliders once a frame, after the per-frame updates.
/// The topmost object under the pointer that catches it (a button, a slider, an image) decides; the
/// button or slider at or above it takes the press. Inactive objects are neither drawn nor hit.
/// A locked cursor does not press anything (it is aiming).
/// </summary>
public sealed class UiEventSystem : ISceneSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();
    private Vector2 builtFor = new(-1f, -1f);
    private int builtFrame = -1;

    private bool pointerWasDown;
    private Vector2 pointer;
    private Component? pressed;
    private UiButton? hovered;

    public UiEventSystem(Scene scene) => this.scene = scene;

    /// <summary>The scene's UI system, made on first use.</summary>
    public static UiEventSystem For(Scene scene)
    {
        var found = scene.FindSystem<UiEventSystem>();
        if (found is not null) return found;
        var made = new UiEventSystem(scene);
        scene.AddSystem(made);
        return made;
    }

    /// <summary>True when the pointer is over an object that catches it (input code can skip shots then).</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        EnsureLayout();
        return HitTest(screenPoint, out _) is not null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        builtFrame = -1;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        builtFrame = -1;
    }

    /// <summary>
    /// Every active UI object of the live root canvases, back to front: canvases by sort order then
    /// creation, objects parent before children in child order. Rebuilt on each call.
    /// </summary>
    public IReadOnlyList<UiNode> Layout(Vector2 screen)
    {
        nodes.Clear();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            float scale = canvas.ScaleFor(screen);
            Visit(canvas.GameObject, UiLayout.CanvasRect(screen, scale), scale, canvas, isRoot: true);
        }
        builtFor = screen;
        builtFrame = scene.Runtime.Time.FrameCount;
        return nodes;
    }

    /// <summary>The button or slider a press at this point would reach, or null (nothing, or a blocking image).</summary>
    public Component? HandlerAt(Vector2 screenPoint)
    {
        EnsureLayout();
        return HitTest(screenPoint, out var handler) is null ? null : handler;
    }

    // Pointer routing, after the per-frame updates.
    public void AfterUpdates()
    {
        var input = scene.Runtime.Input;
        bool down = ReadPointer(input, ref pointer);
        EnsureLayout();
        HitTest(pointer, out var under);

        if (down && !pointerWasDown)
        {
            pressed = under is UiButton { Interactable: true } or UiSlider { Interactable: true } ? under : null;
            if (pressed is UiButton b) b.IsPressed = true;
            if (pressed is UiSlider s) s.IsDragging = true;
        }

        if (pressed is not null && !pressed.IsActiveAndEnabled) pressed = null;
        if (pressed is UiSlider slider && down && slider.Interactable)
            slider.Value = slider.ValueAt(pointer, NodeRect(slider.GameObject));

        SetHovered(down || input.MousePresent && !input.PointerLocked ? under as UiButton : null);

        if (!down && pointerWasDown)
        {
            var released = pressed;
            pressed = null;
            if (released is UiButton button)
            {
                button.IsPressed = false;
                if (ReferenceEquals(under, button)) button.SimulateClick();
            }
            if (released is UiSlider s) s.IsDragging = false;
            if (input.TouchCount > 0 || !input.MousePresent) SetHovered(null);
        }
        pointerWasDown = down;
    }

    public void Dispose()
    {
        canvases.Clear();
        nodes.Clear();
        pressed = null;
        hovered = null;
    }

    private static bool ReadPointer(InputLayer input, ref Vector2 position)
    {
        // the desktop reports the mouse as touch 0 too; a locked mouse is aiming, not pointing
        if (input.PointerLocked && input.MousePresent) return false;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        if (!input.MousePresent) return false;
        position = input.MousePosition;
        return input.GetMouseButton(MouseButton.Left);
    }

    private void SetHovered(UiButton? next)
    {
        if (ReferenceEquals(next, hovered)) return;
        if (hovered is not null) hovered.IsHovered = false;
        hovered = next;
        if (next is not null) next.IsHovered = true;
    }

    private void EnsureLayout()
    {
        var screen = scene.Runtime.Display.Size;
        if (builtFrame != scene.Runtime.Time.FrameCount || builtFor != screen) Layout(screen);
    }

    private Rect NodeRect(GameObject o)
    {
        foreach (var n in nodes)
            if (ReferenceEquals(n.Object, o)) return n.ScreenRect;
        return UiLayout.ScreenRect(o, scene.Runtime.Display.Size);
    }

    /// <summary>Topmost catching node under the point; the handler is the button or slider at or above it.</summary>
    private GameObject? HitTest(Vector2 point, out Component? handler)
    {
        handler = null;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (!node.Object.ActiveInHierarchy || !node.ScreenRect.Contains(point) || !CatchesPointer(node.Object)) continue;
            handler = HandlerAbove(node.Object, node.Canvas);
            return node.Object;
        }
        return null;
    }

    private static bool CatchesPointer(GameObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is UiButton or UiSlider) return true;
            if (c is UiImage { BlocksPointer: true } or UiText { BlocksPointer: true }) return true;
        }
        return false;
    }

    private static Component? HandlerAbove(GameObject o, Canvas canvas)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiButton or UiSlider && components[i].IsActiveAndEnabled) return components[i];
            if (ReferenceEquals(t.GameObject, canvas.GameObject)) break;
        }
        return null;
    }

    private void Visit(GameObject o, Rect unitRect, float scale, Canvas canvas, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        if (!isRoot && o.GetComponent<UiRect>() is { } layout) unitRect = layout.Place(unitRect);
        nodes.Add(new UiNode(o, unitRect * scale, scale, canvas));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, unitRect, scale, canvas, isRoot: false);
    }

    private void SortCanvases()
    {
        // insertion sort: tiny list, usually sorted already, no allocation
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.CreationIndex < b.CreationIndex;
}
