/*
 * Checks templates whose tree comes from a delegate: when it is built, how often, and which
 * results are refused. CountedLevel wraps such a template and counts the delegate's runs, so the
 * tests can tell construction, Prepare, cloning and access to Root apart. The template's tree must
 * stay detached, and only its clones enter the scene.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Scenes;

public class TemplateTests
{
    /// <summary>A "Level" template made on first use, with a "Floor" holding a renderer, that counts its builds.</summary>
    private sealed class CountedLevel
    {
        public CountedLevel() => Template = new Template("Level", () =>
        {
            // Runs inside the delegate, so it counts actual builds and not requests for the tree.
            Builds++;
            var root = new SceneObject("Level");
            root.CreateChild("Floor").AddComponent<MeshRenderer>();
            return root;
        });

        public Template Template { get; }

        public int Builds { get; private set; }
    }

    [Fact]
    public void ATemplateMadeOnFirstUseIsBuiltOnceWhenFirstClonedAndNotBefore()
    {
        var level = new CountedLevel();
        var template = level.Template;
        var host = new HeadlessHost();

        // Reading the name must not trigger a build, which is why the template is given its name
        // separately from the delegate.
        Assert.Equal(("Level", 0), (template.Name, level.Builds));
        var first = host.Scene.Instantiate(template, Vec3.Zero, Quat.Identity);
        var second = host.Scene.Instantiate(template, Vec3.UnitX, Quat.Identity);

        Assert.Equal(1, level.Builds);
        Assert.Equal(["Floor"], first.Children.Select(c => c.Name));
        Assert.NotSame(first.Children[0], second.Children[0]);
    }

    [Fact]
    public void PreparingMakesTheTreeOnceAndLeavesItAndTheSceneAsTheyWere()
    {
        var level = new CountedLevel();
        var template = level.Template;
        var host = new HeadlessHost();

        template.Prepare();
        // The second call finds the tree already made, so the count stays at 1.
        template.Prepare();

        Assert.Equal(1, level.Builds);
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
        // CreateObject returns an object that already belongs to the scene, unlike the detached
        // one made with new in the line above.
        var inScene = new Template("Live", () => host.Scene.CreateObject("Live"));

        // Both constructors succeed; the check happens when Root first runs the delegate. A wrong
        // name and a tree living in a scene raise different exception types, and Assert.Throws
        // accepts only the exact type.
        Assert.Contains("'Other'", Assert.Throws<InvalidOperationException>(() => renamed.Root).Message, StringComparison.Ordinal);
        Assert.Contains("lives in a scene", Assert.Throws<ArgumentException>(() => inScene.Root).Message, StringComparison.Ordinal);
    }
}
