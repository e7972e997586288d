/*
 * Checks which graphics UIDrawList.Build collects from a scene, in what order, and with what alpha
 * and screen corners. Each test builds canvases by hand, using Add to make a child with an element
 * and a graphic, then reads the items of a build. Names turns those items into short strings so
 * that order and omissions can be compared at a glance. No frames are run between changing the
 * scene and building the list.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Engine.Tests.UI;

public class UIDrawListTests
{
    private static T Add<T>(SceneObject parent, string name)
        where T : UIGraphic, new()
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UIElement>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The suffix tells a text apart from an image on the same object, as both would otherwise give
    /// the same name.
    /// </summary>
    private static string[] Names(ReadOnlySpan<UIDrawItem> items)
    {
        var names = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            names[i] = items[i].Element.Object.Name + (items[i].Graphic is UIText ? ":text" : "");
        }

        return names;
    }

    [Fact]
    public void CanvasesAreDrawnDepthFirstParentsBeforeChildren()
    {
        var scene = new Scene();
        // Has an element and an image but no canvas above it, so it must be missing from the
        // result.
        scene.CreateObject("not a canvas").CreateChild("stray").AddComponent<UIElement>().Object.AddComponent<UIImage>();
        var first = scene.CreateObject("canvas 1");
        first.AddComponent<Canvas>();
        var a = Add<UIImage>(first, "a");
        Add<UIImage>(a.Object, "a1");
        // Added after the child a1 was made, yet expected before it: an object's own graphics come
        // first, then its children.
        a.Object.AddComponent<UIText>();
        Add<UIText>(first, "b");
        var second = scene.CreateObject("canvas 2");
        second.AddComponent<Canvas>();
        Add<UIImage>(second, "c");

        var items = new UIDrawList().Build(scene);

        Assert.Equal(["a", "a:text", "a1", "b:text", "c"], Names(items));
    }

    [Fact]
    public void ItemsCarryTheirGroupsAlphaAndScreenCorners()
    {
        var scene = new Scene(new SceneServices { Screen = new ScreenSize(200, 100) });
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<FadeGroup>().Alpha = 0.5f;
        var image = Add<UIImage>(canvas, "image");
        image.Color = Color.White.WithAlpha(0.5f);
        var element = image.GetComponent<UIElement>()!;
        element.Size = new Vec2(20f, 10f);
        element.Rotation = 90f;

        var item = Assert.Single(new UIDrawList().Build(scene).ToArray());

        Assert.Same(image, item.Graphic);
        Assert.Same(element, item.Element);
        // The group's 0.5 times the colour's own alpha of 0.5.
        Assert.Equal(0.25f, item.Alpha, 5);
        Assert.Equal(element.ScreenCorners, item.Corners);
        // The element is centred on the screen at (100, 50). Its bottom-left corner lies at (-10,
        // -5) from there, and a quarter turn takes that to (5, -10), giving (105, 40).
        Assert.Equal(new Vec2(105f, 40f), item.Corners.BottomLeft);
    }

    [Fact]
    public void HiddenThingsAreLeftOut()
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        Add<UIImage>(canvas, "shown");
        // Five ways of being hidden follow: a disabled graphic, a fully clear colour, an inactive
        // object, a group with zero alpha above and a disabled canvas.
        Add<UIImage>(canvas, "disabled").Enabled = false;
        Add<UIImage>(canvas, "clear").Color = Color.Clear;
        Add<UIImage>(canvas, "inactive").Object.SetActive(false);
        var faded = canvas.CreateChild("faded");
        faded.AddComponent<FadeGroup>().Alpha = 0f;
        Add<UIImage>(faded, "under faded");
        // Nested in an enabled canvas, so the outer one must not draw the graphics that belong to
        // the disabled inner one.
        var inner = canvas.CreateChild("inner");
        inner.AddComponent<Canvas>().Enabled = false;
        Add<UIImage>(inner, "under disabled canvas");

        Assert.Equal(["shown"], Names(new UIDrawList().Build(scene)));
    }

    [Fact]
    public void RebuildingReflectsTheSceneAsItIsNow()
    {
        var scene = new Scene();
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var image = Add<UIImage>(canvas, "image");
        var list = new UIDrawList();
        Assert.Equal(1, list.Build(scene).Length);

        // One change moves an existing item and the next adds a new one, so neither the corners
        // nor the count from the first build may be reused.
        image.GetComponent<UIElement>()!.AnchoredPosition = new Vec2(10f, 0f);
        Add<UIImage>(canvas, "second");
        var items = list.Build(scene);

        Assert.Equal(2, items.Length);
        Assert.Equal(image.GetComponent<UIElement>()!.ScreenCorners, items[0].Corners);
    }
}
