using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Core;

public class SceneGraphTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_position_and_detaching_keeps_it_too()
    {
        var h = new GameHarness();
        var parent = h.Object("parent");
        parent.Transform.Position = new Vector3(5, 2, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        var child = h.Object("child");
        child.Transform.Position = new Vector3(1, 1, 3);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 1, 3), child.Transform.Position);
        Near(new Vector3(-0.5f, 2f, 3f), child.Transform.LocalPosition); // (1,1)-(5,2) turned back by 90°, halved
        parent.Transform.Position += new Vector3(1, 0, 0);
        Near(new Vector3(2, 1, 3), child.Transform.Position);

        child.Transform.DetachToRoot();
        Near(new Vector3(2, 1, 3), child.Transform.Position);
        Assert.Null(child.Transform.Parent);
        Assert.Contains(child.Transform, h.World.Roots);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var h = new GameHarness();
        var p = h.Object("p");
        var a = h.Object("a", p);
        var b = h.Object("b", p);
        var c = h.Object("c", p);
        Assert.Equal(2, c.Transform.SiblingIndex);
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, p.Transform.Children.Select(t => t.GameObject.Name));
        a.Transform.SiblingIndex = 0;
        Assert.Equal(new[] { "a", "b", "c" }, p.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(b, p.Transform.Find("b")!.GameObject);
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_in_the_hierarchy_but_not_their_own_flag()
    {
        var h = new GameHarness();
        var p = h.Object("p");
        var c = h.Object("c", p);
        p.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        c.Transform.DetachToRoot();
        Assert.True(c.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(20, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void A_turn_about_x_foreshortens_the_world_matrix()
    {
        var h = new GameHarness();
        var o = h.Object("o");
        o.Transform.EulerAngles = new Vector3(60, 0, 0);
        var top = o.Transform.TransformPoint(new Vector3(0, 1, 0));
        Assert.Equal(0.5f, top.Y, 4); // cos 60°
        o.Transform.EulerAngles = new Vector3(0, 0, 90);
        Near(new Vector3(-1, 0, 0), o.Transform.TransformPoint(new Vector3(0, 1, 0)));
    }

    private sealed class Holder : Component
    {
        public GameObject? inside;
        public GameObject? outside;
        public GameObject[] items = Array.Empty<GameObject>();
        public Holder? self;
        public List<int> numbers = new();
        public int count;
    }

    [Fact]
    public void A_copy_of_a_template_points_to_its_own_objects_and_keeps_outside_references()
    {
        var h = new GameHarness();
        var outside = h.Object("outside");
        var template = h.Object("template");
        var part = h.Object("part", template);
        var holder = template.AddComponent<Holder>();
        holder.inside = part;
        holder.outside = outside;
        holder.items = new[] { part, outside };
        holder.self = holder;
        holder.numbers.Add(7);
        holder.count = 3;

        var copy = h.World.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var copyPart = copy.Transform.Find("part")!.GameObject;
        Assert.NotSame(part, copyPart);
        Assert.Same(copyPart, ch.inside);
        Assert.Same(outside, ch.outside);
        Assert.Equal(new[] { copyPart, outside }, ch.items);
        Assert.NotSame(holder.items, ch.items);
        Assert.Same(ch, ch.self);
        ch.numbers.Add(8);
        Assert.Single(holder.numbers);
        Assert.Equal(3, ch.count);
    }

    [Fact]
    public void A_child_moved_away_while_its_parent_hides_keeps_the_right_shown_state()
    {
        var h = new GameHarness();
        var p = h.Object("p");
        var leaver = h.Add<LeavesWhenHidden>("leaver", p);
        var stayer = h.Object("stayer", p);
        p.SetActive(false);
        Assert.Null(leaver.Transform.Parent);
        Assert.True(leaver.GameObject.ActiveInHierarchy); // now a shown root
        Assert.False(stayer.ActiveInHierarchy);
    }

    private sealed class LeavesWhenHidden : Component
    {
        protected override void OnDisable() => Transform.DetachToRoot();
    }

    [Fact]
    public void Component_look_ups_below_an_object_skip_destroyed_descendants()
    {
        var h = new GameHarness();
        var root = h.Object("root");
        var doomed = h.Add<Marker>("doomed", root);
        var kept = h.Add<Marker>("kept", root);
        h.World.Destroy(doomed.GameObject);
        Assert.Same(kept, root.GetComponentInChildren<Marker>());
        Assert.Equal(new[] { kept }, root.GetComponentsInChildren<Marker>());
    }

    private sealed class Marker : Component
    {
    }
}
