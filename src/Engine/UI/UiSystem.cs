// Keeps the canvases, lists graphics in drawing order and routes pointer input to widgets.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.UI;

/// <summary>
/// The UI side of the world. Hosts queue pointer input here; the world routes it at the input step
/// of the frame to the topmost pointer-catching graphic under the pointer, and from there to the
/// nearest component (on that object or a parent) that takes the event.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Movement in window pixels after which a press becomes a drag.</summary>
    public const float DragThreshold = 5f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Graphic> _graphics = new();
    private readonly Queue<PointerInput> _queue = new();
    private readonly Dictionary<int, PressState> _presses = new();
    private readonly PointerEvent _event = new();
    private SceneObject? _hovered;
    private Vector2 _lastMove;

    internal UiSystem()
    {
    }

    /// <summary>The pointer's last known window position.</summary>
    public Vector2 PointerPosition => _lastMove;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    /// <summary>Queues a press of a pointer at a window position.</summary>
    public void PointerDown(Vector2 position, int pointerId = 0) => _queue.Enqueue(new PointerInput(PointerPhase.Down, position, pointerId));

    /// <summary>Queues a move of a pointer (pressed or not).</summary>
    public void PointerMove(Vector2 position, int pointerId = 0) => _queue.Enqueue(new PointerInput(PointerPhase.Move, position, pointerId));

    /// <summary>Queues a release of a pointer.</summary>
    public void PointerUp(Vector2 position, int pointerId = 0) => _queue.Enqueue(new PointerInput(PointerPhase.Up, position, pointerId));

    /// <summary>True while a pointer is held down over some UI that catches it.</summary>
    public bool IsPointerOverUi(Vector2 position) => HitTest(position) != null;

    /// <summary>Fills <paramref name="into"/> with every live graphic, in drawing order (later draws on top).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        SortCanvases();
        foreach (var canvas in _sorted)
            if (canvas.IsActiveAndEnabled) Collect(canvas.SceneObject, into);
    }

    /// <summary>The canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>The topmost graphic that catches the pointer at this window position.</summary>
    public Graphic? HitTest(Vector2 position)
    {
        CollectGraphics(_graphics);
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (!g.RaycastTarget || !BlocksPointer(g)) continue;
            var rect = g.Rect;
            if (rect != null && rect.GetScreenRect().Contains(position)) return g;
        }
        return null;
    }

    private static bool BlocksPointer(Graphic g)
    {
        for (var o = g.SceneObject; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.BlocksPointer) return false;
        }
        return true;
    }

    private void SortCanvases()
    {
        _canvases.RemoveAll(static c => !c.IsAlive);
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        // Insertion sort keeps creation order among equal sort orders and allocates nothing.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
    }

    private static void Collect(SceneObject obj, List<Graphic> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>True when a pointer went down in this frame's input (see <see cref="PressedGraphic"/>).</summary>
    public bool WasPressedThisFrame { get; private set; }

    /// <summary>
    /// The graphic a pointer went down on in this frame's input, as it was at that moment (a click may
    /// have closed its dialog since); null when it went down on nothing or no pointer went down.
    /// </summary>
    public Graphic? PressedGraphic { get; private set; }

    /// <summary>
    /// After a scene change: lets go of the objects of the scene left (the hovered one, presses held
    /// across the load, the last hit test's graphics), which would otherwise keep that scene alive.
    /// Nothing a player sees changes: a dead target never hears an event.
    /// </summary>
    internal void ForgetDead()
    {
        if (_hovered is { IsAlive: false }) _hovered = null;
        foreach (var (id, state) in _presses)
            if (IsDead(state.PressTarget) && IsDead(state.ClickTarget) && IsDead(state.DragTarget) && IsDead(state.UpTarget)) _presses.Remove(id);
        _canvases.RemoveAll(static c => !c.IsAlive);
        _sorted.Clear();
        _graphics.Clear();
        if (PressedGraphic is { IsAlive: false }) PressedGraphic = null;
    }

    private static bool IsDead(Component? c) => c == null || !c.IsAlive;

    /// <summary>Frame step: delivers the queued pointer input.</summary>
    internal void ProcessInput()
    {
        WasPressedThisFrame = false;
        PressedGraphic = null;
        while (_queue.Count > 0)
        {
            var input = _queue.Dequeue();
            switch (input.Phase)
            {
                case PointerPhase.Down: Down(input); break;
                case PointerPhase.Move: Move(input); break;
                case PointerPhase.Up: Up(input); break;
            }
        }
    }

    private void Down(PointerInput input)
    {
        UpdateHover(input.Position);
        var graphic = HitTest(input.Position);
        WasPressedThisFrame = true;
        PressedGraphic = graphic;
        var hit = graphic?.SceneObject;
        var state = new PressState
        {
            PressPosition = input.Position,
            LastPosition = input.Position,
            PressTarget = Find<IPointerDownHandler>(hit),
            ClickTarget = Find<IPointerClickHandler>(hit),
            DragTarget = Find<IDragHandler>(hit) ?? Find<IBeginDragHandler>(hit),
            UpTarget = Find<IPointerUpHandler>(hit),
        };
        _presses[input.PointerId] = state;
        Fill(input, state, Vector2.Zero);
        (state.PressTarget as IPointerDownHandler)?.OnPointerDown(_event);
    }

    private void Move(PointerInput input)
    {
        UpdateHover(input.Position);
        if (!_presses.TryGetValue(input.PointerId, out var state)) return;
        var delta = input.Position - state.LastPosition;
        state.LastPosition = input.Position;
        if (!state.Dragging && state.DragTarget != null && Vector2.Distance(input.Position, state.PressPosition) >= DragThreshold)
        {
            state.Dragging = true;
            // Dragging something other than the pressed button (a scroll area, a look pad) cancels the click.
            if (state.DragTarget != state.ClickTarget) state.ClickTarget = null;
            Fill(input, state, delta);
            (state.DragTarget as IBeginDragHandler)?.OnBeginDrag(_event);
        }
        if (state.Dragging && state.DragTarget != null && state.DragTarget.IsAlive)
        {
            Fill(input, state, delta);
            (state.DragTarget as IDragHandler)?.OnDrag(_event);
        }
    }

    private void Up(PointerInput input)
    {
        if (!_presses.Remove(input.PointerId, out var state)) return;
        var delta = input.Position - state.LastPosition;
        Fill(input, state, delta);
        if (state.UpTarget is IPointerUpHandler up && state.UpTarget.IsAlive) up.OnPointerUp(_event);
        if (state.Dragging && state.DragTarget is IEndDragHandler end && state.DragTarget.IsAlive) end.OnEndDrag(_event);
        if (state.ClickTarget is IPointerClickHandler click && state.ClickTarget.IsAlive)
        {
            var hitNow = Find<IPointerClickHandler>(HitTest(input.Position)?.SceneObject);
            if (hitNow == state.ClickTarget) click.OnPointerClick(_event);
        }
    }

    private void Fill(PointerInput input, PressState state, Vector2 delta)
    {
        _event.PointerId = input.PointerId;
        _event.Position = input.Position;
        _event.Delta = delta;
        _event.PressPosition = state.PressPosition;
        _event.IsDragging = state.Dragging;
    }

    private void UpdateHover(Vector2 position)
    {
        _lastMove = position;
        var hit = HitTest(position)?.SceneObject;
        if (hit == _hovered) return;
        _event.Position = position;
        _event.Delta = Vector2.Zero;
        for (var o = _hovered; o != null; o = o.Parent)
            for (var i = 0; i < o.Components.Count; i++)
                if (o.Components[i] is IPointerExitHandler exit && o.Components[i].IsAlive && !IsAncestorOrSelf(o, hit)) exit.OnPointerExit(_event);
        var old = _hovered;
        _hovered = hit;
        for (var o = hit; o != null; o = o.Parent)
            for (var i = 0; i < o.Components.Count; i++)
                if (o.Components[i] is IPointerEnterHandler enter && o.Components[i].IsAlive && !IsAncestorOrSelf(o, old)) enter.OnPointerEnter(_event);
    }

    private static bool IsAncestorOrSelf(SceneObject candidate, SceneObject? of)
    {
        for (var o = of; o != null; o = o.Parent)
            if (o == candidate) return true;
        return false;
    }

    private static Component? Find<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            for (var i = 0; i < o.Components.Count; i++)
                if (o.Components[i] is T && o.Components[i] is Behaviour { IsActiveAndEnabled: true } b) return b;
        return null;
    }

    private enum PointerPhase { Down, Move, Up }

    private readonly record struct PointerInput(PointerPhase Phase, Vector2 Position, int PointerId);

    private sealed class PressState
    {
        public Vector2 PressPosition;
        public Vector2 LastPosition;
        public Component? PressTarget;
        public Component? ClickTarget;
        public Component? DragTarget;
        public Component? UpTarget;
        public bool Dragging;
    }
}
