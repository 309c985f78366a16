using System.Collections;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Core;

public class CallsAndRoutinesTests
{
    private sealed class Counter : Component
    {
        public readonly List<string> calls = new();
        public void Ping() => calls.Add("Ping@" + World.Time.FrameCount);
        public void Take(int n) => calls.Add("Take " + n);
        public void Scale(float f) => calls.Add("Scale " + f);
        public void Named(object o) => calls.Add("Named " + o);

        public IEnumerator Wait(float seconds)
        {
            calls.Add("wait-start");
            yield return new WaitForSeconds(seconds);
            calls.Add("wait-game");
        }

        public IEnumerator WaitReal()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            calls.Add("wait-real");
        }

        public IEnumerator Frames()
        {
            for (int i = 0; ; i++)
            {
                calls.Add("frame " + i);
                yield return null;
            }
        }
    }

    [Fact]
    public void Deferred_call_of_zero_seconds_runs_in_the_next_frame()
    {
        var h = new GameHarness();
        var c = h.Add<Counter>("c");
        h.Step();
        c.Invoke("Ping", 0);
        Assert.Empty(c.calls);
        h.Step();
        Assert.Equal(new[] { "Ping@2" }, c.calls);
    }

    [Fact]
    public void Repeating_call_runs_first_after_its_delay_then_every_interval_until_cancelled()
    {
        var h = new GameHarness();
        var c = h.Add<Counter>("c");
        c.InvokeRepeating("Ping", 0.5f, 0.25f);
        h.Run(1.01f);
        Assert.Equal(3, c.calls.Count); // at 0.5, 0.75, 1.0
        c.CancelInvoke();
        h.Run(1f);
        Assert.Equal(3, c.calls.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_real_time()
    {
        var h = new GameHarness();
        var c = h.Add<Counter>("c");
        c.Invoke("Ping", 0.1f);
        c.StartCoroutine(c.Wait(0.1f));
        c.StartCoroutine(c.WaitReal());
        h.World.Time.TimeScale = 0;
        h.Run(1f);
        Assert.Equal(new[] { "wait-start", "wait-real" }, c.calls);
        h.World.Time.TimeScale = 1;
        h.Run(0.2f);
        Assert.Contains("wait-game", c.calls);
        Assert.Contains(c.calls, s => s.StartsWith("Ping@"));
    }

    [Fact]
    public void Messages_reach_every_component_of_hidden_objects_and_skip_those_without_the_method()
    {
        var h = new GameHarness();
        var o = h.Object("o");
        var a = o.AddComponent<Counter>();
        var b = o.AddComponent<Counter>();
        o.AddComponent<Plain>();
        o.SetActive(false);
        o.SendMessage("Take", 4);
        o.SendMessage("Scale", 0.5f);
        o.SendMessage("Named", (object)"hat");
        o.SendMessage("Missing");
        o.SendMessage("Ping", 9); // a parameterless method also takes a call with an argument
        Assert.Equal(new[] { "Take 4", "Scale 0.5", "Named hat", "Ping@0" }, a.calls);
        Assert.Equal(a.calls, b.calls);
    }

    private sealed class Plain : Component { }

    [Fact]
    public void Routines_started_by_name_take_their_argument_and_go_on_while_hidden()
    {
        var h = new GameHarness();
        var c = h.Add<Counter>("c");
        c.StartCoroutine("Wait", 0.5f);
        c.GameObject.SetActive(false);
        h.Run(0.6f);
        Assert.Equal(new[] { "wait-start", "wait-game" }, c.calls);
    }

    [Fact]
    public void Stopping_ends_every_routine_of_the_component()
    {
        var h = new GameHarness();
        var c = h.Add<Counter>("c");
        c.StartCoroutine(c.Frames());
        h.Step(2);
        c.StopAllCoroutines();
        h.Step(3);
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, c.calls);
    }

    [Fact]
    public void A_scene_change_ends_the_old_scene_routines_and_calls_but_not_a_survivors()
    {
        var h = new GameHarness();
        Counter kept = null!, gone = null!;
        h.Scene("one", w =>
        {
            var k = w.CreateObject("kept");
            kept = k.AddComponent<Counter>();
            w.DontDestroyOnLoad(k);
            gone = w.CreateObject("gone").AddComponent<Counter>();
        }).Scene("two", _ => { });
        h.Load("one");
        foreach (var c in new[] { kept, gone })
        {
            c.StartCoroutine(c.WaitReal());
            c.Invoke("Ping", 0.3f);
        }
        h.World.Scenes.LoadScene("two");
        h.Run(1f);
        Assert.Equal(2, kept.calls.Count);
        Assert.Empty(gone.calls);
        Assert.Equal(0, h.World.Calls.Count);
    }
    [Fact]
    public void A_due_call_may_destroy_an_object_with_calls_of_its_own_at_once()
    {
        var h = new GameHarness();
        var other = h.Add<Counter>("other");
        var boss = h.Add<Demolisher>("boss");
        boss.target = other.GameObject;
        boss.Invoke(nameof(Demolisher.Demolish), 0);
        other.Invoke(nameof(Counter.Ping), 0);
        h.Step();
        h.Step();
        Assert.True(boss.done);
        Assert.Empty(other.calls);
        Assert.Equal(0, h.World.Calls.Count);
    }

    private sealed class Demolisher : Component
    {
        public CozyNest.Engine.Scene.GameObject target = null!;
        public bool done;

        public void Demolish()
        {
            World.DestroyImmediate(target);
            done = true;
        }
    }

}

