/*
 * Checks how nested fade groups combine into one alpha and one interactable state for an element.
 * Alphas multiply from the element up to the root, while a single non-interactable group blocks
 * everything below it. The scenes are built without a host and run no frames, so a changed group
 * has to show in the very next read.
 */
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;

namespace Linktower.Engine.Tests.UI;

public class FadeGroupTests
{
    /// <summary>
    /// Each row lists the alphas from the outermost group inwards and must hold at least one, since
    /// the test reads the last group made. In the row with 2 and 0.5, the 2 counts as 1; unclamped,
    /// the product would be 1.
    /// </summary>
    public static TheoryData<float[], float> Chains => new()
    {
        { [1f], 1f },
        { [0.5f], 0.5f },
        { [0.5f, 0.5f, 0.4f], 0.1f },
        { [1f, 0f, 1f], 0f },
        { [2f, 0.5f], 0.5f }, // out-of-range alphas count as the nearest end
        { [-1f, 1f], 0f },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void EffectiveAlphaIsTheProductOfTheGroupsFromTheElementUp(float[] alphas, float expected)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("root");
        FadeGroup group = null!;
        foreach (var alpha in alphas)
        {
            // Steps down into the new child, so each further group is nested inside the one
            // before.
            obj = obj.CreateChild("level");
            obj.CreateChild("plain"); // a sibling without a group changes nothing
            group = obj.AddComponent<FadeGroup>();
            group.Alpha = alpha;
        }

        var leaf = obj.CreateChild("leaf");
        // The leaf has no group and takes the product from above; the innermost group gives the
        // same number because its own alpha is included.
        Assert.Equal(expected, FadeGroup.AlphaAt(leaf), 5);
        Assert.Equal(expected, group.EffectiveAlpha, 5);
    }

    [Fact]
    public void DisabledGroupsCountForNothing()
    {
        var scene = new Scene();
        var top = scene.CreateObject("top");
        var group = top.AddComponent<FadeGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        var leaf = top.CreateChild("leaf");

        Assert.Equal(0f, FadeGroup.AlphaAt(leaf));
        Assert.False(FadeGroup.InteractableAt(leaf));
        // Both the zero alpha and the blocked interaction have to vanish, leaving the values of an
        // element with no group at all.
        group.Enabled = false;
        Assert.Equal(1f, FadeGroup.AlphaAt(leaf));
        Assert.True(FadeGroup.InteractableAt(leaf));
    }

    [Fact]
    public void OneNonInteractableGroupAboveMakesEverythingBelowNonInteractable()
    {
        var scene = new Scene();
        var top = scene.CreateObject("top");
        var middle = top.CreateChild("middle");
        var inner = middle.CreateChild("inner").AddComponent<FadeGroup>();
        var outer = top.AddComponent<FadeGroup>();

        Assert.True(inner.EffectiveInteractable);
        outer.Interactable = false;
        Assert.False(inner.EffectiveInteractable);
        // The group's own setting is untouched; the block from above shows in the effective value
        // alone. The object between the two has no group and does not interrupt the search.
        Assert.True(inner.Interactable);
    }
}
