using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Lays out every canvas in draw order: canvases by sorting order, then each hierarchy depth first
/// (parents before children, siblings in order, graphics in component order). The pass runs afresh
/// whenever it is needed, because transforms and activity change without telling the UI.
/// </summary>
internal sealed class UITree
{
    private readonly List<Canvas> _canvases = new();
    // Room from the start for the busiest screens, so one first shown mid-run never grows the list.
    private readonly List<UINode> _nodes = new(1024);
    private readonly List<(int SortingOrder, int NodeEnd)> _canvasEnds = new(16);
    private long _nextSerial;
    private bool _orderDirty;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The nodes of the last <see cref="Rebuild"/>, back to front.</summary>
    public List<UINode> Nodes => _nodes;

    /// <summary>Where each canvas's nodes end in <see cref="Nodes"/>, with its sorting order, in drawing order.</summary>
    public List<(int SortingOrder, int NodeEnd)> CanvasEnds => _canvasEnds;

    public void Add(Canvas canvas)
    {
        if (canvas.IsRegistered) return;
        canvas.IsRegistered = true;
        canvas.EnableSerial = _nextSerial++;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    public void Remove(Canvas canvas)
    {
        if (!canvas.IsRegistered) return;
        canvas.IsRegistered = false;
        _canvases.Remove(canvas);
    }

    public void MarkOrderDirty() => _orderDirty = true;

    public void Rebuild(Vector2 screen)
    {
        if (_orderDirty) SortCanvases();
        _nodes.Clear();
        _canvasEnds.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            Visit(canvas.GameObject, UILayout.Root(canvas, screen), 1f, true);
            _canvasEnds.Add((canvas.SortingOrder, _nodes.Count));
        }
    }

    private void Visit(GameObject gameObject, in UIFrame frame, float alpha, bool blocks)
    {
        var components = gameObject.Components;
        GridLayout? grid = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is OpacityGroup group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is GridLayout g)
            {
                grid ??= g;
            }
        }
        // Nothing below can be seen or hit.
        if (alpha <= 0f && !blocks) return;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) _nodes.Add(new UINode(graphic, frame, alpha, blocks));
        }

        Transform transform = gameObject.Transform;
        int cell = 0;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            int cellIndex = cell;
            if (UILayout.TakesCell(child)) cell++;
            if (UILayout.EnabledComponent<Canvas>(child.GameObject) is not null) continue;
            Visit(child.GameObject, UILayout.Child(frame, grid, cellIndex, child.GameObject), alpha, blocks);
        }
    }

    // Insertion sort: few canvases, and it keeps equal orders in enabling order without allocating.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _orderDirty = false;
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.EnableSerial.CompareTo(b.EnableSerial);
}
