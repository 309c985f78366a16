using CozyNest.Content.Sprites;

namespace CozyNest.Tests.Content.Sprites;

public sealed class RasterScaleTests
{
    [Theory]
    [InlineData(1f, 1f)]            // 1920 × 1080
    [InlineData(1.01f, 1f)]         // a window a few pixels larger still draws at the reference
    [InlineData(1.05f, 1.125f)]     // then the next eighth up, never coarser than the screen
    [InlineData(2f / 3f, 0.75f)]    // 1280 × 720
    [InlineData(0.5f, 0.5f)]        // 960 × 540
    [InlineData(2f, 2f)]            // 3840 × 2160
    [InlineData(0.1f, 0.25f)]
    [InlineData(9f, 4f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 1f)]
    public void A_window_scale_draws_at_the_next_step_up(float window, float expected) =>
        Assert.Equal(expected, RasterScale.For(window));

    [Theory]
    [InlineData(1f, 1.01f, null)]          // a tiny resize: nothing drawn again
    [InlineData(1f, 1.05f, 1.125f)]        // larger: drawn again as soon as more pixels are needed
    [InlineData(1.125f, 1.05f, null)]      // and back a little: kept
    [InlineData(1.125f, 1f, null)]         // one step smaller saves too little
    [InlineData(1.125f, 0.85f, 0.875f)]    // two steps smaller: drawn again
    [InlineData(0.75f, 0.5f, 0.5f)]        // 1280 × 720 to 960 × 540
    [InlineData(1f, 2f, 2f)]               // to a 4K fullscreen (F11)
    [InlineData(2f, 1f, 1f)]               // and back
    [InlineData(0.5f, 0.45f, null)]
    [InlineData(4f, 5f, null)]             // at the largest step already
    [InlineData(0.25f, 0.1f, null)]        // at the smallest
    [InlineData(0.5f, 0f, null)]           // minimised
    public void The_textures_are_drawn_again_only_after_a_change_of_a_step_or_more(float current, float window, float? expected) =>
        Assert.Equal(expected, RasterScale.After(current, window));
}
