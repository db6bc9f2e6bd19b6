using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Engine.Tests.UI;

/// <summary>A headless scene with one canvas and helpers to drive touches frame by frame.</summary>
internal sealed class UiFixture
{
    private readonly Dictionary<int, (Vector2 Position, TouchPhase Phase)> _fingers = new();

    public UiFixture(int width = 2960, int height = 1440)
    {
        Host = new HeadlessHost(seed: 1);
        Scene.Platform.ScreenWidth = width;
        Scene.Platform.ScreenHeight = height;
        Ui = UiSystem.Of(Scene);
        Ui.Touches.MouseAsTouch = false;
        Canvas = Canvas.Create("Canvas", scene: Scene);
        Root = Canvas.RectTransform;
        Ui.Refresh();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }

    public void Resize(int width, int height)
    {
        Scene.Platform.ScreenWidth = width;
        Scene.Platform.ScreenHeight = height;
        Ui.Refresh();
    }

    /// <summary>A node at a point anchor with the given centre (anchored position) and size in canvas units.</summary>
    public RectTransform Node(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null)
    {
        RectTransform rt = RectTransform.Create(name, parent ?? Root);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A node covering its parent.</summary>
    public RectTransform Stretch(string name, RectTransform? parent = null)
    {
        RectTransform rt = RectTransform.Create(name, parent ?? Root);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public T With<T>(RectTransform rt, Action<T>? configure = null) where T : Component, new() => rt.GameObject.AddComponent(configure);

    /// <summary>Screen position (pixels) of a canvas point given relative to the canvas centre, at the design size.</summary>
    public static Vector2 Px(float x, float y) => new(1480 + x, 720 + y);

    // ----- touches: each call is one frame -----

    public void Down(int finger, Vector2 position) => Step(finger, position, TouchPhase.Began);
    public void Move(int finger, Vector2 position) => Step(finger, position, TouchPhase.Moved);
    public void Up(int finger, Vector2 position) => Step(finger, position, TouchPhase.Ended);

    /// <summary>Sets one finger's state (others held still) and runs a frame.</summary>
    public void Step(int finger, Vector2 position, TouchPhase phase)
    {
        foreach (int id in _fingers.Keys.ToList())
            if (_fingers[id].Phase is TouchPhase.Began or TouchPhase.Moved) _fingers[id] = (_fingers[id].Position, TouchPhase.Stationary);
        _fingers[finger] = (position, phase);
        Frame();
    }

    /// <summary>Runs a frame with the fingers as they are, then forgets ended ones.</summary>
    public void Frame()
    {
        Scene.Input.SetTouches(_fingers.Select(f => new Touch(f.Key, f.Value.Position, Vector2.Zero, 1, f.Value.Phase)).ToList());
        Host.RunFrame();
        foreach (int id in _fingers.Keys.ToList())
            if (_fingers[id].Phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.Remove(id);
        Scene.Input.SetTouches(_fingers.Select(f => new Touch(f.Key, f.Value.Position, Vector2.Zero, 1, f.Value.Phase)).ToList());
    }
}
