using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and the object's
/// descendants. Steps in the Animate phase on game time, so a time scale of 0 freezes it (or on
/// real time with <see cref="UnscaledTime"/>). Each step a layer first takes at most one transition
/// (trigger and bool conditions, exit times reached by the previous step), then plays on, sets the
/// clip's properties and makes the clip's calls that fall in the time just played. A disabled
/// animator keeps its state and does not advance; hiding its object sends it back to the default
/// state with fresh parameters when shown again.
/// </summary>
public sealed class Animator : Component, IAnimateStep
{
    public AnimatorController? Controller;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>Runs on real time, so the animation goes on while the game is paused.</summary>
    public bool UnscaledTime;

    private readonly Dictionary<string, bool> values = new();
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimatorController? builtFor;
    private LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    private bool restartWhenShown;

    public int LayerCount => Prepare() ? layers.Length : 0;

    /// <summary>Plays a state of layer 0 from its start.</summary>
    public void Play(string stateName) => Play(stateName, 0, 0f);

    /// <summary>Plays a state from a normalized time (0 = its start); layer −1 takes the first layer that has the state.</summary>
    public void Play(string stateName, int layer, float normalizedTime = 0f)
    {
        if (!Prepare())
        {
            World.Log.Error($"Animator on \"{Name}\" has no controller to play \"{stateName}\"");
            return;
        }
        if (layer < 0) layer = Array.FindIndex(layers, l => l.Layer.FindState(stateName) != null);
        var state = layer >= 0 && layer < layers.Length ? layers[layer].Layer.FindState(stateName) : null;
        if (state == null)
        {
            World.Log.Error($"Animator on \"{Name}\" has no state \"{stateName}\" in layer {layer}");
            return;
        }
        layers[layer].Enter(state, normalizedTime * (state.Clip?.Length ?? 0f));
    }

    public void SetTrigger(string name) => SetValue(name, true);

    public void ResetTrigger(string name) => SetValue(name, false);

    public void SetBool(string name, bool value) => SetValue(name, value);

    public bool GetBool(string name) => Prepare() && values.TryGetValue(name, out var v) && v;

    /// <summary>The name of the layer's current state; "" when it has none.</summary>
    public string GetCurrentStateName(int layer = 0) => LayerAt(layer)?.State?.Name ?? "";

    public bool IsInState(string stateName, int layer = 0) => LayerAt(layer)?.State?.Name == stateName;

    /// <summary>Time in the current state over its clip's length; past 1 once the clip has played through.</summary>
    public float GetNormalizedTime(int layer = 0) => LayerAt(layer)?.NormalizedTime ?? 0f;

    /// <summary>Finds the animated objects and components again (after the hierarchy below changed).</summary>
    public void Rebind() => bindings.Clear();

