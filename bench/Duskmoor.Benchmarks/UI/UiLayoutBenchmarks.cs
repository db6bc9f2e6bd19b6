using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Benchmarks.UI;

/// <summary>
/// Layout and hit testing of a 400-node menu tree (a canvas, 20 panels of 19 widgets each: images,
/// labels, buttons, a masked list), as the UI does every frame. The target is under 0.2 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private RectTransform _moving = null!;
    private readonly Vector2[] _pointers = { new(100, 100), new(640, 360), new(1200, 700), new(300, 650) };
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Scene scene = _host.Scene;
        scene.Platform.ScreenWidth = 1280;
        scene.Platform.ScreenHeight = 720;
        _ui = UiSystem.Of(scene);
        Canvas canvas = Canvas.Create("Canvas", scene: scene);
        int nodes = 1;
        for (int p = 0; p < 20; p++)
        {
            RectTransform panel = RectTransform.Create("panel" + p, canvas.RectTransform);
            panel.SetAnchors(new Vector2(p % 5 / 5f, p / 5 / 4f), new Vector2((p % 5 + 1) / 5f, (p / 5 + 1) / 4f));
            panel.SizeDelta = new Vector2(-20, -20);
            panel.GameObject.AddComponent<Image>();
            if (p % 4 == 0) panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
            if (p % 5 == 1) panel.GameObject.AddComponent<RectMask>();
            nodes++;
            for (int i = 0; i < 19; i++)
            {
                RectTransform w = RectTransform.Create($"w{p}-{i}", panel);
                w.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
                w.Pivot = new Vector2(0.5f, 1);
                w.SizeDelta = new Vector2(-10, 30);
                w.AnchoredPosition = new Vector2(0, -5 - i * 35);
                switch (i % 3)
                {
                    case 0:
                        w.GameObject.AddComponent<Image>();
                        w.GameObject.AddComponent<Button>();
                        break;
                    case 1:
                        w.GameObject.AddComponent<Label>(l => l.Text = "Label " + i);
                        break;
                    default:
                        w.GameObject.AddComponent<Image>(img => { img.Type = ImageType.Filled; img.FillAmount = 0.5f; });
                        break;
                }
                nodes++;
            }
        }
        if (nodes != 401) throw new InvalidOperationException($"built {nodes} nodes");
        _moving = canvas.RectTransform.Transform.GetChild(7).GameObject.GetComponent<RectTransform>()!;
        _host.RunFrames(3);
    }

    /// <summary>One frame's UI work: a panel slides (its subtree re-lays out), the tree is laid out and four pointers are hit-tested.</summary>
    [Benchmark]
    public int LayoutAndHitTest()
    {
        _moving.AnchoredPosition = new Vector2(_frame++ % 50, 0);
        _ui.Refresh();
        int hits = 0;
        foreach (Vector2 p in _pointers)
            if (_ui.Raycast(p) != null) hits++;
        return hits;
    }

    /// <summary>A whole headless frame with the UI system in it (touch mapping, layout, event dispatch, controls' late updates).</summary>
    [Benchmark]
    public void HeadlessFrame() => _host.RunFrame();
}
