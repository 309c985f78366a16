namespace CozyNest.Engine.Calls;

public enum CallArgumentKind { None, Int, Float, Object }

/// <summary>The optional single argument of a named call, kept unboxed for ints and floats.</summary>
public readonly struct CallArgument
{
    private CallArgument(CallArgumentKind kind, int i, float f, object? o)
    {
        Kind = kind;
        IntValue = i;
        FloatValue = f;
        ObjectValue = o;
    }

    public CallArgumentKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public object? ObjectValue { get; }

    public static CallArgument None => default;

    public static CallArgument Of(int value) => new(CallArgumentKind.Int, value, 0, null);

    public static CallArgument Of(float value) => new(CallArgumentKind.Float, 0, value, null);

    /// <summary>An object argument; ints and floats passed as objects keep their own kind.</summary>
    public static CallArgument OfObject(object? value) => value switch
    {
        int i => Of(i),
        float f => Of(f),
        _ => new(CallArgumentKind.Object, 0, 0, value),
    };

    public override string ToString() => Kind switch
    {
        CallArgumentKind.Int => IntValue.ToString(),
        CallArgumentKind.Float => FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        CallArgumentKind.Object => ObjectValue?.ToString() ?? "null",
        _ => "",
    };
}
