using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Helpers;

// The layout works through CommonManager's static fields; only this class sets them.
public class ButtonLayoutTests
{
    private const float ParentStartY = 40f;
    private readonly GameHarness h = new();

    /// <summary>Four 130 × 65 item buttons in a panel of the given height.</summary>
    private RectTransform[] Panel(float panelHeight, float width = 130, float height = 65)
    {
        var panel = h.Object("panel3");
        panel.AddComponent<RectTransform>().Height = panelHeight;
        var resize = h.Object("resize", panel);
        resize.Transform.LocalPosition = new Vector3(0, ParentStartY, 0);
        var buttons = Enumerable.Range(0, 4).Select(i => h.Object("btn" + i, resize)).ToArray();
        foreach (var b in buttons) b.AddComponent<RectTransform>().Size = new Vector2(width, height);

        CommonManager.Btns = buttons;
        CommonManager.panel3 = panel;
        CommonManager.resize = resize;
        CommonManager.parentStartY = ParentStartY;
        return buttons.Select(b => b.GetComponent<RectTransform>()!).ToArray();
    }

    [Theory]
    // panel height and button size before → button size after and the gap between buttons
    [InlineData(400, 130, 65, 130, 65, 12.6)] // room 323 takes 4 × 65 at once
    [InlineData(277, 130, 65, 111, 46, 3.2)]  // room 200: 19 passes until 4 × 46 ≤ 185
    [InlineData(80, 130, 65, 64, 0, 0.6)]     // room 3 < the gaps' 15: stops once the heights are 0
    [InlineData(80, 2, 200, 1, 100, -79.4)]   // room 3, tall and thin: stops at width 1
    public void Buttons_shrink_until_they_fit_or_no_longer_can_then_stack_centred_in_the_panel(
        float panelHeight, float w0, float h0, float width, float height, float space)
    {
        var rects = Panel(panelHeight, w0, h0);

        CommonManager.checkHeight();

        Assert.All(rects, r => Assert.Equal(new Vector2(width, height), r.Size));
        Assert.Equal(4 * height, CommonManager.btnHeight, 3);
        Assert.Equal(space, CommonManager.btnSpace, 3);
        for (int k = 0; k < 4; k++)
            Assert.Equal(-height / 2 - k * (height + space), rects[k].AnchoredPosition.Y, 3);
        Assert.Equal(ParentStartY - space, CommonManager.resize.Transform.LocalPosition.Y, 3);
    }
}
