using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The world's UI: the enabled canvases, the pointer raycast, pointer delivery to controls and the draw
/// list the host paints. All positions are canvas pixels of the portrait screen, y down; the host maps
/// its window to that screen, so nothing here sees window pixels.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly UITree _tree = new();
    private readonly List<(int SortingOrder, int CommandEnd)> _commandEnds = new(16);
    private int _commandsStart;
    private Selectable? _pressed;
    private bool _pointerDown;
    private Vector2 _pressPosition;

    internal UISystem(World world) : this(world, world.Platform.ScreenWidth, world.Platform.ScreenHeight)
    {
    }

    internal UISystem(World world, int screenWidth, int screenHeight)
    {
        _world = world;
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            world.Log.Error($"UI screen size {screenWidth}x{screenHeight} is not positive; using 540x960.");
            screenWidth = 540;
            screenHeight = 960;
        }
        ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    /// <summary>Width and height of the portrait screen the canvases cover, in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>The enabled canvases in draw order (after the last layout pass).</summary>
    public IReadOnlyList<Canvas> Canvases => _tree.Canvases;

    /// <summary>The control holding the current press, if any.</summary>
    public Selectable? PressedControl => _pressed;

    /// <summary>
    /// Appends every raycast target under <paramref name="screenPoint"/> (canvas pixels, y down), topmost
    /// first, and returns how many were added. Inactive elements, elements in groups that do not block
    /// raycasts, and graphics with <see cref="Graphic.RaycastTarget"/> off are passed over.
    /// </summary>
    public int Raycast(Vector2 screenPoint, List<Graphic> results)
    {
        _tree.Rebuild(ScreenSize);
        List<UINode> nodes = _tree.Nodes;
        int added = 0;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (!IsHit(nodes[i], screenPoint)) continue;
            results.Add(nodes[i].Graphic);
            added++;
        }
        return added;
    }

    /// <summary>The topmost raycast target under the point, or null.</summary>
    public Graphic? RaycastTopmost(Vector2 screenPoint)
    {
        _tree.Rebuild(ScreenSize);
        List<UINode> nodes = _tree.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            if (IsHit(nodes[i], screenPoint)) return nodes[i].Graphic;
        }
        return null;
    }

    /// <summary>True when a raycast at the pointer's current position hits at least one UI element.</summary>
    public bool IsPointerOverUI() => RaycastTopmost(_world.Input.PointerPosition) is not null;

    /// <summary>Appends the canvases' draw commands, back to front; allocates nothing once the lists have grown.</summary>
    public void CollectDrawCommands(List<UIDrawCommand> into)
    {
        _tree.Rebuild(ScreenSize);
        List<UINode> nodes = _tree.Nodes;
        _commandsStart = into.Count;
        _commandEnds.Clear();
        int i = 0;
        foreach ((int sortingOrder, int nodeEnd) in _tree.CanvasEnds)
        {
            for (; i < nodeEnd; i++) nodes[i].Graphic.AddDrawCommand(into, nodes[i].Frame, nodes[i].Alpha);
            _commandEnds.Add((sortingOrder, into.Count));
        }
    }

    /// <summary>
    /// Where, in the list last filled by <see cref="CollectDrawCommands"/>, the commands of the canvases whose sorting
    /// order is at most <paramref name="sortingOrder"/> end: what goes in there is drawn over those canvases and
    /// under the others.
    /// </summary>
    public int CommandsThrough(int sortingOrder)
    {
        int end = _commandsStart;
        foreach ((int order, int commandEnd) in _commandEnds)
        {
            if (order > sortingOrder) break;
            end = commandEnd;
        }
        return end;
    }

    internal void AddCanvas(Canvas canvas) => _tree.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _tree.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _tree.MarkOrderDirty();

    /// <summary>
    /// Delivers this frame's pointer edges. Edges are latched without their order, so a release of an
    /// earlier press is handled first, and a press released in the same frame (a tap) clicks.
    /// </summary>
    internal void DispatchPointer()
    {
        InputState input = _world.Input;
        Vector2 position = input.PointerPosition;
        bool wentDown = input.PointerWentDown, wentUp = input.PointerWentUp, held = input.PointerHeld;

        if (_pointerDown && (wentUp || wentDown || !held)) Release(position);
        if (wentDown)
        {
            Press(position);
            if (wentUp && !held) Release(position);
        }
        else if (_pointerDown && _pressed is not null && !_pressed.IsDestroyed)
        {
            Deliver(_pressed, PointerPhase.Drag, new PointerEventData(position, _pressPosition));
        }
    }

    private static bool IsHit(in UINode node, Vector2 point) =>
        node.BlocksRaycasts && node.Graphic.RaycastTarget && node.Frame.Contains(point);

    private void Press(Vector2 position)
    {
        _pointerDown = true;
        _pressPosition = position;
        Selectable? target = ControlAt(position);
        _pressed = target is not null && target.IsInteractable() ? target : null;
        if (_pressed is not null) Deliver(_pressed, PointerPhase.Down, new PointerEventData(position, position));
    }

    private void Release(Vector2 position)
    {
        _pointerDown = false;
        Selectable? pressed = _pressed;
        _pressed = null;
        if (pressed is null || pressed.IsDestroyed) return;
        bool overIt = ControlAt(position) == pressed;
        var pointer = new PointerEventData(position, _pressPosition);
        Deliver(pressed, PointerPhase.Up, pointer);
        if (overIt && pressed.IsInteractable()) Deliver(pressed, PointerPhase.Click, pointer);
    }

    /// <summary>The control a press at this point goes to: the nearest one at or above the topmost hit.</summary>
    private Selectable? ControlAt(Vector2 position)
    {
        Graphic? hit = RaycastTopmost(position);
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            Selectable? control = UILayout.EnabledComponent<Selectable>(t.GameObject);
            if (control is not null) return control;
            if (UILayout.EnabledComponent<Canvas>(t.GameObject) is not null) break;
        }
        return null;
    }

    // A faulty handler is reported and the pointer state stays consistent.
    private void Deliver(Selectable control, PointerPhase phase, in PointerEventData pointer)
    {
        try
        {
            switch (phase)
            {
                case PointerPhase.Down: control.HandlePointerDown(pointer); break;
                case PointerPhase.Drag: control.HandleDrag(pointer); break;
                case PointerPhase.Up: control.HandlePointerUp(pointer); break;
                case PointerPhase.Click: control.HandleClick(pointer); break;
            }
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, $"{control.GetType().Name} pointer {phase} on '{control.GameObject.Name}'");
        }
    }

    private enum PointerPhase
    {
        Down,
        Drag,
        Up,
        Click,
    }
}
