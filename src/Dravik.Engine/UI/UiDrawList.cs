namespace Dravik.Engine.UI;

/// Collects the shown UI in drawing order without allocating (the lists keep their capacity):
/// canvases by SortOrder, ties in scene order (loaded scene, then persistent, depth-first);
/// inside a canvas, depth-first in scene order, an object's elements (in component order)
/// before its children's, so parents draw under their children and later siblings on top.
internal sealed class UiDrawList
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> shown = new();
    private readonly List<CanvasPath> paths = new();
    private readonly List<int> pathSteps = new();

    // Room from the start for a battle's HUD with a panel or two over it, so a panel or a
    // button coming up for the first time in the middle of play grows nothing.
    private const int ElementRoom = 512, ControlRoom = 128;

    public List<UiElement> Elements { get; } = new(ElementRoom);

    public List<UiControl> Controls { get; } = new(ControlRoom);

    public List<UiButton> Buttons { get; } = new(ControlRoom);

    public void Rebuild(SceneManager scenes)
    {
        canvases.Clear();
        Elements.Clear();
        Controls.Clear();
        Buttons.Clear();
        paths.Clear();
        pathSteps.Clear();
        // The canvases in a scene are known (they say so when shown), so the battlefield's
        // crowd of objects is never walked to find the few that hold a user interface.
        for (int i = 0; i < shown.Count; i++)
        {
            var canvas = shown[i];
            var o = canvas.Owner;
            if (!canvas.Enabled || !Shown(o) || InsideAnotherCanvas(o)) continue;
            int scene = o.Scene == scenes.Active ? 0 : o.Scene == scenes.Persistent ? 1 : -1;
            if (scene < 0) continue;
            canvases.Add(canvas);
            paths.Add(new CanvasPath(canvas, pathSteps.Count, scene));
            AddPath(o);
        }
        SortBySortOrder();
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Owner);
    }

    /// A canvas now shown and enabled in a scene (see Canvas).
    public void Shown(Canvas canvas)
    {
        if (!shown.Contains(canvas)) shown.Add(canvas);
    }

    public void Hidden(Canvas canvas) => shown.Remove(canvas);

    // A canvas below another canvas (enabled or not) is part of the outer one.
    private static bool InsideAnotherCanvas(SceneObject o)
    {
        for (var up = o.Parent; up != null; up = up.Parent)
            if (up.GetComponent<Canvas>() != null) return true;
        return false;
    }

    // The sibling indexes from the root down to `o`: its place in a depth-first walk.
    private void AddPath(SceneObject o)
    {
        int start = pathSteps.Count;
        for (var step = o; step != null; step = step.Parent) pathSteps.Add(step.GetSiblingIndex());
        pathSteps.Reverse(start, pathSteps.Count - start);
        var last = paths[^1];
        paths[^1] = last with { Length = pathSteps.Count - start };
    }

    // By SortOrder, ties in scene order: the loaded scene first, then depth-first.
    private void SortBySortOrder()
    {
        for (int i = 1; i < paths.Count; i++)
        {
            var item = paths[i];
            int j = i - 1;
            while (j >= 0 && Compare(paths[j], item) > 0)
            {
                paths[j + 1] = paths[j];
                j--;
            }
            paths[j + 1] = item;
        }
        for (int i = 0; i < paths.Count; i++) canvases[i] = paths[i].Canvas;
    }

    private int Compare(in CanvasPath a, in CanvasPath b)
    {
        int c = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
        if (c != 0) return c;
        if (a.Scene != b.Scene) return a.Scene.CompareTo(b.Scene);
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
        {
            c = pathSteps[a.Start + i].CompareTo(pathSteps[b.Start + i]);
            if (c != 0) return c;
        }
        return a.Length.CompareTo(b.Length);
    }

    private readonly record struct CanvasPath(Canvas Canvas, int Start, int Scene, int Length = 0);

    private void Collect(SceneObject o)
    {
        if (!Shown(o)) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is UiElement element) Elements.Add(element);
            else if (c is UiControl control)
            {
                Controls.Add(control);
                if (control is UiButton button) Buttons.Add(button);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static bool Shown(SceneObject o) => o.ActiveInHierarchy && !o.IsGone;
}
