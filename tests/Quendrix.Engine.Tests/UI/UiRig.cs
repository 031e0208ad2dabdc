using System.Numerics;

namespace Quendrix.Engine.Tests.UI;

/// <summary>A runtime with one canvas, and helpers to place UI objects and to touch the screen in window pixels.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig(int width = 1280, int height = 720)
    {
        Log.ResetCounters();
        Runtime = new Runtime(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => Runtime.Ui;
    public int Height => Runtime.Input.ScreenHeight;
    int FrameNo => Runtime.Clock.FrameCount;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas by default) with a rect set by anchors, pivot, position and size.</summary>
    public GameObject Place(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Transform? parent = null)
    {
        return RectTransform.Create(name, parent ?? Canvas.transform, anchorMin, anchorMax, pivot, position, size);
    }

    /// <summary>A centred object of a size at an offset from the parent's centre.</summary>
    public GameObject Centred(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Place(name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, size, parent);

    public Image ImageAt(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Centred(name, position, size, parent).AddComponent<Image>();

    public Button ButtonAt(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = Centred(name, position, size, parent);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public void Frame(params InputEvent[] events) => Runtime.Frame(events);

    public void Down(float x, float y, int id = 0) => Frame(InputEvent.TouchDown(FrameNo, id, x, y));
    public void Move(float x, float y, int id = 0) => Frame(InputEvent.TouchMove(FrameNo, id, x, y));
    public void Up(float x, float y, int id = 0) => Frame(InputEvent.TouchUp(FrameNo, id, x, y));

    public void Tap(float x, float y, int id = 0)
    {
        Down(x, y, id);
        Up(x, y, id);
    }

    public void Press(Key key)
    {
        Frame(InputEvent.KeyDown(FrameNo, key));
        Frame(InputEvent.KeyUp(FrameNo, key));
    }

    /// <summary>A window pixel (top-left origin) as the bottom-left screen point touches report.</summary>
    public Vector2 Screen(float x, float y) => new(x, Height - y);

    public void Dispose() => Runtime.Dispose();
}
