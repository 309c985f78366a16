using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dressup;
using CozyNest.Game.helpers;

namespace CozyNest.Tests.Game.Bedroom;

public class DressupTests
{
    /// <summary>A dress-up with four parts (part 1 with a copy for the fill-in), <paramref name="slots"/>
    /// item slots 80 high and 40 items; the model stands at the origin.</summary>
    private static (BedroomFixture F, DressupManagerWOVideoAd M) Dressup(bool scroll = false, int slots = 6,
        Action<DressupManagerWOVideoAd>? more = null, Action<BedroomFixture>? store = null)
    {
        var f = new BedroomFixture();
        store?.Invoke(f);
        var m = f.H.Object("Dressup").AddComponent<DressupManagerWOVideoAd>();
        m.levelMode = "Party";
        m.panel3PropsCount = 20;
        m.hitValue = 1f;
        m.isScrollAvailable = scroll;
        m.isSpriteSetMode = true;
        m.isSpriteGetMode = true;
        m.modelParts = Enumerable.Range(0, 4).Select(p => f.Image("Part" + p, 0f, 0f)).ToArray();
        m.modelPartsDummy = [null, f.Image("Dummy1", 0f, 0f), null, null];
        m.modelPartsDummy[1]!.SetActive(false);
        m.p3Groups = ["33", "64", "22", "22"];
        m.propsGaps = [10f, 10f, 10f, 10f];
        m.IndividualPropSize = [100, 100, 100, 100];
        m.modelPropsSpr = Enumerable.Range(0, 80).Select(i => BedroomFixture.Sprite("item" + i, 80, 80)).ToArray();
        m.panel3 = f.H.Object("Panel3");
        m.panel3S = f.H.Object("Panel3S");
        m.p3BtnUp = f.Image("Up", 3f, 3f);
        m.p3BtnDown = f.Image("Down", 3f, -3f);
        m.p3BtnUpS = f.Image("UpS", 4f, 3f);
        m.p3BtnDownS = f.Image("DownS", 4f, -3f);
        m.doneBtn = f.Image("Done", 0f, -4f);
        m.doneBtn.SetActive(false);
        var parent = f.H.Object("Slots", scroll ? m.panel3S : m.panel3);
        parent.AddComponent<RectTransform>();
        if (scroll) m.panel3Content = parent.GetComponent<RectTransform>();
        else m.Panel3PropsParent = parent;
        for (int i = 0; i < slots; i++)
        {
            var slot = f.Image("Slot" + i, 5f, 0f, parent);
            slot.AddComponent<RectTransform>().Size = new Vector2(80f, 80f);
            slot.AddComponent<ObjManager>().btn = slot;
        }
        m.rewardBtnsParent = f.H.Object("Locks");
        for (int i = 0; i < 2; i++)
        {
            var lockBtn = f.Image("Lock" + i, 0f, 0f, m.rewardBtnsParent);
            lockBtn.AddComponent<ObjManager>();
            f.Image("Cover", 0f, 0f, lockBtn).AddComponent<RectTransform>();
        }
        more?.Invoke(m);
        f.H.Step();
        return (f, m);
    }

    private static int[] ShownIds(DressupManagerWOVideoAd m) =>
        m.panel3PropsImg.Select(i => i.GameObject).Where(o => o.ActiveSelf).Select(o => int.Parse(o.Name)).ToArray();

    private static void Drop(BedroomFixture f, DressupManagerWOVideoAd m, GameObject item, float x, float y)
    {
        m.BeginDrag(item);
        f.PointerAt(x, y);
        m.OnDrag();
        m.EndDrag();
    }

    [Fact]
    public void Pages_show_their_ids_and_the_page_buttons_follow()
    {
        var (_, m) = Dressup();
        m.ShowPanel3Props(1);
        Assert.Equal([20, 21, 22, 23, 24, 25], ShownIds(m));
        Assert.True(m.p3BtnDown!.ActiveSelf);
        Assert.False(m.p3BtnUp!.ActiveSelf);

        m.ShowPanel3Props(DressupManagerWOVideoAd.NextPage);
        Assert.Equal([26, 27, 28, 29], ShownIds(m));
        Assert.False(m.p3BtnDown.ActiveSelf);
        Assert.True(m.p3BtnUp.ActiveSelf);
        Assert.True(m.panel3!.ActiveSelf);
    }

    [Fact]
    public void A_slot_without_its_picture_stays_hidden_but_keeps_its_room_and_the_column_centres_the_shown()
    {
        var (_, m) = Dressup();
        m.panel3PropsSpr[1] = null;
        m.ShowPanel3Props(0);
        Assert.Equal([0, 2], ShownIds(m));
        // Two shown slots of 80 with one gap of 10: T = 170, slot 0 at (170 − 80) / 2.
        var ys = m.panel3PropsImg.Take(3).Select(i => i.Rect.AnchoredPosition.Y).ToArray();
        Assert.Equal([45f, -45f, -135f], ys);
    }

