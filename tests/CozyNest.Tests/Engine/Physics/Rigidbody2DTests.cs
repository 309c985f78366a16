using System.Numerics;
using CozyNest.Engine.Physics;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Physics;

public class Rigidbody2DTests
{
    private readonly GameHarness game = new();

    private Rigidbody2D Body(Action<Rigidbody2D> setup)
    {
        var body = game.Add<Rigidbody2D>("Ball");
        body.Transform.Position = new Vector3(1f, 5f, 0f);
        setup(body);
        return body;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 1.5f)]
    public void A_simulated_dynamic_body_falls_by_half_g_t_squared(float gravityScale, float seconds)
    {
        var body = Body(b => b.GravityScale = gravityScale);
        game.Step((int)MathF.Round(seconds / 0.02f), 0.02f);
        float g = Rigidbody2D.StandardGravity * gravityScale;
        Assert.Equal(5f - 0.5f * g * seconds * seconds, body.Transform.Position.Y, 1e-3f);
        Assert.Equal(1f, body.Transform.Position.X, 1e-4f);
        Assert.Equal(-g * seconds, body.Velocity.Y, 1e-3f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, false, 1f, 5f)]
    [InlineData(RigidbodyType2D.Static, true, 1f, 5f)]
    [InlineData(RigidbodyType2D.Kinematic, true, 3f, 6f)]
    public void Unsimulated_and_static_bodies_stay_and_kinematic_ones_only_drift(RigidbodyType2D type, bool simulated, float x, float y)
    {
        var body = Body(b =>
        {
            b.BodyType = type;
            b.Simulated = simulated;
            b.Velocity = new Vector2(2f, 1f);
        });
        game.Step(50, 0.02f);
        Assert.Equal(x, body.Transform.Position.X, 3);
        Assert.Equal(y, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_under_a_parent_falls_in_world_space()
    {
        var parent = game.Object("Shelf");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var body = game.Add<Rigidbody2D>("Cup", parent);
        game.Step(50, 0.02f);
        Assert.Equal(-Rigidbody2D.StandardGravity / 2f, body.Transform.Position.Y, 1e-3f);
        Assert.Equal(-Rigidbody2D.StandardGravity / 4f, body.Transform.LocalPosition.Y, 1e-3f);
    }
}
