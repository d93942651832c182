using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// The interface system: routes the frame's pointer presses, clicks and typing to the elements and turns the
/// active canvases into the frame's draw list.
/// <para>
/// Canvases (root objects with an enabled <see cref="Canvas"/>) draw in order of
/// <see cref="Canvas.SortingOrder"/>, ties in root order; inside a canvas, active objects draw in tree order
/// (an object before its children). Hits are tested the other way round, so the topmost element wins.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly UiDrawContext _context;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _synced = new();
    private readonly List<IPointerDownHandler> _handlers = new();
    private readonly List<Selectable> _hoverEasing = new();
    private readonly List<Stack> _toArrange = new();
    private readonly List<Stack> _lengthWatched = new();
    // What each device's held pointer went down on (null: nothing that takes a press), by device.
    private readonly Dictionary<int, Selectable?> _pressed = new();
    private readonly List<int> _letGo = new();
    private int _primary;
    private Selectable? _hovered;
    private InputField? _focused;

    /// <summary>How long the hover look takes to come in or go out, in seconds.</summary>
    public const float HoverSeconds = 0.1f;

    /// <summary>How far a hovered button or toggle is lifted, in canvas units.</summary>
    public const float HoverLift = 3f;

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _context = new UiDrawContext { Engine = engine };
    }

    /// <summary>The selectable the held primary pointer went down on (else another held pointer's), while it is live.</summary>
    public Selectable? Pressed
    {
        get
        {
            if (PressedBy(_primary) is { } primary) return primary;
            foreach (var s in _pressed.Values)
                if (s is { IsActiveAndEnabled: true })
                    return s;
            return null;
        }
    }

    private Selectable? PressedBy(int device) =>
        _pressed.TryGetValue(device, out var s) && s is { IsActiveAndEnabled: true } ? s : null;

    // Whether any held pointer went down on the selectable.
    private bool IsHeld(Selectable s)
    {
        foreach (var held in _pressed.Values)
            if (held == s)
                return true;
        return false;
    }

    /// <summary>The input field that has the keyboard, or null.</summary>
    public InputField? Focused => _focused;

    /// <summary>The interactable element the pointer rests on (the pressed one while a press is held), or null.</summary>
    public Selectable? Hovered => _hovered is { IsActiveAndEnabled: true } ? _hovered : null;

    /// <summary>The pointer's look: a hand over what takes a press, a text cursor over a field.</summary>
    public PointerCursor Cursor { get; private set; }

    /// <summary>Window pixels (origin top left, y down) to screen pixels (origin lower left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X, _engine.Screen.Height - window.Y);

    /// <summary>Screen pixels (origin lower left, y up) to window pixels (origin top left, y down).</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, _engine.Screen.Height - screen.Y);

    /// <summary>
    /// The box around an object's (possibly turned) rectangle in window pixels, top-left origin.
    /// </summary>
    public (float X, float Y, float Width, float Height) WindowRect(SceneObject o)
    {
        var corners = o.Transform.WorldCorners();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var w = ScreenToWindow(c);
            minX = Math.Min(minX, w.X);
            maxX = Math.Max(maxX, w.X);
            minY = Math.Min(minY, w.Y);
            maxY = Math.Max(maxY, w.Y);
        }
        return (minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The centre of an object's rectangle in window pixels (where a tap on it lands).</summary>
    public Vector2 WindowCenter(SceneObject o)
    {
        var r = o.Transform.Rect;
        return ScreenToWindow(o.Transform.LocalToWorld(r.Center));
    }

    /// <summary>
    /// The topmost element under a screen point (pixels, y up): the object of the last-drawn live graphic that
    /// accepts hits and whose turned rectangle holds the point. Null when nothing is hit.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenYUp)
    {
        CollectCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var root = _canvases[i].Object;
            var t = root.Transform;
            var hit = HitNode(root, t.LocalMatrix, t.Size, screenYUp);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The element a press at a window point would reach now (stacks arranged first, as a press sees them).</summary>
    public SceneObject? HitTestWindow(Vector2 window)
    {
        ArrangeStacks();
        return HitTest(WindowToScreen(window));
    }

    /// <summary>Routes this frame's pointer presses, clicks and typing to the elements.</summary>
    internal void DispatchInput()
    {
        ArrangeStacks();
        RefreshCanvases();
        var input = _engine.Input;
        var snapshot = input.Snapshot;
        _primary = snapshot.PointerDevice;
        // Each device's pointer presses and lets go on its own: one held down blocks no other.
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Pressed) Press(p.Device, p.Position);
            else if (p.Released) Release(p.Device, p.Position);
        }
        // A pointer that is up, or gone from the frame, without a release (taken out of play) holds nothing.
        _letGo.Clear();
        foreach (var (device, held) in _pressed)
            if (!IsDown(pointers, device)) _letGo.Add(device);
            else if (held is { IsActiveAndEnabled: false }) _letGo.Add(device);
        foreach (var device in _letGo)
            if (IsDown(pointers, device)) _pressed[device] = null;
            else _pressed.Remove(device);
        Keyboard(snapshot);
        UpdateHover(snapshot, input.MousePosition);
        SyncStates();
    }

    private static bool IsDown(IReadOnlyList<PointerInput> pointers, int device)
    {
        for (var i = 0; i < pointers.Count; i++)
            if (pointers[i].Device == device)
                return pointers[i].Down;
        return false;
    }

    // A handler that throws is logged and left; the rest of the frame's input still goes where it was going.
    private void Guard(object handler, string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            _engine.Faults.Report($"{handler.GetType().Name}.{what}", e);
        }
    }

    /// <summary>A stack whose items changed arranges once, before the next drawing or hit test.</summary>
    internal void MarkToArrange(Stack stack)
    {
        if (!_toArrange.Contains(stack)) _toArrange.Add(stack);
    }

    /// <summary>A stack whose items take the rest of its length arranges again whenever that length changes.</summary>
    internal void WatchLength(Stack stack)
    {
        if (!_lengthWatched.Contains(stack)) _lengthWatched.Add(stack);
    }

    /// <summary>
    /// Arranges the stacks marked since the last time, the deepest first: a stack that fits its content and is
    /// itself an item of a stack marks that one in turn when its length changes.
    /// </summary>
    internal void ArrangeStacks()
    {
        for (var round = 0; round < 64; round++)
        {
            MarkResized();
            if (_toArrange.Count == 0) return;
            var marked = _toArrange.OrderByDescending(s => s.IsDestroyed ? 0 : s.Object.Depth).ToArray();
            _toArrange.Clear();
            foreach (var stack in marked)
                if (!stack.IsDestroyed && stack.Object.ActiveInHierarchy) stack.Arrange();
        }
    }

    private void MarkResized()
    {
        for (var i = _lengthWatched.Count - 1; i >= 0; i--)
        {
            var watched = _lengthWatched[i];
            if (watched.IsDestroyed) _lengthWatched.RemoveAt(i);
            else if (watched.Object.ActiveInHierarchy && watched.LengthChanged) MarkToArrange(watched);
        }
    }

    /// <summary>Turns the active canvases into draw commands.</summary>
    internal void Draw(DrawList list)
    {
        ArrangeStacks();
        SyncStates();
        _context.Pass++;
        CollectCanvases();
        var height = _engine.Screen.Height;
        foreach (var canvas in _canvases)
        {
            var root = canvas.Object;
            canvas.Refresh();
            var t = root.Transform;
            DrawNode(root, t.LocalMatrix, t.SizeDelta, list, height);
        }
    }

    /// <summary>A live toggle or input field, whose check mark or text is kept in step before drawing.</summary>
    internal void Register(Selectable s)
    {
        if (!_synced.Contains(s)) _synced.Add(s);
    }

    internal void Unregister(Selectable s) => _synced.Remove(s);

    internal void Focus(InputField field)
    {
        if (_focused == field) return;
        if (_focused != null) EndEdit(_focused);
        _focused = field;
        field.IsFocused = true;
        field.Focused();
    }

    /// <summary>Takes the keyboard away without ending the edit (the field is going away).</summary>
    internal void Unfocus(InputField field)
    {
        if (_focused == field) _focused = null;
        field.IsFocused = false;
    }

    internal void EndEdit(InputField field)
    {
        if (_focused == field) _focused = null;
        if (!field.IsFocused) return;
        field.IsFocused = false;
        field.InvokeEndEdit();
    }

    private void Press(int device, Vector2 position)
    {
        var hit = HitTest(position);
        var selectable = FindSelectable(hit);
        if (_focused != null && _focused != selectable) EndEdit(_focused);
        if (hit != null) SendPointerDown(hit, position, device);
        _pressed[device] = selectable;
        if (selectable is InputField field && field.IsActiveAndEnabled)
        {
            if (_focused == field) field.PressedWhileFocused();
            else Focus(field);
        }
    }

    private void Release(int device, Vector2 position)
    {
        if (!_pressed.Remove(device, out var pressed) || pressed == null) return;
        var selectable = FindSelectable(HitTest(position));
        if (selectable == pressed && pressed is { IsActiveAndEnabled: true, Interactable: true }) pressed.Click();
    }

    /// <summary>
    /// The pointer-down handlers of the nearest object (the hit one or above) that has any. A selectable on
    /// the way takes the press for itself, as a button over a handler's area does.
    /// </summary>
    private void SendPointerDown(SceneObject hit, Vector2 position, int device)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            _handlers.Clear();
            var hasSelectable = false;
            foreach (var c in o.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is IPointerDownHandler h) _handlers.Add(h);
                if (c is Selectable) hasSelectable = true;
            }
            if (_handlers.Count > 0)
            {
                var data = new PointerEventData
                {
                    Position = position, PointerCurrentRaycast = hit, Device = device,
                };
                var due = _handlers.ToArray();
                _handlers.Clear();
                foreach (var h in due)
                    if (h is Component { IsActiveAndEnabled: true }) Guard(h, "OnPointerDown", () => h.OnPointerDown(data));
                return;
            }
            if (hasSelectable) return;
        }
    }

    /// <summary>The nearest live selectable at or above the hit object, if it is interactable.</summary>
    private static Selectable? FindSelectable(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is Selectable { IsActiveAndEnabled: true } s)
                    return s.Interactable ? s : null; // a disabled one still takes the hit
        return null;
    }

    /// <summary>
    /// Typing and keys: the field with the keyboard takes the characters and its editing keys (Enter ends its
    /// editing); everything else goes to the topmost key handler, found again after each key it handled, since
    /// a handler may close what it sits on.
    /// </summary>
    private void Keyboard(InputSnapshot snapshot)
    {
        if (_focused is { IsActiveAndEnabled: false }) EndEdit(_focused);
        var typed = snapshot.TypedText;
        var keys = snapshot.KeysPressed;
        if (typed.Length == 0 && keys.Count == 0) return;
        foreach (var ch in typed)
        {
            if (EditingField() is { } field) field.Type(ch);
            else FindKeyHandler()?.OnCharTyped(ch);
        }
        foreach (var key in keys)
        {
            if (EditingField() is { } field)
            {
                if (key == Key.Enter)
                {
                    EndEdit(field);
                    continue;
                }
                if (field.EditKey(key)) continue;
            }
            if (key == Key.Escape && FindKeyHandler() is { } escape) Guard(escape, "OnEscapeKey", escape.OnEscapeKey);
            else if (key == Key.Enter && FindKeyHandler() is { } enter) Guard(enter, "OnEnterKey", enter.OnEnterKey);
        }
    }

    private InputField? EditingField() => _focused is { IsActiveAndEnabled: true, Interactable: true } f ? f : null;

    /// <summary>The topmost key handler that takes keys now, in reverse drawing order; null when none does.</summary>
    public IKeyHandler? FindKeyHandler()
    {
        CollectCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (FindKeyHandler(_canvases[i].Object) is { } handler)
                return handler;
        return null;
    }

    private static IKeyHandler? FindKeyHandler(SceneObject o)
    {
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (FindKeyHandler(child) is { } found) return found;
        }
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is IKeyHandler { TakesKeys: true } handler && components[i].IsActiveAndEnabled)
                return handler;
        return null;
    }

    /// <summary>
    /// Finds what the pointer rests on, eases every element's hover look toward its target and picks the cursor.
    /// A held press keeps its own element; a pointer outside the window hovers nothing.
    /// </summary>
    private void UpdateHover(InputSnapshot snapshot, Vector2 position)
    {
        Selectable? over = null;
        if (snapshot.PointerInWindow)
        {
            var pressed = PressedBy(_primary);
            over = pressed ?? FindSelectable(HitTest(position));
            if (snapshot.PointerDown && pressed == null) over = null; // a swipe across buttons lights none
        }
        if (over is { IsActiveAndEnabled: false } or { Interactable: false }) over = null;
        _hovered = over;
        Cursor = over switch
        {
            InputField => PointerCursor.Text,
            null => PointerCursor.Arrow,
            _ => PointerCursor.Hand,
        };
        if (over is { ShowsHover: true } && !_hoverEasing.Contains(over)) _hoverEasing.Add(over);
        var step = HoverSeconds > 0 ? _engine.Time.DeltaTime / HoverSeconds : 1f;
        for (var i = _hoverEasing.Count - 1; i >= 0; i--)
        {
            var s = _hoverEasing[i];
            var target = s == over && !IsHeld(s) ? 1f : 0f;
            var amount = s.HoverAmount;
            amount = target > amount ? MathF.Min(target, amount + step) : MathF.Max(target, amount - step);
            s.HoverAmount = amount;
            if (amount <= 0 && s != over) _hoverEasing.RemoveAt(i);
        }
    }

    private void SyncStates()
    {
        // Backwards, and re-checked: showing a check mark can enable or disable other elements.
        for (var i = _synced.Count - 1; i >= 0; i--)
            if (i < _synced.Count) _synced[i].SyncState();
    }

    /// <summary>Tells the listeners of every live root canvas whose size changed since it was last told.</summary>
    internal void NoticeCanvasSizes()
    {
        var roots = _engine.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed && roots[i].GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
                canvas.NoticeSize();
    }

    /// <summary>Brings every root canvas's rectangle fields up to date for this frame.</summary>
    private void RefreshCanvases()
    {
        var roots = _engine.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed)
                roots[i].GetComponent<Canvas>()?.Refresh();
    }

    /// <summary>Live root canvases, stably sorted by sorting order.</summary>
    private void CollectCanvases()
    {
        _canvases.Clear();
        var roots = _engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || !root.ActiveSelf) continue;
            if (root.GetComponent<Canvas>() is not { IsActiveAndEnabled: true } canvas) continue;
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > canvas.SortingOrder) at--;
            _canvases.Insert(at, canvas);
        }
    }

    private void DrawNode(SceneObject o, Matrix3x2 world, Vector2 size, DrawList list, float screenHeight)
    {
        var t = o.Transform;
        var components = o.Components;
        var drawn = false;
        InputField? editing = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic) drawn = true;
            if (c is not Selectable { IsActiveAndEnabled: true } s) continue;
            if (s == _focused) editing = _focused;
            var held = IsHeld(s);
            var hover = s.Interactable && s.ShowsHover && !held ? s.HoverVisual : 0f;
            // Lifted in its own units, before its place in the world: the children rise with it.
            if (hover > 0) world = Matrix3x2.CreateTranslation(0, HoverLift * hover) * world;
            s.StateGraphic?.MarkTint(_context.Pass,
                !s.Interactable ? SelectableTint.Disabled :
                held ? SelectableTint.Pressed : SelectableTint.Normal, hover);
        }
        if (editing != null) InputFieldLook.EmitRing(editing, list, world, size, t.Pivot, screenHeight);
        if (drawn)
        {
            var geometry = new ElementGeometry(world, size, t.Pivot, screenHeight);
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    graphic.Emit(list, _context, geometry);
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var ct = child.Transform;
            var childWorld = ct.Compose(ct.LocalPositionIn(size, t.Pivot)) * world;
            DrawNode(child, childWorld, ct.SizeIn(size), list, screenHeight);
        }
        if (editing != null) InputFieldLook.EmitCaret(editing, list, _context);
    }

    private static bool TakesByNearness(SceneObject o) =>
        o.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true, NearestTakesOverlaps: true };

    /// <summary>Of the siblings taking by nearness whose rectangles hold the point, the one with the nearest middle.</summary>
    private static SceneObject NearestOverlapping(SceneObject parent, in Matrix3x2 world, Vector2 size, Vector2 point,
        SceneObject hit)
    {
        var best = hit;
        var bestDistance = float.MaxValue;
        var pivot = parent.Transform.Pivot;
        foreach (var child in parent.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || !TakesByNearness(child)) continue;
            var ct = child.Transform;
            var childWorld = ct.Compose(ct.LocalPositionIn(size, pivot)) * world;
            var childSize = ct.SizeIn(size);
            if (!ct.ContainsWorldPoint(point, childWorld, childSize)) continue;
            var middle = Vector2.Transform((new Vector2(0.5f) - ct.Pivot) * childSize, childWorld);
            var distance = Vector2.DistanceSquared(point, middle);
            if (distance < bestDistance)
            {
                best = child;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static SceneObject? HitNode(SceneObject o, in Matrix3x2 world, Vector2 size, Vector2 point)
    {
        var t = o.Transform;
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var ct = child.Transform;
            var childWorld = ct.Compose(ct.LocalPositionIn(size, t.Pivot)) * world;
            var hit = HitNode(child, childWorld, ct.SizeIn(size), point);
            if (hit == child && TakesByNearness(child)) return NearestOverlapping(o, world, size, point, hit);
            if (hit != null) return hit;
        }
        var components = o.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } &&
                t.ContainsWorldPoint(point, world, size))
                return o;
        return null;
    }
}
