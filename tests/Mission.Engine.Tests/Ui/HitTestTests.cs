/*
 * Checks the rules for which element the pointer meets and in what order elements are drawn. The
 * tests lay overlapping elements on a canvas, hide, reorder or destroy some, and compare
 * `HitTest`, `DrawList` and `WantsPointer` with what should then be on top. These answers must
 * agree, since a player expects to press what is drawn last at a point.
 */
using System.Numerics;
using Mission.Engine.Ui;

namespace Mission.Engine.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void The_topmost_shown_blocking_element_is_hit_and_a_full_screen_layer_swallows_what_lies_beneath()
    {
        var canvas = new Canvas();
        var low = canvas.Add<UiButton>("low", 640, 360, 200, 100, order: 1);
        var high = canvas.Add<UiButton>("high", 640, 360, 100, 50, order: 2);
        // Has the highest order and lies across both buttons, but text lets the pointer through.
        canvas.Add<UiText>("label", 640, 360, 400, 400, order: 5);
        var ui = canvas.World.Ui;

        Assert.Same(high, ui.HitTest(new Vector2(640, 360)));
        // Lies within the low button, 540 to 740, but left of the high one, which starts at 590.
        Assert.Same(low, ui.HitTest(new Vector2(560, 360)));
        Assert.Null(ui.HitTest(new Vector2(100, 100)));

        high.SceneObject.SetActive(false);
        Assert.Same(low, ui.HitTest(new Vector2(640, 360)));

        var layer = canvas.Add<UiImage>("invisbleLayer", 640, 360, 1280, 720, order: 10);
        // A fully transparent image still blocks: its colour plays no part in the hit test.
        layer.Color = Rendering.Color.Clear;
        Assert.Same(layer, ui.HitTest(new Vector2(640, 360)));
        var clicks = 0;
        low.Clicked += () => clicks++;
        canvas.Tap(640, 360);
        Assert.Equal(0, clicks);

        layer.SceneObject.SetActive(false);
        canvas.Tap(640, 360);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_rect_follows_pivot_and_the_x_and_y_scale_and_ignores_a_zero_z_scale()
    {
        var canvas = new Canvas();
        var parent = canvas.World.CreateObject("panel");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        var button = canvas.Add<UiButton>("b", 100, 100, 50, 20, parent: parent);
        button.Pivot = new Vector2(0f, 1f);

        // The parent doubles 50 by 20 to 100 by 40. Pivot (0, 1) puts the left end of the bottom
        // edge at (100, 100), and y grows downward, so the rect runs from 100 to 200 across and
        // from 60 to 100 down.
        Assert.Equal(new System.Drawing.RectangleF(100, 60, 100, 40), button.CanvasRect);
        Assert.Same(button, canvas.World.Ui.HitTest(new Vector2(150, 80)));
        // One unit below the bottom edge.
        Assert.Null(canvas.World.Ui.HitTest(new Vector2(150, 101)));
    }

    [Fact]
    public void Equal_draw_orders_keep_creation_order_and_the_draw_list_holds_only_shown_elements()
    {
        var canvas = new Canvas();
        var a = canvas.Add<UiImage>("a", 0, 0, 10, 10, order: 3);
        var b = canvas.Add<UiImage>("b", 0, 0, 10, 10, order: 1);
        var c = canvas.Add<UiImage>("c", 0, 0, 10, 10, order: 1);
        var hidden = canvas.Add<UiImage>("hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);

        // `b` and `c` share order 1 and keep the order they were made in; `a` at 3 is drawn last,
        // so on top.
        Assert.Equal<UiElement>([b, c, a], canvas.World.Ui.DrawList);

        b.DrawOrder = 4;
        hidden.SceneObject.SetActive(true);
        // No frame runs in between, so the list must follow a new order or a shown element at
        // once. `hidden` has the default order 0 and comes first, and `b` at 4 moves to the end.
        Assert.Equal<UiElement>([hidden, c, a, b], canvas.World.Ui.DrawList);

        a.SceneObject.Destroy();
        canvas.Run.Frames(1);
        Assert.Equal<UiElement>([hidden, c, b], canvas.World.Ui.DrawList);
    }

    [Fact]
    public void Elements_on_a_panel_draw_and_hit_above_it_whatever_their_own_order()
    {
        var canvas = new Canvas();
        var panel = canvas.Add<UiImage>("gamePausedPanel", 640, 360, 1280, 720, order: 10);
        // Its own order is 0, below the panel's 10, but as a child it ranks just above its panel.
        // It still stays under the popup at 20, which belongs to no panel.
        var resume = canvas.Add<UiButton>("resume", 640, 360, 200, 80, parent: panel.SceneObject);
        var popup = canvas.Add<UiImage>("popup", 640, 360, 400, 300, order: 20);

        Assert.Same(popup, canvas.World.Ui.HitTest(new Vector2(640, 360)));
        popup.SceneObject.SetActive(false);
        Assert.Same(resume, canvas.World.Ui.HitTest(new Vector2(640, 360)));
        Assert.Equal<UiElement>([panel, resume], canvas.World.Ui.DrawList);
    }

    [Fact]
    public void The_interface_wants_the_pointer_for_full_screen_panels_and_popups_but_not_for_hud_buttons()
    {
        var canvas = new Canvas();
        var ui = canvas.World.Ui;
        canvas.Add<UiButton>("pause", 1200, 60, 80, 80);
        // Covers the screen but lets the pointer through, so it doesn't make the interface want
        // the pointer.
        canvas.Add<UiImage>("damage flash", 640, 360, 1280, 720).BlocksPointer = false;
        Assert.False(ui.WantsPointer);

        var panel = canvas.Add<UiImage>("gamePausedPanel", 640, 360, 1280, 720);
        Assert.True(ui.WantsPointer);
        panel.SceneObject.SetActive(false);

        var popup = canvas.Add<UiImage>("rate us", 640, 360, 400, 300);
        Assert.False(ui.WantsPointer);
        // At 400 by 300 the popup is too small to count as a full-screen panel; the modal flag
        // alone tips the answer.
        popup.Modal = true;
        Assert.True(ui.WantsPointer);
    }
}
