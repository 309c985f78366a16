using CozyNest.Engine.Scene;

namespace CozyNest.Tests.Harness;

/// <summary>
/// The intro's talk played as a child plays it: each line is let finish, then the continue button
/// that shows is pressed, until the activity's picture card with its go button appears.
/// </summary>
public static class IntroTalk
{
    public static void TalkThrough(World world, PointerDriver pointer, float maxSeconds = 40f)
    {
        int grade = world.Store.GetInt("Grade", 0);
        var card = world.FindPath("Canvas/Popups") ?? throw new InvalidOperationException("no picture card in " + world.Scenes.ActiveSceneName);
        var next = world.FindPath($"Canvas/Talk/Talk{grade}/Box/ContinueBtn") ?? throw new InvalidOperationException("no continue button");
        int presses = 0;
        for (int frame = 0; frame < maxSeconds * 60; frame++)
        {
            if (card.ActiveSelf) return;
            if (next.ActiveInHierarchy)
            {
                pointer.Wait(20);   // a moment to look at the line
                pointer.ClickOn(next);
                presses++;
                continue;
            }
            pointer.Wait();
        }
        throw new TimeoutException($"the picture card did not show after {presses} presses of continue");
    }
}
