using System.Collections;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Routines;

/// <summary>
/// A step routine: an iterator that runs a step each time its wait is over. Yield <c>null</c> for
/// one frame, <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested iterator (run to its end).
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }
    public string? Name { get; }
    internal IEnumerator Body { get; }

    public bool IsDone { get; internal set; }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal Routine? WaitingFor;
    internal Func<bool>? Condition;
    internal long LastStepFrame;

    public override string ToString() => $"Routine({Name ?? "anonymous"} on {Owner.GetType().Name})";
}

internal enum WaitKind { NextFrame, GameTime, RealTime, Routine, Condition }
