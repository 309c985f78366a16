using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

// The working show: appearing images come in, vanishing images go, all over the show's time.
public sealed partial class MixToolControl
{
    /// <summary>How many vanishing images can empty out by their fill amount.</summary>
    public const int FillAnimatedCount = 5;

    protected override void PlayShow()
    {
        fadeObjs.Active(true);
        animFadeObjs.Active(true);
        foreach (var image in fadeObjs)
        {
            if (image == null) continue;
            if (isScaleFadeForFadeObj)
            {
                image.SetScale(0f);
                image.scaleTo(1f, 1f, 1f, fadeTime);
            }
            else
            {
                image.SetScale(1f);
                image.FadeTo(0f, 1f, fadeTime);
            }
        }
        for (int k = 0; k < animFadeObjs.Length; k++)
        {
            if (animFadeObjs[k] is not { } image) continue;
            image.SetScale(1f);
            if (isFillFadeForAnimObj)
            {
                if (k < FillAnimatedCount) image.ValueUpdate(1f, 0f, fadeTime, GameObject, "AnimFillUpdate" + k);
            }
            else if (isScaleFadeForAnimObj) image.scaleTo(0f, 0f, 0f, fadeTime);
            else image.FadeTo(1f, 0f, fadeTime);
        }
    }

    public void AnimFillUpdate0(float val) => FillOf(0, val);

    public void AnimFillUpdate1(float val) => FillOf(1, val);

    public void AnimFillUpdate2(float val) => FillOf(2, val);

    public void AnimFillUpdate3(float val) => FillOf(3, val);

    public void AnimFillUpdate4(float val) => FillOf(4, val);

    private void FillOf(int k, float val)
    {
        if (k < animFadeObjs.Length) animFadeObjs[k]?.FillValue(val);
    }
}
