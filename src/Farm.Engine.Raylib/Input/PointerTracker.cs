using System.Numerics;
using Farm.Engine.Input;

namespace Farm.Engine.Raylib.Input;

/// <summary>
/// Turns the pointer state sampled once per frame into down / move / up events: the mouse is finger 0,
/// each further touch point keeps one finger number (1 and up) from its press to its release.
/// </summary>
internal sealed class PointerTracker
{
    public const int MaxTouches = 10;

    private readonly Slot[] _slots = new Slot[MaxTouches];
    private bool _mouseDown;
    private Vector2 _mousePosition;

    public void Mouse(bool down, Vector2 position, InputState input)
    {
        if (down && !_mouseDown) input.PointerDown(0, position);
        else if (down && position != _mousePosition) input.PointerMove(0, position);
        else if (!down && _mouseDown) input.PointerUp(0, position);
        _mouseDown = down;
        _mousePosition = position;
    }

    /// <summary>Starts a frame of touch points; follow with <see cref="Touch"/> for each and then <see cref="EndTouches"/>.</summary>
    public void BeginTouches()
    {
        for (int i = 0; i < _slots.Length; i++) _slots[i].Seen = false;
    }

    public void Touch(int touchId, Vector2 position, InputState input)
    {
        int free = -1;
        for (int i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (s.Active && s.TouchId == touchId)
            {
                s.Seen = true;
                if (s.Position != position) input.PointerMove(s.Finger, position);
                s.Position = position;
                return;
            }
            if (!s.Active && free < 0) free = i;
        }
        if (free < 0) return; // more fingers than anyone has
        _slots[free] = new Slot { Active = true, Seen = true, TouchId = touchId, Finger = LowestFreeFinger(), Position = position };
        input.PointerDown(_slots[free].Finger, position);
    }

    /// <summary>Every touch point not reported this frame has been lifted.</summary>
    public void EndTouches(InputState input)
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            ref var s = ref _slots[i];
            if (!s.Active || s.Seen) continue;
            input.PointerUp(s.Finger, s.Position);
            s.Active = false;
        }
    }

    private int LowestFreeFinger()
    {
        for (int finger = 1; ; finger++)
        {
            bool taken = false;
            foreach (ref readonly var s in _slots.AsSpan())
                if (s.Active && s.Finger == finger) { taken = true; break; }
            if (!taken) return finger;
        }
    }

    private struct Slot
    {
        public bool Active;
        public bool Seen;
        public int TouchId;
        public int Finger;
        public Vector2 Position;
    }
}
