using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.UI;

public class DrawListTests
{
    private static SpriteRenderer WorldSprite(UiFixture f, string name, string layer, int order)
    {
        var r = f.World.CreateObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, 64, 64);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void WorldSpritesSortByLayerAndOrderThenCanvasesInHierarchyOrder()
    {
        var f = new UiFixture();
        var panel = f.Image("Panel");
        f.Image("PanelChildA", panel.GameObject);
        f.Image("PanelChildB", panel.GameObject);
        f.Image("AfterPanel");
        var top = f.World.CreateObject("TopCanvas");
        top.AddComponent<Canvas>().SortingOrder = 2;
        f.Image("Popup", top);
        WorldSprite(f, "Front", "Foreground", -5);
        WorldSprite(f, "Back", "Background", 9);
        WorldSprite(f, "Mid2", "Default", 1);
        WorldSprite(f, "Mid1", "Default", 1);
        WorldSprite(f, "Mid0", "unknown layer", 0);
        var spark = WorldSprite(f, "Spark", "Sparkles", 0);
        RenderSettings.Of(f.World).SortingLayers.Add("Sparkles");

        Assert.Equal(
            ["Back", "Mid0", "Mid2", "Mid1", "Front", "Spark", "Panel", "PanelChildA", "PanelChildB", "AfterPanel", "Popup"],
            f.DrawnNames());

        panel.Transform.GetChild(1).SetAsFirstSibling();
        spark.SortingLayerName = "Background"; // order 0 goes under Back's 9
        Assert.Equal(
            ["Spark", "Back", "Mid0", "Mid2", "Mid1", "Front", "Panel", "PanelChildB", "PanelChildA", "AfterPanel", "Popup"],
            f.DrawnNames());
    }

    [Fact]
    public void HiddenDisabledAndInvisibleThingsAreLeftOut()
    {
        var f = new UiFixture();
        f.Image("Shown");
        var hiddenParent = f.Image("HiddenParent");
        f.Image("ChildOfHidden", hiddenParent.GameObject);
        hiddenParent.GameObject.SetActive(false);
        f.Image("Disabled").Enabled = false;
        f.Image("Clear").Color = Color.Clear;
        f.Image("Faded").RenderAlpha = 0;
        f.Image("EmptyFill").FillMethod = FillMethod.Horizontal;
        f.World.FindIncludingHidden("EmptyFill")!.GetComponent<Image>()!.FillAmount = 0;
        var group = f.Image("InvisibleGroup");
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        f.Image("ChildOfInvisibleGroup", group.GameObject);
        var off = f.World.CreateObject("OffCanvas");
        off.AddComponent<Canvas>().Enabled = false;
        f.Image("OnOffCanvas", off);

        Assert.Equal(["Shown"], f.DrawnNames());
    }

