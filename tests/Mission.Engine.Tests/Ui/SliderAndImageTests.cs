/*
 * Checks how sliders and image fills keep their values in range. The slider tests set values in
 * code or by dragging on a canvas and gather what `ValueChanged` reports; the fill tests write
 * `FillAmount` and read it back.
 */
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

public class SliderAndImageTests
{
    [Fact]
    public void The_slider_value_stays_in_bounds_and_changes_are_reported_only_when_real()
    {
        var canvas = new Canvas();
        var slider = canvas.Add<UiSlider>("mainSlider", 640, 360, 400, 30);
        slider.MinValue = 0.1f;
        slider.MaxValue = 2f;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // 0.5 is reported once, 5 becomes 2, and 9 also becomes 2, which is no change. NaN is
        // ignored and -3 becomes 0.1. The 1 is set silently, but lowering the maximum then pulls
        // it to 0.8, and that is reported.
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 5f;
        slider.Value = 9f;
        slider.Value = float.NaN;
        slider.Value = -3f;
        slider.SetValueWithoutNotify(1f);
        slider.MaxValue = 0.8f;

        Assert.Equal([0.5f, 2f, 0.1f, 0.8f], seen);
        Assert.Equal(0.8f, slider.Value);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_x_until_release()
    {
        var canvas = new Canvas();
        var slider = canvas.Add<UiSlider>("mainSlider", 640, 360, 400, 30);
        slider.MaxValue = 10f;
        var changes = 0;
        slider.ValueChanged += _ => changes++;

        // The slider runs from 440 to 840, so 540 is a quarter of the way: 0.25 * 10 = 2.5.
        canvas.Pointer(540, 360, down: true);
        Assert.Equal(2.5f, slider.Value);
        Assert.True(slider.IsDragged);
        canvas.Pointer(540, 360, down: true);
        // Far off the slider, yet the drag goes on, with the value held at the maximum.
        canvas.Pointer(2000, 100, down: true);
        Assert.Equal(10f, slider.Value);
        // The position of the release is not taken over: 440 would have given 0, but the value
        // stays 10.
        canvas.Pointer(440, 360, down: false);
        canvas.Pointer(640, 360, down: false);

        Assert.Equal(10f, slider.Value);
        Assert.Equal(2, changes);
        Assert.False(slider.IsDragged);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.05f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_within_0_and_1(float set, float stored)
    {
        var image = new Canvas().Add<UiImage>("fill", 0, 0, 10, 10);
        // NaN compares false with everything and can slip through a plain clamp, so it has its own
        // row and must be stored as 0.
        image.FillAmount = set;
        Assert.Equal(stored, image.FillAmount);
    }

    [Fact]
    public void Stepping_the_fill_by_a_twentieth_reaches_exactly_1_in_20_steps()
    {
        var image = new Canvas().Add<UiImage>("fill", 0, 0, 10, 10);
        image.FillAmount = 0f;
        var steps = 0;
        // 0.05 has no exact binary form, so a running sum can miss 1 by a hair, yet the test asks
        // for exactly 1 at step 20. The limit of 100 makes a miss fail instead of looping for
        // ever.
        while (image.FillAmount != 1f && steps < 100)
        {
            image.FillAmount += 0.05f;
            steps++;
        }

        Assert.Equal(20, steps);
    }
}
