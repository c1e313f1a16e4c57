using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// The interface work of a frame for a HUD-sized tree: 3 canvases, 300 images in panels of 10 and 30 texts,
/// under nested groups. Goal: no bytes allocated per draw-list build or raycast in steady state.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private GameHost _host = null!;
    private Vector2 _pointer;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create(s => (s.ScreenWidth, s.ScreenHeight) = (540, 960));
        _host.Build(() =>
        {
            for (int c = 0; c < 3; c++)
            {
                var canvas = new SceneObject("canvas " + c) { Layer = Layers.UI };
                canvas.AddComponent<Canvas>().SortingOrder = c;
                canvas.AddComponent<CanvasGroup>().Alpha = 0.9f;
                for (int p = 0; p < 10; p++)
                {
                    var panel = new SceneObject("panel " + p, canvas.Transform) { Layer = Layers.UI };
                    var rt = panel.AddComponent<RectTransform>();
                    rt.SizeDelta = new Vector2(800, 150);
                    rt.AnchoredPosition = new Vector2(0, -800 + p * 170);
                    panel.AddComponent<CanvasGroup>();
                    for (int i = 0; i < 10; i++)
                    {
                        var item = new SceneObject("item " + i, panel.Transform) { Layer = Layers.UI };
                        var irt = item.AddComponent<RectTransform>();
                        irt.SizeDelta = new Vector2(70, 70);
                        irt.AnchoredPosition = new Vector2(-360 + i * 80, 0);
                        item.AddComponent<Image>().Type = ImageType.Filled;
                    }
                    new SceneObject("label", panel.Transform) { Layer = Layers.UI }.AddComponent<TextLabel>().Text = "Level 12";
                }
            }
        });
        _pointer = CanvasFit.Current.CanvasToScreen(new Vector2(540, 960));
        for (int i = 0; i < 100; i++) BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public int BuildDrawList() => _host.Ui.BuildDrawList().Count;

    [Benchmark]
    public bool PointerOverInterface() => _host.Ui.IsOverElement(_pointer);

    /// <summary>The six grip points an autoplay look may try, each raycast building its own hit list.</summary>
    [Benchmark]
    public int SixPointsEachBuilt() => SixPoints();

    /// <summary>The same six points under one hold: one hit list for all. Goal: about a sixth of the above.</summary>
    [Benchmark]
    public int SixPointsUnderOneHold()
    {
        using var hold = _host.Ui.HoldHits();
        return SixPoints();
    }

    private int SixPoints()
    {
        int over = 0;
        for (int i = 0; i < 6; i++)
            if (_host.Ui.IsOverElement(_pointer + new Vector2(0f, 20f * i))) over++;
        return over;
    }
}