    /// <summary>Plays on by some seconds now; the world does this every frame in the Animate phase.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f || !Prepare()) return;
        float dt = seconds * Speed;
        for (int i = 0; i < layers.Length; i++) StepLayer(layers[i], dt);
    }

    void IAnimateStep.AnimateStep(World world) =>
        Advance(UnscaledTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime);

    protected override void OnEnable()
    {
        AnimateStepper<Animator>.Of(World).Add(this);
        if (restartWhenShown)
        {
            restartWhenShown = false;
            builtFor = null;
        }
        Prepare();
    }

    protected override void OnDisable()
    {
        World.GetSystem<AnimateStepper<Animator>>()?.Remove(this);
        if (!GameObject.ActiveInHierarchy) restartWhenShown = true;
    }

    private LayerPlayback? LayerAt(int layer) => Prepare() && layer >= 0 && layer < layers.Length ? layers[layer] : null;

    private void SetValue(string name, bool value)
    {
        if (!Prepare() || !values.ContainsKey(name))
        {
            World.Log.Error($"Animator on \"{Name}\" has no parameter \"{name}\"");
            return;
        }
        values[name] = value;
    }

    /// <summary>Sets up playback when the controller is new or changed; false without a controller.</summary>
    private bool Prepare()
    {
        var controller = Controller;
        if (controller == null) return false;
        if (builtFor == controller) return true;
        builtFor = controller;
        bindings.Clear();
        values.Clear();
        triggers.Clear();
        foreach (var p in controller.Parameters)
        {
            values[p.Name] = p.Type == AnimatorParameterType.Bool && p.DefaultValue;
            if (p.Type == AnimatorParameterType.Trigger) triggers.Add(p.Name);
        }
        layers = controller.Layers.Select(BuildLayer).ToArray();
        foreach (var l in layers) l.Enter(l.Layer.EntryState, 0f);
        return true;
    }

    private LayerPlayback BuildLayer(AnimatorLayer layer)
    {
        var moves = new List<LayerPlayback.Move>();
        foreach (var t in layer.Transitions.OrderBy(t => t.IsFromAnyState ? 0 : 1))
        {
            var to = layer.FindState(t.To);
            if (to == null || (t.From != null && layer.FindState(t.From) == null))
            {
                World.Log.Error($"Animator on \"{Name}\": transition {t} of layer \"{layer.Name}\" names a missing state");
                continue;
            }
            foreach (var c in t.Conditions)
                if (!values.ContainsKey(c.Parameter))
                    World.Log.Error($"Animator on \"{Name}\": transition {t} tests a missing parameter \"{c.Parameter}\"");
            moves.Add(new LayerPlayback.Move(t, to));
        }
        return new LayerPlayback(layer, moves.ToArray());
    }

    private void StepLayer(LayerPlayback layer, float dt)
    {
        if (FindMove(layer) is LayerPlayback.Move move)
        {
            foreach (var c in move.Transition.Conditions)
                if (triggers.Contains(c.Parameter)) values[c.Parameter] = false;
            layer.Enter(move.To, 0f);
        }
        var clip = layer.State?.Clip;
        float from = layer.Time;
        bool inclusive = layer.FreshEntry;
        layer.FreshEntry = false;
        layer.Advance(dt);
        if (clip == null) return;
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, GameObject);
            bindings[clip] = binding;
        }
        binding.Apply(clip.LocalTime(layer.Time));
        FireEvents(layer, clip, from, layer.Time, inclusive);
    }

    private LayerPlayback.Move? FindMove(LayerPlayback layer)
    {
        var current = layer.State;
        foreach (var move in layer.Moves)
        {
            var t = move.Transition;
            if (t.IsFromAnyState)
            {
                if (!t.CanTransitionToSelf && move.To == current) continue;
            }
            else if (current == null || t.From != current.Name)
            {
                continue;
            }
            if (IsReady(t, layer)) return move;
        }
        return null;
    }

    private bool IsReady(AnimatorTransition t, LayerPlayback layer)
    {
        bool waitsForExit = t.HasExitTime || t.Conditions.Count == 0;
        if (waitsForExit && layer.NormalizedTime < t.ExitTime) return false;
        foreach (var c in t.Conditions)
            if (!values.TryGetValue(c.Parameter, out var v) || v != c.Value) return false;
        return true;
    }

    /// <summary>Makes the calls of the clip's events that fall in the played time (from, to]; with
    /// <paramref name="inclusive"/> also those at <paramref name="from"/>. A looping clip's events
    /// come once per pass.</summary>
    private void FireEvents(LayerPlayback layer, AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        int serial = layer.Serial;
        float length = System.Math.Max(clip.Length, 0f);
        bool looping = clip.Loop && length > 0f;
        int firstPass = looping ? (int)MathF.Floor(from / length) : 0;
        int lastPass = looping ? System.Math.Min((int)MathF.Floor(to / length), firstPass + 64) : 0;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                float at = pass * length + System.Math.Clamp(e.Time, 0f, length);
                if (!(inclusive ? at >= from : at > from) || at > to) continue;
                if (MessageDispatch.Send(GameObject, e.Method, e.Argument) == 0)
                    World.Log.Error($"Animation event {e.Method} of \"{clip.Name}\" has no receiver on \"{Name}\"");
                if (layer.Serial != serial || IsDestroyed) return;
            }
        }
    }
}