    [Fact]
    public void The_scrolling_list_shows_a_parts_ids_and_its_buttons_follow_the_scrollbar()
    {
        var (f, m) = Dressup(scroll: true, slots: 12);
        m.ShowPanel3Props(2);
        Assert.Equal(Enumerable.Range(24, 12), ShownIds(m));
        Assert.True(m.panel3S!.ActiveSelf);

        var bar = f.H.Object("Bar").AddComponent<Scrollbar>();
        foreach (var (v, down, up) in new[] { (0.8f, true, false), (0.5f, true, true), (0.1f, false, true) })
        {
            bar.SetValueWithoutNotify(v);
            m.Scroll3(bar);
            Assert.Equal((down, up), (m.p3BtnDownS!.ActiveSelf, m.p3BtnUpS!.ActiveSelf));
        }

        m.ShowPanel3Content(1);
        Assert.Equal(470f, m.panel3Content!.AnchoredPosition.Y);
        Assert.Equal((false, true), (m.p3BtnDownS!.ActiveSelf, m.p3BtnUpS!.ActiveSelf));
        bar.SetValueWithoutNotify(0.8f);
        m.Scroll3(bar);
        Assert.Equal((false, true), (m.p3BtnDownS.ActiveSelf, m.p3BtnUpS.ActiveSelf));
        f.H.Run(0.25f);
        m.Scroll3(bar);
        Assert.Equal((true, false), (m.p3BtnDownS.ActiveSelf, m.p3BtnUpS.ActiveSelf));
    }

    [Fact]
    public void An_empty_store_dresses_each_part_in_its_first_item_and_a_stored_outfit_comes_back()
    {
        var (_, m) = Dressup();
        Assert.Equal(["item0", "item20", "item40", "item60"], m.modelParts.Select(p => p.GetSprite()!.Id));

        var (_, again) = Dressup(store: f => f.H.World.Store.SetInt("DecorPartsParty1", 23));
        Assert.Equal("item23", again.modelParts[1].GetSprite()!.Id);
    }

    [Fact]
    public void Bags_at_grade_four_use_the_size_ratio_fifty()
    {
        var (_, m) = Dressup(more: m => { m.levelMode = "Bag"; m.isruntimePropSprChangeMode = true; },
            store: f => f.H.World.Store.SetInt("Grade", 4));
        Assert.Equal(4, m.Grade);
        m.ShowPanel3Props(2);
        Assert.Equal(50, m.IndividualPropSize[2]);
        Assert.Equal(40f, m.panel3PropsImg[0].Rect.Width);
    }

    [Fact]
    public void A_dropped_item_fills_in_over_the_old_look_is_saved_and_goes_back_to_its_slot()
    {
        var (f, m) = Dressup();
        m.ShowPanel3Props(1);
        m.ShowPanel3Props(DressupManagerWOVideoAd.NextPage);
        var item = m.panel3PropsImg.Select(i => i.GameObject).Single(o => o.Name == "27");
        var slotAt = item.Transform.Position;
        Drop(f, m, item, 0.5f, 0f);

        var part = m.modelParts[1];
        Assert.Equal("item27", part.GetSprite()!.Id);
        Assert.Equal(0f, part.GetFill());
        Assert.True(m.modelPartsDummy[1]!.ActiveSelf);
        Assert.Equal(27, f.H.World.Store.GetInt("DecorPartsParty1", -1));
        Assert.Equal(slotAt, item.Transform.Position);
        f.H.Run(0.15f);
        Assert.InRange(part.GetFill(), 0.3f, 0.7f);
        f.H.Run(0.2f);
        Assert.Equal(1f, part.GetFill());
        Assert.False(m.modelPartsDummy[1]!.ActiveSelf);
        Assert.Equal("item27", m.modelPartsDummy[1]!.GetSprite()!.Id);

        // At exactly the hit value nothing changes.
        Drop(f, m, m.panel3PropsImg[0].GameObject, 1f, 0f);
        Assert.Equal("item27", part.GetSprite()!.Id);
    }

    [Fact]
    public void The_done_button_shows_after_the_last_undressed_part_and_not_before()
    {
        var (f, m) = Dressup();
        foreach (var (p, last) in new[] { (0, false), (0, false), (2, false), (3, false), (1, true) })
        {
            m.ShowPanel3Props(p);
            Drop(f, m, m.panel3PropsImg[1].GameObject, 0f, 0f);
            Assert.Equal(last, m.doneBtn!.ActiveSelf);
        }
        Assert.Equal(4, m.noOfPartCompleted);
    }

