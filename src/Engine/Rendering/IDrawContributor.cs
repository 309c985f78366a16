namespace CozyNest.Engine.Rendering;

/// <summary>
/// A component that adds its own shapes to the draw list at its place in the order. Inside a canvas
/// that place is the hierarchy order; in the world it is <see cref="SortingLayerName"/>, then
/// <see cref="SortingOrder"/>, then the hierarchy. Only shown, enabled components are asked.
/// </summary>
public interface IDrawContributor
{
    string SortingLayerName { get; }
    int SortingOrder { get; }

    void AddDrawCommands(DrawList list, in DrawContext context);
}
