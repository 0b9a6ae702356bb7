/*
 * Creates the basic interface elements that the scene builders put together: a named object under
 * an optional parent, placed first and then given its component. Button combines the others' work,
 * with its own background, a clickable component and a label made through Text. Draw order is
 * passed in by the caller and nothing here checks for clashes.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Game.Scenes;

/// <summary>Small builders for interface pieces: positions are canvas units of the element's centre.</summary>
internal static class UiParts
{
    public static SceneObject Group(World world, string name, SceneObject? parent = null) => world.CreateObject(name, parent);

    public static UiImage Image(World world, SceneObject? parent, string name, Vector2 centre, Vector2 size, Color color, int order,
        ImageShape shape = ImageShape.Rectangle, bool blocks = false)
    {
        var obj = world.CreateObject(name, parent);
        // Sets Position rather than LocalPosition, so the centre counts in canvas units even under
        // a parent that is not at the origin.
        obj.Transform.Position = new Vector3(centre, 0f);
        return obj.AddComponent<UiImage>(i =>
        {
            i.Size = size;
            i.Color = color;
            i.Shape = shape;
            i.DrawOrder = order;
            i.BlocksPointer = blocks;
        });
    }

    public static UiText Text(World world, SceneObject? parent, string name, string text, Vector2 centre, float fontSize, Color color, int order,
        float width = 1000f, TextAlign align = TextAlign.Center)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(centre, 0f);
        return obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = align;
            // The box height follows the font: size 20 gives 28. Only the width is the caller's
            // choice, and alignment works inside it.
            t.Size = new Vector2(width, fontSize * 1.4f);
            t.DrawOrder = order;
        });
    }

    /// <summary>A rounded button with a centred label; scripts find it by the label.</summary>
    public static UiButton Button(World world, SceneObject? parent, string name, string label, Vector2 centre, Vector2 size,
        Color fill, Color labelColor, int order, Action onClick)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.AddComponent<UiImage>(i =>
        {
            i.Size = size;
            i.Color = fill;
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = size.Y * 0.3f;
            i.DrawOrder = order;
            i.BlocksPointer = false;
        });
        // The button sits one order above its background and the label two above, so a button at
        // order 3 uses 3, 4 and 5. The background leaves the pointer to this component, which has
        // the same size.
        var button = obj.AddComponent<UiButton>(b =>
        {
            b.Size = size;
            b.DrawOrder = order + 1;
        });
        Text(world, obj, name + "Label", label, centre, size.Y * 0.42f, labelColor, order + 2, size.X);
        button.Clicked += onClick;
        return button;
    }
}