    [Fact]
    public void A_locked_item_has_its_lock_beside_it_its_cover_over_it_and_cannot_be_dragged_until_lifted()
    {
        var (f, m) = Dressup(more: m => { m.isRewardAvailable = true; m.rewardIds = [2, 45]; m.nonDragableIds = [4]; });
        m.ShowPanel3Props(0);
        var item = m.panel3PropsImg[2].GameObject;
        var L = m.rewardBtns[0];
        Assert.True(L.ActiveSelf);
        Assert.Equal("Reward2", L.Name);
        Assert.Equal(item.Transform.Position + new Vector3(0.6f, -0.4f, 0f), L.Transform.Position);
        var cover = L.Transform.GetChild(0).GameObject;
        Assert.Equal(item.Transform.Position, cover.Transform.Position);
        Assert.Equal(new Vector2(80f, 80f), cover.GetComponent<RectTransform>()!.Size);
        Assert.False(item.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Equal(L, item.GetComponent<ObjManager>()!.myParts[0]);

        // A not-draggable item stays put and only answers a tap.
        var fixedItem = m.panel3PropsImg[1].GameObject;
        m.ShowPanel3Props(1);
        m.ShowPanel3Props(0);
        var four = m.panel3PropsImg.Select(i => i.GameObject).FirstOrDefault(o => o.Name == "4");
        Assert.Null(four); // page 0 of part 0 shows ids 0..2
        m.ShowPanel3Props(DressupManagerWOVideoAd.NextPage);
        four = m.panel3PropsImg[1].GameObject;
        var at = four.Transform.Position;
        Drop(f, m, four, 0f, 0f);
        Assert.Equal(at, four.Transform.Position);
        Assert.Equal("item0", m.modelParts[0].GetSprite()!.Id);
        m.OnClick(four);
        Assert.Contains("On click 4", f.H.LogLines);

        // The reward card accepted the lock's press: the item is free for good.
        m.ShowPanel3Props(DressupManagerWOVideoAd.PreviousPage);
        m.UnlockReward(m.rewardBtnsParent!);
        Assert.Equal("Reward2", m.rewardBtns[0].Name);
        m.UnlockReward(m.rewardBtns[0]);
        Assert.Equal(1, f.H.World.Store.GetInt("Party0", 0));
        Assert.Equal(DressupManagerWOVideoAd.FreeLockName, m.rewardBtns[0].Name);
        Assert.False(m.rewardBtns[0].ActiveSelf);
        Assert.Equal(m.rewardBtnsParent, m.rewardBtns[0].Transform.Parent!.GameObject);
        Assert.True(item.GetComponent<CanvasGroup>()!.Interactable);
        m.ShowPanel3Props(0);
        Assert.False(m.rewardBtns[0].ActiveSelf);
    }

    [Theory]
    [InlineData("garment")]
    [InlineData("accessory")]
    [InlineData("colour")]
    [InlineData("created")]
    public void A_drop_changes_the_part_by_its_kind(string kind)
    {
        var (f, m) = Dressup(more: m =>
        {
            m.modelPartsDummy = [null, null, null, null];
            m.dressPartIds = [0];
            m.modelPropsClrs = Enumerable.Range(0, 80).Select(i => new CozyNest.Engine.Math.Color(i / 80f, 0.5f, 0.5f, 1f)).ToArray();
            if (kind == "colour")
            {
                m.colorPartIds = [2];
                m.modelPartsDummy = [null, null, f2(m), null];
            }
            if (kind == "created")
            {
                m.isRuntimeObjCreateMode = true;
                m.runtimeObjPartId = 3;
                m.runObjHitVal = 2f;
                m.extra = m.modelParts[0];
            }
        });
        int part = kind switch { "garment" => 0, "accessory" => 1, "colour" => 2, _ => 3 };
        m.ShowPanel3Props(part);
        var item = m.panel3PropsImg[1].GameObject;
        int id = int.Parse(item.Name);
        var target = m.modelParts[part];
        Drop(f, m, item, kind == "created" ? 1.5f : 0.2f, 0f);

        switch (kind)
        {
            case "garment":
                Assert.Equal("item" + id, target.GetSprite()!.Id);
                Assert.Equal(1f, target.Transform.LocalScale.X);
                break;
            case "accessory":
                Assert.Equal("item" + id, target.GetSprite()!.Id);
                Assert.True(target.Transform.LocalScale.X < 0.5f, "an accessory pops in from small");
                f.H.Run(0.8f);
                Assert.Equal(1f, target.Transform.LocalScale.X, 2);
                break;
            case "colour":
                Assert.Null(target.GetSprite()); // a colour part keeps its picture
                Assert.Equal(m.modelPropsClrs[id], target.GetColor());
                Assert.Equal(0f, target.GetFill());
                f.H.Run(0.4f);
                Assert.False(m.modelPartsDummy[2]!.ActiveSelf);
                Assert.Equal(m.modelPropsClrs[id], m.modelPartsDummy[2]!.GetColor());
                break;
            case "created":
                Assert.Equal(1, target.Transform.ChildCount);
                var copy = target.Transform.GetChild(0).GameObject;
                Assert.Equal("item" + id, copy.GetSprite()!.Id);
                Assert.Equal(1.5f, copy.Transform.Position.X, 3);
                Assert.True(m.isPartsCompleted[3]);
                Assert.Equal(0, f.H.World.Store.GetInt("DecorPartsParty3", 0));
                break;
        }
        Assert.True(m.isPartsCompleted[part]);

        static GameObject f2(DressupManagerWOVideoAd m)
        {
            var copy = m.World.CreateObject("Dummy2");
            copy.AddComponent<Image>();
            copy.SetActive(false);
            return copy;
        }
    }
}
