/*
 * Checks that a scale tween ends exactly on its target, here one with a Z scale of 0, and that the
 * button can be clicked afterwards.
 */
using System.Numerics;
using Mission.Engine.Tests.Ui;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Tweening;

public class ScaleTweenTests
{
    [Fact]
    public void A_button_popped_in_to_a_flat_scale_lands_exactly_and_stays_clickable()
    {
        var canvas = new Canvas();
        var button = canvas.Add<UiButton>("level1", 200, 200, 100, 100);
        button.Transform.LocalScale = Vector3.Zero;
        var clicks = 0;
        button.Clicked += () => clicks++;
        // At zero scale the button must not take this tap; the single click counted at the end
        // belongs to the second one.
        canvas.Tap(200, 200);

        canvas.World.Tweens.ScaleTo(button.SceneObject, new Dictionary<string, object?> { ["scale"] = new Vector3(1f, 1f, 0f), ["time"] = 0.2f, ["easetype"] = EaseType.EaseOutBounce });
        canvas.Run.Seconds(0.1f);
        Assert.InRange(button.Transform.LocalScale.X, 0.05f, 0.95f);
        // Brings the total to 0.3 s, past the tween's 0.2 s, so the exact end value is due.
        canvas.Run.Seconds(0.2f);
        canvas.Tap(240, 240);

        Assert.Equal(new Vector3(1f, 1f, 0f), button.Transform.LocalScale);
        Assert.Equal(1, clicks);
    }
}
