using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// What the player is doing this frame: touches (from real touch or the left mouse button), keys and a
/// horizontal axis. Fed once per frame by the host with that frame's raw events.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)KeyKinds.LastPadButton + 1;
    const int MaxTouches = 10;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly Key[] keyMap = IdentityMap();
    readonly bool[] rawPressed = new bool[KeyCount];
    readonly Touch[] touches = new Touch[MaxTouches];
    readonly Touch[] pendingEnd = new Touch[MaxTouches];
    int touchCount, pendingEndCount;
    float axis;

    /// <summary>Screen size in pixels, for turning top-left window pixels into bottom-left points.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public int TouchCount => touchCount;
    public Touch GetTouch(int index) => (uint)index < (uint)touchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    /// <summary>Last known pointer position (bottom-left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Makes a pressed <paramref name="physical"/> key count as <paramref name="logical"/> (Key.None: ignored),
    /// so the game's controls can be bound to other keys without the game knowing. A gamepad button
    /// (<see cref="KeyKinds.IsPadButton"/>) is bound the same way; until it is, it counts as itself.
    /// </summary>
    public void MapKey(Key physical, Key logical) => keyMap[(int)physical] = logical;

    /// <summary>Every key back to itself.</summary>
    public void ResetKeyMap()
    {
        for (int i = 0; i < KeyCount; i++) keyMap[i] = (Key)i;
    }

    /// <summary>What a pressed key counts as.</summary>
    public Key MappedKey(Key physical) => keyMap[(int)physical];

    static Key[] IdentityMap()
    {
        var map = new Key[KeyCount];
        for (int i = 0; i < KeyCount; i++) map[i] = (Key)i;
        return map;
    }

    /// <summary>The key itself went down this frame, whatever the bindings make of it (for choosing a binding).</summary>
    public bool GetRawKeyDown(Key k) => rawPressed[(int)k];

    public bool GetKey(Key k) => held[(int)k];
    public bool GetKeyDown(Key k) => pressed[(int)k];
    public bool GetKeyUp(Key k) => released[(int)k];

    /// <summary>Smoothed left/right axis from the arrow keys and A/D, -1 to 1.</summary>
    public float HorizontalAxis => axis;

    /// <summary>Unsmoothed left/right axis: -1, 0 or 1.</summary>
    public float HorizontalAxisRaw => (held[(int)Key.Right] || held[(int)Key.D] ? 1f : 0f) - (held[(int)Key.Left] || held[(int)Key.A] ? 1f : 0f);

    /// <summary>Starts a frame: ages last frame's touches and keys, then applies this frame's events in order.</summary>
    public void BeginFrame(ReadOnlySpan<InputEvent> events, float unscaledDelta)
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(rawPressed);
        // Ended touches leave; the rest are stationary until an event moves them.
        int n = 0;
        for (int i = 0; i < touchCount; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.Zero;
            touches[n++] = t;
        }
        touchCount = n;
        // A touch that began and ended within one frame shows its end now, so a tap is never lost.
        for (int i = 0; i < pendingEndCount; i++)
        {
            int idx = IndexOf(pendingEnd[i].fingerId);
            if (idx >= 0) { touches[idx].phase = TouchPhase.Ended; touches[idx].position = pendingEnd[i].position; }
        }
        pendingEndCount = 0;

        foreach (var e in events) Apply(e);

        float target = HorizontalAxisRaw;
        // Keys ease the axis in and out at 3 units per second, as players know from other games.
        axis = Mathf.MoveTowards(target == 0f || MathF.Sign(target) == MathF.Sign(axis) ? axis : 0f, target, 3f * unscaledDelta);
    }

    /// <summary>
    /// What a key event counts as: a keyboard key or a pad button through the bindings; a pad event carrying a
    /// keyboard key (the pad's menu keys, older scripts) is that key whatever the keyboard's bindings are.
    /// </summary>
    int Logical(in InputEvent e) => e.IsPad && !e.Key.IsPadButton() ? (int)e.Key : (int)keyMap[(int)e.Key];

    void Apply(in InputEvent e)
    {
        switch (e.Type)
        {
            case InputEventType.KeyDown:
            {
                rawPressed[(int)e.Key] = true;
                int k = Logical(e);
                if (k == 0) break;
                if (!held[k]) pressed[k] = true;
                held[k] = true;
                break;
            }
            case InputEventType.KeyUp:
            {
                int k = Logical(e);
                if (k == 0) break;
                if (held[k]) released[k] = true;
                held[k] = false;
                break;
            }
            case InputEventType.TouchDown:
            {
                var p = ToScreen(e.X, e.Y);
                PointerPosition = p;
                int idx = IndexOf(e.Id);
                if (idx < 0)
                {
                    if (touchCount == MaxTouches) return;
                    idx = touchCount++;
                }
                touches[idx] = new Touch { fingerId = e.Id, position = p, phase = TouchPhase.Began };
                break;
            }
            case InputEventType.TouchMove:
            {
                var p = ToScreen(e.X, e.Y);
                PointerPosition = p;
                int idx = IndexOf(e.Id);
                if (idx < 0) return;
                ref var t = ref touches[idx];
                t.deltaPosition += p - t.position;
                t.position = p;
                if (t.phase == TouchPhase.Stationary) t.phase = TouchPhase.Moved;
                break;
            }
            case InputEventType.TouchUp:
            {
                var p = ToScreen(e.X, e.Y);
                PointerPosition = p;
                int idx = IndexOf(e.Id);
                if (idx < 0) return;
                ref var t = ref touches[idx];
                if (t.phase == TouchPhase.Began)
                {
                    if (pendingEndCount < MaxTouches) pendingEnd[pendingEndCount++] = new Touch { fingerId = e.Id, position = p };
                }
                else
                {
                    t.deltaPosition += p - t.position;
                    t.position = p;
                    t.phase = TouchPhase.Ended;
                }
                break;
            }
        }
    }

    /// <summary>Moves the pointer without a touch (hover); bottom-left origin after conversion.</summary>
    public void SetPointer(float windowX, float windowY) => PointerPosition = ToScreen(windowX, windowY);

    Vector2 ToScreen(float x, float y) => new(x, ScreenHeight - y);

    int IndexOf(int id)
    {
        for (int i = 0; i < touchCount; i++)
            if (touches[i].fingerId == id) return i;
        return -1;
    }

    /// <summary>Lifts every key and finger (focus lost, scene switch in tests).</summary>
    public void Clear()
    {
        Array.Clear(held);
        Array.Clear(pressed);
        Array.Clear(released);
        touchCount = 0;
        pendingEndCount = 0;
        axis = 0f;
    }
}
