using System.Numerics;

namespace Farm.Engine.Input;

/// <summary>
/// The frame's touches, built from the host's pointer events. Each finger changes phase at most once per
/// frame: a press and release within one frame show as Began, then Ended on the next frame, so no tap is lost.
/// Hosts feed events on the main thread before <see cref="World.Tick"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>The platform's usual multi-tap rule, until the game sets its own.</summary>
    public const float DefaultMultiTapTime = 0.3f, DefaultMultiTapDistance = 40f;

    private readonly List<Touch> _touches = new();
    private readonly List<PointerEvent> _pending = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysPressed = new();
    private readonly List<Key> _pendingKeys = new();
    private float _clock;
    private float _lastTapTime = -10f;
    private Vector2 _lastTapPos;
    private int _lastTapCount;
    private readonly Dictionary<int, float> _lastChange = new();

    /// <summary>
    /// A new touch this many seconds (unscaled) or less after a tap, and this many pixels or less from it, counts as
    /// the next tap of a series in <see cref="Touch.TapCount"/>. A game with its own double-tap rule sets these to it,
    /// so the platform's count and the game's gesture never disagree.
    /// </summary>
    public float MultiTapTime { get; set; } = DefaultMultiTapTime;
    public float MultiTapDistance { get; set; } = DefaultMultiTapDistance;

    /// <summary>The touches of this frame, in the order they began.</summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    /// <summary>When false, the host reports the mouse as finger 0; always true on this platform.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    public void PointerDown(int finger, Vector2 position) => _pending.Add(new PointerEvent(finger, PointerKind.Down, position));
    public void PointerMove(int finger, Vector2 position) => _pending.Add(new PointerEvent(finger, PointerKind.Move, position));
    public void PointerUp(int finger, Vector2 position) => _pending.Add(new PointerEvent(finger, PointerKind.Up, position));
    public void PointerCancel(int finger) => _pending.Add(new PointerEvent(finger, PointerKind.Cancel, default));
    public void KeyPressed(Key key) => _pendingKeys.Add(key);

    /// <summary>True in the frame the key was pressed.</summary>
    public bool WasPressed(Key key) => _keysPressed.Contains(key);
    public bool AnyKeyPressed => _keysPressed.Count > 0;

    /// <summary>True when a pointer or key event is waiting for the next frame.</summary>
    public bool HasPendingEvents => _pending.Count > 0 || _pendingKeys.Count > 0;

    public bool IsFingerDown(int finger)
    {
        foreach (var t in _touches)
            if (t.FingerId == finger && t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled) return true;
        return false;
    }

    internal void BeginFrame(float dt)
    {
        _clock += dt;
        _keysPressed.Clear();
        foreach (var k in _pendingKeys) _keysPressed.Add(k);
        _pendingKeys.Clear();

        // Finished touches leave the list.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var p = _touches[i].Phase;
            if (p == TouchPhase.Ended || p == TouchPhase.Canceled) _touches.RemoveAt(i);
        }

        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            AdvanceExisting(ref t);
            _touches[i] = t;
        }

        // New fingers, in the order their presses arrived. Loops, not lambdas: a steady frame allocates nothing.
        for (int idx = 0; idx < _pending.Count; idx++)
        {
            var down = _pending[idx];
            if (down.Kind != PointerKind.Down || HasTouch(down.Finger)) continue;
            // Anything queued for that finger before its press belongs to no touch.
            for (int j = idx - 1; j >= 0; j--)
                if (_pending[j].Finger == down.Finger) { _pending.RemoveAt(j); idx--; }
            _pending.RemoveAt(idx);
            idx--;
            int tapCount = 1;
            if (_clock - _lastTapTime <= MultiTapTime && Vector2.Distance(_lastTapPos, down.Position) <= MultiTapDistance)
                tapCount = _lastTapCount + 1;
            _lastChange[down.Finger] = _clock;
            _touches.Add(new Touch
            {
                FingerId = down.Finger,
                Phase = TouchPhase.Began,
                Position = down.Position,
                RawPosition = down.Position,
                DeltaPosition = Vector2.Zero,
                DeltaTime = 0f,
                TapCount = tapCount,
            });
        }
        // Stray moves and releases of fingers that are not down are dropped.
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Kind != PointerKind.Down && !HasTouch(_pending[i].Finger)) _pending.RemoveAt(i);
    }

    private void AdvanceExisting(ref Touch t)
    {
        var start = t.Position;
        bool moved = false;
        bool ended = false;
        bool canceled = false;
        for (int i = 0; i < _pending.Count;)
        {
            var e = _pending[i];
            if (e.Finger != t.FingerId) { i++; continue; }
            if (e.Kind == PointerKind.Down) break; // belongs to the finger's next touch
            _pending.RemoveAt(i);
            if (e.Kind == PointerKind.Move)
            {
                if (e.Position != t.Position) { t.Position = e.Position; moved = true; }
                continue;
            }
            if (e.Kind == PointerKind.Up) { t.Position = e.Position; ended = true; }
            else canceled = true;
            break;
        }
        t.DeltaPosition = t.Position - start;
        float last = _lastChange.TryGetValue(t.FingerId, out var lc) ? lc : _clock;
        t.DeltaTime = _clock - last;
        if (canceled) t.Phase = TouchPhase.Canceled;
        else if (ended)
        {
            t.Phase = TouchPhase.Ended;
            _lastTapTime = _clock;
            _lastTapPos = t.Position;
            _lastTapCount = t.TapCount;
        }
        else t.Phase = moved || t.DeltaPosition != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        if (t.Phase != TouchPhase.Stationary) _lastChange[t.FingerId] = _clock;
    }

    private bool HasTouch(int finger)
    {
        foreach (var t in _touches) if (t.FingerId == finger) return true;
        return false;
    }

    private enum PointerKind { Down, Move, Up, Cancel }

    private readonly record struct PointerEvent(int Finger, PointerKind Kind, Vector2 Position);
}
