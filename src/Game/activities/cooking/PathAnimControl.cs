using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// Moves its object along the points of <see cref="poses"/> at <see cref="animSpeed"/> world units
/// a second (scissors cutting along a line): the points disappear one after another as it goes,
/// an optional <see cref="line"/> fills in step with it, and <see cref="Oncomplete"/> fires at the
/// end. The path is read from the points when the movement starts.
/// </summary>
public sealed partial class PathAnimControl : Component
{
    /// <summary>The first point's time is measured this long after the start.</summary>
    public const float MeasureDelay = 0.1f;

    public GameObject[] poses = [];
    public float animSpeed;
    public GameObject? line;
    public float lineStartFill;
    public float lineEndFill;
    public int soundId;
    public bool isScissor;
    public bool isDefaultStart;
    public GameEvent Oncomplete = new();

    // ---- run-time state ----
    public float timeTravel;
    public int pathCount;

    private TweenHandle path;

    protected override void Start()
    {
        if (isDefaultStart) StartAnimation();
    }

    public void StartAnimation()
    {
        World.Log.Info("StartAnim");
        // A new start ends the calls of a run still going, so points are not passed twice over.
        CancelInvoke();
        pathCount = 0;
        GameObject.SetActive(true);
        if (poses.Length == 0) return;
        Span<Vector3> points = stackalloc Vector3[poses.Length];
        for (int i = 0; i < poses.Length; i++) points[i] = poses[i].GetPosition();
        path = TweenEngine.For(World).StartPath(GameObject, points, new TweenOptions
        {
            Speed = animSpeed,
            Ease = EaseType.Linear,
            OnUpdate = TweenCall.To(GameObject, nameof(OnAnim)),
            OnComplete = TweenCall.To(GameObject, nameof(DoInvoke)),
        });
        Invoke(nameof(GetTime), MeasureDelay);
    }

    public void GetTime()
    {
        float duration = path.Duration;
        timeTravel = duration / poses.Length;
        if (line != null)
        {
            line.SetActive(true);
            line.SetFill(0f);
            // The fill belongs to the moving object, so the end of the path stops it with the rest.
            GameObject.ValueUpdate(lineStartFill, lineEndFill, duration, GameObject, nameof(FillUpdate));
        }
        Invoke(nameof(AddPathPoint), timeTravel);
    }

    public void AddPathPoint()
    {
        World.Log.Info("Path Count " + pathCount.ToString(CultureInfo.InvariantCulture));
        SettingsManager.Instance?.PlayParticleSnd(soundId);
        if (pathCount >= poses.Length) return;
        poses[pathCount].SetActive(false);
        pathCount++;
        if (pathCount < poses.Length) Invoke(nameof(AddPathPoint), timeTravel);
    }

    /// <summary>Each step of the path: scissors face the way of the next point to pass.</summary>
    public void OnAnim()
    {
        if (isScissor && pathCount < poses.Length) GameObject.SetRotation(poses[pathCount]);
    }

    public void FillUpdate(float val) => line?.SetFill(val);

    /// <summary>End of the path.</summary>
    public void DoInvoke()
    {
        TweenEngine.For(World).StopAll(GameObject);
        SettingsManager.Instance?.StopSounds();
        CancelInvoke();
        pathCount = 0;
        line?.SetFill(1f);
        Oncomplete.Invoke();
        GameObject.SetActive(false);
    }
}
