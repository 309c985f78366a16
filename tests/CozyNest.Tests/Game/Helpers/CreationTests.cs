using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Helpers;

public class CreationTests
{
    private readonly GameHarness h = new();

    /// <summary>A hidden item template with a picture and an item record, scaled 0.5.</summary>
    private GameObject Template()
    {
        var t = h.Object("coin template");
        t.AddComponent<RectTransform>();
        t.AddComponent<Image>();
        t.AddComponent<ObjManager>();
        t.Transform.LocalScale = new Vector3(0.5f);
        t.SetActive(false);
        return t;
    }

    private GameObject Parent()
    {
        var p = h.Object("tray");
        p.Transform.Position = new Vector3(10, 20, 0);
        p.Transform.LocalScale = new Vector3(2f);
        return p;
    }

    [Fact]
    public void A_created_item_is_a_shown_named_copy_under_its_parent_that_remembers_where_it_started()
    {
        var template = Template();
        var parent = Parent();
        var spr = new Sprite("cup", 120, 60);

        var item = CommonManager.CreateGameObject(template, spr, new Vector3(12, 24, 0), parent, 5, 100f, 2);

        Assert.Equal("5", item.Name);
        Assert.True(item.ActiveSelf);
        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(12, 24, 0), item.Transform.Position);
        Assert.Equal(new Vector3(0.5f), item.Transform.LocalScale);
        Assert.Equal(new Vector2(120, 60), item.GetComponent<RectTransform>()!.Size);
        var record = item.GetComponent<ObjManager>()!;
        Assert.Equal((5, 2), (record.myID, record.myGroup));
        Assert.False(template.ActiveSelf);

        h.Step();
        Assert.Equal(new Vector3(1, 2, 0), record.myStartPos);
    }

    [Fact]
    public void The_short_creation_forms_leave_identity_name_and_unasked_picture_alone()
    {
        var template = Template();
        template.GetComponent<ObjManager>()!.myID = 9;
        var parent = Parent();

        var withSprite = CommonManager.CreateGameObject(template, new Sprite("s", 50, 40), Vector3.Zero, parent, 100f);
        var plain = CommonManager.CreateGameObject(template, Vector3.Zero, parent, 100f);

        foreach (var copy in new[] { withSprite, plain })
        {
            Assert.True(copy.ActiveSelf);
            Assert.Equal(template.Name + "(Clone)", copy.Name);
            Assert.Equal(9, copy.GetComponent<ObjManager>()!.myID);
            Assert.Equal(new Vector3(0.5f), copy.Transform.LocalScale);
        }
        Assert.Equal(new Vector2(50, 40), withSprite.GetComponent<RectTransform>()!.Size);
        Assert.Equal(new Vector2(100, 100), plain.GetComponent<RectTransform>()!.Size);
        Assert.Null(plain.GetComponent<Image>()!.Sprite);
    }

    public static TheoryData<int, int[], int[]> Payouts => new()
    {
        { 37, new[] { 1, 5, 10 }, new[] { 10, 10, 10, 5, 1, 1 } },
        { 15, new[] { 5, 10 }, new[] { 10, 5 } },
        { 4, new[] { 5, 10 }, Array.Empty<int>() },
        { 0, new[] { 1 }, Array.Empty<int>() },
        { 3, new[] { 0, 1 }, new[] { 1, 1, 1 } },
        { 2, new[] { -5, 1 }, new[] { 1, 1 } },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void GenerateMoney_pays_the_largest_pieces_first_around_the_parent(int total, int[] denominations, int[] expected)
    {
        var template = Template();
        var parent = Parent();
        var sprites = denominations.Select(d => new Sprite("coin" + d, 10 * (d + 1), 10)).ToArray();

        var pieces = CommonManager.GenerateMoney(total, template, sprites, denominations, parent, 100f);

        Assert.Equal(expected, pieces.Select(p => p.GetComponent<ObjManager>()!.myID));
        foreach (var piece in pieces)
        {
            var record = piece.GetComponent<ObjManager>()!;
            Assert.Equal(denominations[record.myGroup], record.myID);
            Assert.Equal(record.myID.ToString(), piece.Name);
            Assert.Same(sprites[record.myGroup], piece.GetComponent<Image>()!.Sprite);
            var offset = piece.Transform.Position - parent.Transform.Position;
            Assert.Contains(offset.X, new[] { -1f, 0f });
            Assert.Contains(offset.Y, new[] { -1f, 0f });
        }
    }

    [Theory]
    [InlineData(200, 100, 130, 65)]
    [InlineData(100, 300, 130, 390)]
    [InlineData(300, 100, 130, 43)]
    public void SetSpriteG_fits_the_sprite_into_a_picture_130_wide(int pw, int ph, float width, float height)
    {
        var obj = h.Object("item");
        obj.AddComponent<Image>();
        CommonManager.SetSpriteG(obj, new Sprite("s", pw, ph), null!, null!, null!);
        Assert.Equal(new Vector2(width, height), obj.GetComponent<RectTransform>()!.Size);
    }

    [Theory]
    [InlineData(130, 65, 129, 64)]
    [InlineData(100, 100, 99, 99)]
    [InlineData(10, 3, 9, 2)]
    public void resizeButtons_makes_a_button_one_unit_narrower_at_the_same_proportions(float w, float hgt, float width, float height)
    {
        var button = h.Object("button");
        var rect = button.AddComponent<RectTransform>();
        rect.Size = new Vector2(w, hgt);
        CommonManager.resizeButtons(button, rect);
        Assert.Equal(new Vector2(width, height), rect.Size);
    }
}
