using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.ads;

// Paging: the strip slides between its left and right page; the dot shows which is in view.
public sealed partial class MoreGameControl
{
    protected override void Start()
    {
        if (dot != null && dotSprs.Length > 0) dot.SetSprite(dotSprs[0], 100, true);
    }

    public void ShowRightGroup()
    {
        if (isRightGroupVisible) return;
        SettingsManager.Instance?.BtnClickSnd();
        isRightGroupVisible = true;
        if (dot != null && dotSprs.Length > 1) dot.SetSprite(dotSprs[1], 100, true);
        if (content != null && startPos != null && endPos != null) content.moveTo(startPos, endPos, PageTime);
    }

    public void ShowLeftGroup()
    {
        if (!isRightGroupVisible) return;
        SettingsManager.Instance?.BtnClickSnd();
        isRightGroupVisible = false;
        if (dot != null && dotSprs.Length > 0) dot.SetSprite(dotSprs[0], 100, true);
        if (content != null && startPos != null && endPos != null) content.moveTo(endPos, startPos, PageTime);
    }

    public void InitMyScrollBar()
    {
        if (myScrollBar != null) myScrollBar.Value = 0f;
    }
}
