using CozyNest.Engine.Assets;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Bathroom;

/// <summary>
/// The points where the two clean tools part, one row each: the same scene and drag for both, and
/// what each one does. Every other behaviour is shared (see <see cref="CleanToolTests"/>).
/// </summary>
public class CleanToolDifferenceTests
{
    private static readonly Sprite Finished = new("tool_done", 100, 100);

    public static TheoryData<string, string, string> Rows => new()
    {
        { "scene start: takes input", "False", "True" },
        { "shown: arrow on the first dirt", "True", "False" },
        { "dragged with cleanId 3: z rotation", "45", "30" },
        { "let go: z rotation", "30", "0" },
        { "moved out of reach at a full fill: completions", "1", "0" },
        { "fade in: myPart alpha at fill 0.1", "0.9", "0.1" },
        { "finished: sprite", "tool_done", "tool" },
        { "paste round of a bottle apart from the tool: tool takes input after", "True", "False" },
        { "bottle dropped on the pastes' holder, away from the first paste: taken", "False", "True" },
        { "clod knocked loose: count logged", "False", "True" },
    };

    [Theory, MemberData(nameof(Rows))]
    public void The_tools_part_only_at_the_listed_points(string row, string setup, string control)
    {
        Assert.Equal(setup, Observe<CleanToolSetup>(row));
        Assert.Equal(control, Observe<CleanToolControl>(row));
    }

    private static string Observe<T>(string row) where T : CleanToolBase, new()
    {
        var b = new BathFixture<T>((c, b) =>
        {
            b.Tool.Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, 30f);
            c.dust = [b.F.Dirt("Dirt", 0f, 0f, 0.01f), b.F.Dirt("Far", 9f, 0f, 0f)];
            c.fadeValue = 0.1f;
            if (c is CleanToolSetup s)
            {
                s.rotZ = 45f;
                s.endSpr = Finished;
            }
            if (row.StartsWith("fade in", StringComparison.Ordinal))
            {
                c.isPlusMode = true;
                c.dust = [b.F.Dirt("Drop", 0f, 0f, 0f)];
                c.myPart = b.F.Dirt("Part", 5f, 5f, 1f);
            }
            if (row.StartsWith("paste round", StringComparison.Ordinal))
            {
                c.dust = [];
                b.Pastes(c, holderX: 0f, firstX: 0f, count: 1);
                c.cleanId = 1;
            }
            if (row.StartsWith("bottle", StringComparison.Ordinal))
            {
                c.dust = [];
                b.Pastes(c, holderX: 0f, firstX: 2f, count: 2);
                c.cleanId = 1;
            }
            if (row.StartsWith("clod", StringComparison.Ordinal))
            {
                c.dust = b.Clods(2);
                c.isRigBodyMode = true;
                c.fadeValue = 0.5f;
            }
        });
        var c = b.C;
        string Rotation() => MathF.Round(b.Tool.Transform.EulerAngles.Z).ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (row)
        {
            case "scene start: takes input":
                return CleaningFixture.TakesInput(b.Tool).ToString();
            case "shown: arrow on the first dirt":
                c.ShowTool();
                return (c.arrow!.ActiveSelf && c.arrow.Transform.Position == c.dust[0].Transform.Position).ToString();
            case "dragged with cleanId 3: z rotation":
                c.cleanId = 3;
                c.ShowTool();
                b.Rub(4f, 4f);
                return Rotation();
            case "let go: z rotation":
                c.ShowTool();
                b.Rub(4f, 4f);
                c.EndDrag();
                return Rotation();
            case "moved out of reach at a full fill: completions":
                c.ShowTool();
                c.scaleVal = 0.99f;
                b.Rub(4f, 4f);
                return b.Completions.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case "fade in: myPart alpha at fill 0.1":
                c.ShowTool();
                b.Rub(0f, 0f);
                return MathF.Round(CleaningFixture.Alpha(c.myPart!), 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
            case "finished: sprite":
                c.ShowTool();
                b.Rub(0f, 0f);
                return b.Tool.GetComponent<Image>()!.Sprite!.Id;
            case "paste round of a bottle apart from the tool: tool takes input after":
                var bottle = b.F.At("Bottle", 0f, -4f);
                c.ShowTool();
                c.BeginDragShamp(bottle);
                b.F.PointerAt(0f, 3f);
                c.onDragShamp();
                c.EndDragShamp();
                b.F.H.Run(1f);
                Assert.Equal(2, c.cleanId);
                return CleaningFixture.TakesInput(b.Tool).ToString();
            case "bottle dropped on the pastes' holder, away from the first paste: taken":
                c.hitValue = 1f;
                c.ShowTool();
                c.BeginDragShamp(b.Tool);
                b.F.PointerAt(0f, 3f);
                c.onDragShamp();
                c.EndDragShamp();
                return (CleaningFixture.Alpha(b.Tool) == 0f).ToString();
            case "clod knocked loose: count logged":
                c.ShowTool();
                b.Rub(0f, 0f, events: 3);
                Assert.True(c.dustRigs[0]!.Simulated);
                return b.F.H.LogLines.Contains("1").ToString();
        }
        throw new ArgumentException("no such row: " + row);
    }
}