    /// <summary>A world that drew nothing (a camera and an empty canvas) is given something to draw
    /// between two frames, each way that can happen; the next frame draws it, under the camera's colour now.</summary>
    [Theory]
    [InlineData("new object")]
    [InlineData("added to the camera")]
    [InlineData("shown")]
    [InlineData("enabled")]
    [InlineData("moved out of a hidden parent")]
    [InlineData("canvas enabled")]
    [InlineData("copied")]
    public void AWorldThatDrewNothingDrawsWhatComesToIt(string how)
    {
        var f = new UiFixture();
        var hiddenParent = f.World.CreateObject("HiddenParent");
        hiddenParent.SetActive(false);
        var inHidden = WorldSprite(f, "Late", "Default", 0);
        inHidden.Transform.SetParent(hiddenParent.Transform, false);
        var offCanvas = f.World.CreateObject("OffCanvas");
        offCanvas.AddComponent<RectTransform>();
        offCanvas.AddComponent<Canvas>().Enabled = false;
        var template = WorldSprite(f, "Template", "Default", 0);
        template.Enabled = false;
        Assert.Empty(f.DrawnNames());
        Assert.Empty(f.DrawnNames());

        string expected = "Late";
        switch (how)
        {
            case "new object": WorldSprite(f, "Late", "Default", 0); break;
            case "added to the camera":
                f.Camera.GameObject.AddComponent<SpriteRenderer>().Sprite = new Sprite("dot", 8, 8);
                expected = Camera.MainCameraName;
                break;
            case "shown": hiddenParent.SetActive(true); break;
            case "enabled": template.Enabled = true; expected = "Template"; break;
            case "moved out of a hidden parent": inHidden.Transform.SetParent(null, false); break;
            case "canvas enabled":
                f.Image("Late", offCanvas);
                Assert.Empty(f.DrawnNames());
                offCanvas.GetComponent<Canvas>()!.Enabled = true;
                break;
            default: expected = "Late(Clone)"; f.World.Instantiate(inHidden.GameObject); break;
        }
        f.Camera.BackgroundColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        Assert.Equal([expected], f.DrawnNames());
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), f.Renderer.DrawList.ClearColor);
    }

    [Fact]
    public void TurningSixtyDegreesAboutXHalvesTheDrawnHeight()
    {
        var f = new UiFixture();
        var card = f.Image("Card", w: 200, h: 100);
        card.Transform.LocalEulerAngles = new Vector3(60, 0, 0);

        var list = f.Renderer.Build(f.World);
        var v = list.VerticesOf(list.Commands[0]).ToArray();

        Assert.Equal(50f, v.Max(p => p.Screen.Y) - v.Min(p => p.Screen.Y), 3);
        Assert.Equal(200f, v.Max(p => p.Screen.X) - v.Min(p => p.Screen.X), 3);
        Assert.NotEqual(v[0].World.Z, v[1].World.Z); // the bottom and top edges lie at different depths
    }

    [Fact]
    public void HorizontalFillFromTheRightShowsTheRightPartOfThePicture()
    {
        var f = new UiFixture();
        var bar = f.Image("Bar", w: 400, h: 40);
        bar.Sprite = new Sprite("bar", 400, 40);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 1;
        bar.FillAmount = 0.5f;

        var list = f.Renderer.Build(f.World);
        var cmd = list.Commands[0];
        var v = list.VerticesOf(cmd).ToArray();

        // Bottom-left, top-left, top-right, bottom-right of the right half (canvas x 0..200).
        Assert.Equal([new Vector2(960, 520), new Vector2(960, 560), new Vector2(1160, 560), new Vector2(1160, 520)],
            v.Select(p => Round(p.Screen)));
        Assert.Equal([new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(1, 1)], v.Select(p => p.Uv));
        Assert.Equal((FillMethod.Horizontal, 0.5f, 1), (cmd.FillMethod, cmd.FillAmount, cmd.FillOrigin));
    }

    [Theory]
    [InlineData(0.25f, 0, true, 4)]    // from the bottom clockwise: centre, bottom middle, bottom-left corner, left middle
    [InlineData(0.5f, 2, false, 5)]    // from the top anticlockwise: two corners on the way to the bottom
    [InlineData(1f, 1, true, 7)]
    public void RadialFillIsAFanOverTheSweptPart(float amount, int origin, bool clockwise, int points)
    {
        Span<Vector2> p = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(amount, origin, clockwise, p);

        Assert.Equal(points, n);
        Assert.Equal(new Vector2(0.5f, 0.5f), p[0]);
        // Shoelace area of the fan is the swept share of the unit square.
        float area = 0;
        for (int i = 0; i < n; i++) area += p[i].X * p[(i + 1) % n].Y - p[(i + 1) % n].X * p[i].Y;
        Assert.Equal(amount, MathF.Abs(area) / 2, 3);
        Assert.Equal(clockwise ? -1 : 1, MathF.Sign(area));
    }

    /// <summary>A label of 40-unit text in a 300 x 200 rectangle on the fixture's canvas.</summary>
    private static Text Label(UiFixture f)
    {
        var obj = f.World.CreateObject("Label", f.Canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.Width = 300;
        rect.Height = 200;
        var text = obj.AddComponent<Text>();
        text.FontSize = 40;
        return text;
    }

    [Fact]
    public void TextIsLaidOutInLinesInsideItsRectangle()
    {
        var f = new UiFixture();
        var text = Label(f);
        text.Value = "So clean and sparkly today!";
        text.Alignment = TextAlignment.UpperLeft;

        var cmd = Assert.Single(f.Renderer.Build(f.World).Commands);

        Assert.Equal(DrawKind.Text, cmd.Kind);
        Assert.True(cmd.Lines.Count > 1);
        Assert.All(cmd.Lines, l => Assert.True(l.Width <= 300));
        Assert.Equal(new Vector2(810, 640), Round(cmd.Lines[0].TopLeft)); // the rectangle's top-left corner
        Assert.Equal(48f, cmd.Lines[0].TopLeft.Y - cmd.Lines[1].TopLeft.Y, 3);
        Assert.Equal(text.Value, string.Join(" ", cmd.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void A_label_whose_text_changes_shows_the_new_lines_and_a_fitting_line_is_laid_out_again_for_nothing()
    {
        var f = new UiFixture();
        var text = Label(f);
        string[] Lines() => [.. Assert.Single(f.Renderer.Build(f.World).Commands).Lines.Select(l => l.Text)];

        // One list serves every layout: each change must still show its own lines.
        (string Value, string[] Lines)[] cases =
        [
            ("So clean and sparkly today!", ["So clean and", "sparkly today!"]),
            ("Hi", ["Hi"]),
            ("One\r\nTwo\n", ["One", "Two", ""]),
            ("Hi there", ["Hi there"]),
        ];
        foreach (var (value, lines) in cases)
        {
            text.Value = value;
            Assert.Equal(lines, Lines());
        }

        string[] typed = ["Hi", "Hi there"];
        long allocated = 0;
        for (int i = 0; i < 20; i++)
        {
            text.Value = typed[i % 2];
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Renderer.Build(f.World);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_label_given_the_stages_of_a_typed_line_wraps_each_as_it_would_and_showing_them_makes_nothing_new()
    {
        var f = new UiFixture();
        var text = Label(f);
        const string line = "So clean and sparkly today, the whole room shines like new again!";
        // Every word count, as a typed line shows them, and the whole line.
        string[] stages = [.. Enumerable.Range(0, line.Length).Where(i => line[i] == ' ').Select(i => line[..i]), line];
        text.PrepareValues(stages);
        // The first draw after that lays every stage out.
        text.Value = stages[1];
        f.Renderer.Build(f.World);

        var shown = new List<string[]>();
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
            foreach (var stage in stages)
            {
                text.Value = stage;
                long before = GC.GetAllocatedBytesForCurrentThread();
                var list = f.Renderer.Build(f.World);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                shown.Add([.. Assert.Single(list.Commands).Lines.Select(l => l.Text)]);
            }

        string[][] expected = [.. stages.Select(s => TextLayout.Wrap(s, 300, 40, false, ApproximateTextMeasurer.Instance).ToArray())];
        Assert.Equal([.. expected, .. expected], shown);
        Assert.True(expected[^1].Length >= 3, "the whole line wraps onto several lines");
        Assert.Equal(0, allocated);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
