using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class TemplateTests
{
    [Fact]
    public void ATemplateMadeOnFirstUseIsBuiltOnceWhenFirstClonedAndNotBefore()
    {
        var builds = 0;
        var template = new Template("Level", () =>
        {
            builds++;
            var root = new SceneObject("Level");
            root.CreateChild("Floor");
            return root;
        });
        var host = new HeadlessHost();

        Assert.Equal(("Level", 0), (template.Name, builds));
        var first = host.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        var second = host.Scene.Instantiate(template, Vec3.UnitX, Quat.Identity);

        Assert.Equal(1, builds);
        Assert.Equal(["Floor"], first.Children.Select(c => c.Name));
        Assert.NotSame(first.Children[0], second.Children[0]);
    }

    [Fact]
    public void PreparingMakesTheTreeOnceAndLeavesItAndTheSceneAsTheyWere()
    {
        var builds = 0;
        var template = new Template("Level", () =>
        {
            builds++;
            var root = new SceneObject("Level");
            root.CreateChild("Floor").AddComponent<MeshRenderer>();
            return root;
        });
        var host = new HeadlessHost();

        template.Prepare();
        template.Prepare();

        Assert.Equal(1, builds);
        Assert.Empty(host.Scene.Roots);
        Assert.Equal(["Floor"], template.Root.Children.Select(c => c.Name));
        Assert.Null(template.Root.Scene);
        var clone = host.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        Assert.NotNull(clone.Children[0].GetComponent<MeshRenderer>());
    }

    [Fact]
    public void ABuiltTreeThatIsNotADetachedRootOfTheTemplatesNameIsRefusedOnFirstUse()
    {
        var host = new HeadlessHost();
        var renamed = new Template("Level", () => new SceneObject("Other"));
        var inScene = new Template("Live", () => host.Scene.CreateObject("Live"));

        Assert.Contains("'Other'", Assert.Throws<InvalidOperationException>(() => renamed.Root).Message, StringComparison.Ordinal);
        Assert.Contains("lives in a scene", Assert.Throws<ArgumentException>(() => inScene.Root).Message, StringComparison.Ordinal);
    }
}
