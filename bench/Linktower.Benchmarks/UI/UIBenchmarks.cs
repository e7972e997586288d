using BenchmarkDotNet.Attributes;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Benchmarks.UI;

/// <summary>
/// The per-frame UI work on a screen-flow-sized UI (six panels of a dozen elements, half of them hidden): building
/// the draw list and finding the button under the pointer. Both should allocate nothing per call.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private readonly UIDrawList _drawList = new();
    private Scene _scene = null!;
    private UIInputDispatcher _dispatcher = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var canvas = _scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        _dispatcher = canvas.AddComponent<UIInputDispatcher>();
        for (var p = 0; p < 6; p++)
        {
            var panel = canvas.CreateChild($"panel {p}");
            panel.AddComponent<UIElement>().Size = new Vec2(540f, 960f);
            panel.AddComponent<FadeGroup>().Alpha = p % 2 == 0 ? 1f : 0f;
            panel.AddComponent<UIImage>();
            for (var e = 0; e < 12; e++)
            {
                var element = panel.CreateChild($"element {e}");
                var rect = element.AddComponent<UIElement>();
                rect.AnchoredPosition = new Vec2(0f, (e * 70f) - 400f);
                rect.Size = new Vec2(300f, 60f);
                rect.Rotation = e;
                element.AddComponent<UIImage>().CornerRadius = 12f;
                element.AddComponent<UIText>().Text = "Label";
                if (e % 3 == 0)
                {
                    element.AddComponent<UIButton>();
                }
            }
        }
    }

    [Benchmark]
    public int BuildDrawList() => _drawList.Build(_scene).Length;

    [Benchmark]
    public UIButton? TopmostButtonUnderThePointer() => UIInputDispatcher.TopmostButtonAt(_scene, new Vec2(270f, 480f));

    [Benchmark]
    public bool IsPointerOverInteractableUI() => _dispatcher.IsPointerOverInteractableUI;
}
