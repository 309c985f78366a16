using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

public class CanvasGroupTests
{
    // Groups on root → middle → leaf; the leaf's effective state combines them unless a group ignores its parents.
    [Theory]
    [InlineData(false, false, 0.5f * 0.8f * 0.5f, false, true)]
    [InlineData(false, true, 0.8f * 0.5f, true, true)]   // middle stops the walk: the root's lock is gone
    [InlineData(true, false, 0.5f, true, false)]          // leaf ignores both parents
    public void EffectiveValuesCombineAncestorsUpToAnIgnoringGroup(bool leafIgnores, bool middleIgnores, float alpha, bool interactable, bool blocks)
    {
        var f = new UiFixture();
        var root = f.Image("Root").GameObject;
        var middle = f.Image("Middle", root).GameObject;
        var leaf = f.Image("Leaf", middle).GameObject;
        var g1 = root.AddComponent<CanvasGroup>();
        g1.Alpha = 0.5f;
        g1.Interactable = false;
        var g2 = middle.AddComponent<CanvasGroup>();
        g2.Alpha = 0.8f;
        g2.IgnoreParentGroups = middleIgnores;
        var g3 = leaf.AddComponent<CanvasGroup>();
        g3.Alpha = 0.5f;
        g3.BlocksRaycasts = !leafIgnores;
        g3.IgnoreParentGroups = leafIgnores;

        var state = CanvasGroup.GetEffective(leaf);

        Assert.Equal(alpha, state.Alpha, 4);
        Assert.Equal(interactable, state.Interactable);
        Assert.Equal(blocks, state.BlocksRaycasts);
    }

    [Fact]
    public void DisabledGroupCountsForNothingAndGroupAlphaReachesTheDrawnColour()
    {
        var f = new UiFixture();
        var panel = f.Image("Panel");
        panel.Color = new(1, 1, 1, 0.5f);
        panel.RenderAlpha = 0.5f;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var off = panel.GameObject.AddComponent<CanvasGroup>();
        off.Alpha = 0f;
        off.Enabled = false;

        var cmd = Assert.Single(f.Renderer.Build(f.World).Commands);

        Assert.Equal(0.125f, cmd.Color.A, 4);
    }
}