public class BoolArgumentTests
{
    private sealed class Switch : CozyNest.Engine.Components.Component
    {
        public bool? last;
        public void SetOn(bool on) => last = on;
    }

    [Fact]
    public void A_boxed_bool_reaches_a_bool_parameter()
    {
        var h = new CozyNest.Tests.Harness.GameHarness();
        var s = h.Add<Switch>("s");
        s.GameObject.SendMessage("SetOn", (object)true);
        Assert.True(s.last);
    }
}

public class OverloadTests
{
    private sealed class Panel : CozyNest.Engine.Components.Component
    {
        public string last = "";
        public void Show(string name) => last = "string " + name;
        public void Show(CozyNest.Engine.Scene.GameObject obj) => last = "object " + obj.Name;
    }

    [Fact]
    public void An_object_argument_reaches_the_overload_of_its_own_type()
    {
        var h = new CozyNest.Tests.Harness.GameHarness();
        var p = h.Add<Panel>("p");
        p.GameObject.SendMessage("Show", (object)"terms");
        Assert.Equal("string terms", p.last);
        p.GameObject.SendMessage("Show", (object)p.GameObject);
        Assert.Equal("object p", p.last);
    }
}

public class CallShapeTests
{
    private class Base : CozyNest.Engine.Components.Component
    {
        public readonly List<string> calls = new();
        protected void Hello() => calls.Add("base hello");
    }

    private sealed class Derived : Base
    {
        public void Volume(float v) => calls.Add("volume " + v);
        public int Count() { calls.Add("count"); return calls.Count; }
        public void Mark(System.Numerics.Vector2 p) => calls.Add("mark " + p.X);

        public System.Collections.IEnumerator Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                calls.Add("step " + i);
                yield return null;
            }
        }
    }

    [Fact]
    public void Every_shape_of_a_named_call_reaches_its_method()
    {
        var h = new CozyNest.Tests.Harness.GameHarness();
        var d = h.Add<Derived>("d");
        d.GameObject.SendMessage("Hello"); // declared on the base
        d.GameObject.SendMessage("Volume", 3); // an int given to a float
        d.GameObject.SendMessage("Count"); // returns a value, which is dropped
        d.GameObject.SendMessage("Mark", (object)new System.Numerics.Vector2(2, 0)); // a boxed struct
        d.GameObject.SendMessage("Mark", (object)"not a point"); // the parameter's default
        d.StartCoroutine("Steps", 2);
        h.Run(0.1f);
        Assert.Equal(new[] { "base hello", "volume 3", "count", "mark 2", "mark 0", "step 0", "step 1" }, d.calls);
    }
}
