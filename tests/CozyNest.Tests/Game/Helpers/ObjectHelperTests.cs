using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Helpers;

public class ObjectHelperTests
{
    private readonly GameHarness h = new();

    private GameObject At(string name, float x, float y, float z = 0f)
    {
        var o = h.Object(name);
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    [Theory]
    // obj position, target position, maxX, maxY, hit, distance on the x–y plane
    [InlineData(0, 0, 0, 3, 4, 50, 5, 5, true, 5)]
    [InlineData(0, 0, 0, 2, 0, 0, 2, 5, false, 2)]
    [InlineData(0, 0, 0, -1, -3, 0, 2, 3, false, 3.1622777)]
    [InlineData(1, 1, 0, 0.5, 1.9, 0, 1, 1, true, 1.0295630)]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, false, 0)]
    public void Drop_tests_compare_x_and_y_only_with_strict_limits(
        float ax, float ay, float az, float bx, float by, float bz, float maxX, float maxY, bool hit, float distance)
    {
        var a = At("a", ax, ay, az);
        var b = At("b", bx, by, bz);
        Assert.Equal(hit, ExtensionMethods.CheckHit(a, b, maxX, maxY));
        Assert.Equal(distance, ExtensionMethods.getDistance(a, b), 4);
    }

    [Fact]
    public void The_dragged_object_sits_under_the_pointer_100_in_front_of_the_main_camera()
    {
        At("Side Camera", 50, 50, -10).AddComponent<Camera>();
        At(Camera.MainCameraName, 1, 2, -10).AddComponent<Camera>();
        var runner = At("runner", 0, 0, 0);
        h.Pointer.MoveTo(new Vector2(1060, 590)); // 100 and 50 reference pixels off the screen centre

        ExtensionMethods.getMousePosition(runner);

        Assert.Equal(new Vector3(2f, 2.5f, 90f), runner.Transform.Position);
    }

    [Fact]
    public void VisibleObj_single_frees_the_object_from_its_parents_groups_and_the_array_form_keeps_that_flag()
    {
        var parent = h.Object("panel");
        parent.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var single = h.Object("single", parent);
        var entries = new[] { h.Object("e0", parent), h.Object("e1", parent), h.Object("e2", parent) };
        entries[0].AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        ExtensionMethods.VisibleObj(single, true);
        var group = single.GetComponent<CanvasGroup>()!;
        Assert.True(group.IgnoreParentGroups);
        Assert.Equal(new GroupState(1f, true, true), CanvasGroup.GetEffective(single));

        ExtensionMethods.VisibleObj(single, false);
        Assert.False(group.IgnoreParentGroups);
        Assert.Equal(new GroupState(0f, false, false), CanvasGroup.GetEffective(single));

        ExtensionMethods.VisibleObj(entries, true);
        Assert.Equal(3f, ExtensionMethods.getAlpha(entries));
        ExtensionMethods.VisibleObj(entries, false);
        Assert.Equal(0f, ExtensionMethods.getAlpha(entries));
        Assert.Equal(new[] { true, false, false }, entries.Select(e => e.GetComponent<CanvasGroup>()!.IgnoreParentGroups));
        Assert.All(entries, e => Assert.False(e.GetComponent<CanvasGroup>()!.Interactable || e.GetComponent<CanvasGroup>()!.BlocksRaycasts));
        Assert.Equal(0f, ExtensionMethods.getAlpha(Array.Empty<GameObject>()));
    }

    [Fact]
    public void EnableDrag_adds_a_group_when_missing_and_leaves_its_alpha_alone()
    {
        var faded = h.Object("faded");
        faded.AddComponent<CanvasGroup>().Alpha = 0.3f;
        var bare = h.Object("bare");

        ExtensionMethods.EnableDrag(new[] { faded, bare }, false);

        Assert.Equal(new GroupState(0.3f, false, false), CanvasGroup.GetEffective(faded));
        Assert.Equal(new GroupState(1f, false, false), CanvasGroup.GetEffective(bare));
        ExtensionMethods.EnableDrag(bare, true);
        Assert.Equal(new GroupState(1f, true, true), CanvasGroup.GetEffective(bare));
    }

    [Theory]
    // sprite pixels and pixels per unit, ratio, shown → rectangle size
    [InlineData(256, 128, 100, 100, false, 256, 128)]
    [InlineData(256, 128, 100, 50, true, 128, 64)]
    [InlineData(256, 128, 200, 100, true, 128, 64)]
    [InlineData(30, 90, 100, 1, true, 0.3, 0.9)]
    public void SetSprite_sizes_the_picture_to_the_sprite_times_the_ratio_then_shows_or_hides(
        int pw, int ph, float ppu, float ratio, bool visible, float width, float height)
    {
        var obj = h.Object("item");
        obj.SetActive(!visible);
        var image = obj.AddComponent<Image>();
        var spr = new Sprite("s", pw, ph, pixelsPerUnit: ppu);

        Assert.Same(obj, ExtensionMethods.SetSprite(obj, spr, ratio, visible));

        Assert.Same(spr, ExtensionMethods.GetSprite(obj));
        Assert.Equal(width, image.Rect.Width, 4);
        Assert.Equal(height, image.Rect.Height, 4);
        Assert.Equal(visible, obj.ActiveSelf);
    }

    [Fact]
    public void ChangSprite_shows_the_sprite_at_its_pixel_size_and_keeps_the_object_hidden()
    {
        var obj = h.Object("item");
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();

        ExtensionMethods.ChangSprite(obj, new Sprite("s", 200, 100));

        Assert.Equal(new Vector2(200, 100), image.Rect.Size);
        Assert.False(obj.ActiveSelf);
    }

    [Theory]
    [InlineData("12", true)]
    [InlineData("-5", true)]
    [InlineData("0", true)]
    [InlineData("12a", false)]
    [InlineData("Plate", false)]
    [InlineData("1-2", false)]
    [InlineData("2147483648", false)]
    [InlineData("", false)]
    public void NameCheck_tells_numbered_objects_from_the_rest(string name, bool numbered) =>
        Assert.Equal(numbered, ExtensionMethods.NameCheck(h.Object(name)));

    [Theory]
    // array length, maxN → how many leading entries hold a permutation of 0..n−1
    [InlineData(5, 0, 5)]
    [InlineData(5, 3, 3)]
    [InlineData(5, -2, 0)]
    [InlineData(0, 0, 0)]
    public void GenerateRandArray_orders_0_to_n_randomly_with_0_meaning_the_whole_array(int length, int maxN, int n)
    {
        var ary = Enumerable.Repeat(-7, length).ToArray();
        Assert.Same(ary, ExtensionMethods.GenerateRandArray(ary, maxN));
        Assert.Equal(Enumerable.Range(0, n), ary.Take(n).OrderBy(v => v));
        Assert.All(ary.Skip(n), v => Assert.Equal(-7, v));
    }

    [Fact]
    public void ShuffleArray_reorders_the_arrays_own_values()
    {
        var values = new[] { 4, 4, 9, 16, 25, 36, 49, 64 };
        var shuffled = ExtensionMethods.ShuffleArray((int[])values.Clone());
        Assert.Equal(values, shuffled.OrderBy(v => v));
        Assert.NotEqual(values, shuffled); // the harness' seed moves at least one
    }

    [Fact]
    public void Children_copy_into_arrays_in_sibling_order_and_Active_skips_empty_entries()
    {
        var group = h.Object("group");
        var kids = Enumerable.Range(0, 3).Select(i => h.Object("c" + i, group)).ToArray();

        var into = new GameObject[4];
        ExtensionMethods.getObjectsFromGroup(into, group);
        var other = new GameObject[3];
        ExtensionMethods.getObjectsFromGroup(group, other);

        Assert.Equal(3, ExtensionMethods.Length(group));
        Assert.Equal(kids, into.Take(3));
        Assert.Null(into[3]);
        Assert.Equal(kids, other);

        ExtensionMethods.Active(into, false);
        Assert.All(kids, k => Assert.False(k.ActiveSelf));
    }

    [Fact]
    public void The_scale_of_an_array_is_the_sum_of_the_local_scales()
    {
        var a = h.Object("a");
        var b = h.Object("b");
        ExtensionMethods.SetScale(a, 0.5f);
        ExtensionMethods.SetScale(b, 1, 2, 3);
        Assert.Equal(new Vector3(1.5f, 2.5f, 3.5f), ExtensionMethods.GetScale(new[] { a, b }));
        Assert.Equal(Vector3.Zero, ExtensionMethods.GetScale(Array.Empty<GameObject>()));
    }

    [Fact]
    public void SetPositionAndVisible_moves_and_hides_the_object_and_lets_the_target_take_the_pointer()
    {
        var item = At("item", 0, 0);
        var place = At("place", 4, 5, 1);
        place.AddComponent<CanvasGroup>().Interactable = false;

        ExtensionMethods.SetPositionAndVisible(item, place, false);

        Assert.Equal(place.Transform.Position, item.Transform.Position);
        Assert.False(item.ActiveSelf);
        Assert.True(place.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Null(item.GetComponent<CanvasGroup>());
    }
}
