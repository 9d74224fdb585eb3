namespace Dravik.Engine.UI;

/// Collects the shown UI in drawing order without allocating (the lists keep their capacity):
/// canvases by SortOrder, ties in scene order (loaded scene, then persistent, depth-first);
/// inside a canvas, depth-first in scene order, an object's elements (in component order)
/// before its children's, so parents draw under their children and later siblings on top.
internal sealed class UiDrawList
{
    private readonly List<Canvas> canvases = new();

    public List<UiElement> Elements { get; } = new();

    public List<UiControl> Controls { get; } = new();

    public List<UiButton> Buttons { get; } = new();

    public void Rebuild(SceneManager scenes)
    {
        canvases.Clear();
        Elements.Clear();
        Controls.Clear();
        Buttons.Clear();
        FindCanvases(scenes.Active.Roots);
        FindCanvases(scenes.Persistent.Roots);
        SortBySortOrder();
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Owner);
    }

    private void FindCanvases(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!Shown(o)) continue;
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                // Nested canvases are part of this one: stop looking below.
                if (canvas.Enabled) canvases.Add(canvas);
                continue;
            }
            FindCanvases(o.Children);
        }
    }

    // List.Sort is not stable; scene order must survive among equal sort orders.
    private void SortBySortOrder()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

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
