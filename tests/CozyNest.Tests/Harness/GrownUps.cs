using CozyNest.Engine.Scene;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;

namespace CozyNest.Tests.Harness;

/// <summary>What a grown-up does with the pointer: answers the question on its digit buttons, opens the parents' corner.</summary>
public static class GrownUps
{
    /// <summary>Types the asked number on the digit buttons (the question must be up).</summary>
    public static void AnswerTheQuestion(World world, PointerDriver pointer)
    {
        Assert.True(world.FindPath("ParentGate/Card")!.ActiveSelf, "the grown-ups' question is not asked");
        foreach (char digit in ParentalGate.Instance!.Solution.ToString())
        {
            pointer.ClickOn(world.FindPath($"ParentGate/Card/Panel/Digit{digit}")!);
            pointer.Wait(2);
        }
    }

    /// <summary>Presses a shield button, answers the question; the corner is open after.</summary>
    public static void OpenTheCorner(World world, PointerDriver pointer, GameObject shield)
    {
        pointer.ClickOn(shield);
        pointer.Wait(3);
        Assert.False(ParentsCorner.Instance!.IsOpen, "the corner opened without the question");
        AnswerTheQuestion(world, pointer);
        Assert.True(ParentsCorner.Instance!.IsOpen);
    }

    /// <summary>Presses a row's arrow ("Next" or "Previous") <paramref name="times"/> times.</summary>
    public static void Step(World world, PointerDriver pointer, string row, string arrow = "Next", int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            pointer.ClickOn(world.FindPath($"ParentsCorner/Panel/Card/{row}/{arrow}")!);
            pointer.Wait(2);
        }
    }

    public static void BackToPlay(World world, PointerDriver pointer)
    {
        pointer.ClickOn(world.FindPath("ParentsCorner/Panel/Card/BackBtn")!);
        pointer.Wait(2);
    }
}
