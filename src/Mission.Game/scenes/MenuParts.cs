using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;

namespace Mission.Game.Scenes;

/// <summary>The look of a menu button: its fill and its label's colour.</summary>
internal readonly record struct ButtonStyle(Color Fill, Color Label)
{
    public static readonly ButtonStyle Primary = new(Palette.Accent, Palette.Night);
    public static readonly ButtonStyle Secondary = new(Palette.SteelLight, Palette.Text);
    public static readonly ButtonStyle Positive = new(Palette.Agree, Palette.Text);
    public static readonly ButtonStyle Danger = new(Palette.Alert, Palette.Text);
}

/// <summary>
/// The pieces the menu screens are made of, in the splash's look: panels with an accent edge,
/// rounded buttons with an icon and a label, option buttons whose child 0 is their cover, toasts,
/// and markers. Positions are canvas units of the piece's centre.
/// </summary>
internal static class MenuParts
{
    public static readonly Vector2 Centre = new(UiSystem.CanvasWidth / 2f, UiSystem.CanvasHeight / 2f);
    public static readonly Vector2 FullScreen = new(UiSystem.CanvasWidth, UiSystem.CanvasHeight);

    /// <summary>A full-screen image that catches the pointer (a screen, a shade, the input-swallowing layer).</summary>
    public static UiImage Layer(World world, SceneObject? parent, string name, Color color, int order, bool modal = false)
    {
        var layer = UiParts.Image(world, parent, name, Centre, FullScreen, color, order, blocks: true);
        layer.Modal = modal;
        return layer;
    }

    /// <summary>An empty object where something is to move; a move reads its place when it starts.</summary>
    public static Transform Marker(World world, SceneObject? parent, string name, Vector2 at)
    {
        var marker = world.CreateObject(name, parent);
        marker.Transform.Position = new Vector3(at, 0f);
        return marker.Transform;
    }

    /// <summary>A panel with an accent edge and, when given, a header band with a title.</summary>
    public static SceneObject Panel(World world, SceneObject? parent, string name, Vector2 centre, Vector2 size, int order, string? title = null, string? icon = null)
    {
        var panel = world.CreateObject(name, parent);
        panel.Transform.Position = new Vector3(centre, 0f);
        UiParts.Image(world, panel, name + "Edge", centre, size + new Vector2(4f, 4f), Palette.AccentDark, order, ImageShape.RoundedRectangle, blocks: true);
        UiParts.Image(world, panel, name + "Fill", centre, size, Palette.Steel, order + 1, ImageShape.RoundedRectangle, blocks: true);
        if (title is null)
        {
            return panel;
        }

        var header = centre + new Vector2(0f, (-size.Y / 2f) + 38f);
        UiParts.Image(world, panel, name + "Header", header, new Vector2(size.X, 76f), Palette.SteelLight, order + 2, ImageShape.RoundedRectangle);
        UiParts.Image(world, panel, name + "HeaderRule", header + new Vector2(0f, 37f), new Vector2(size.X, 3f), Palette.Accent, order + 3);
        if (icon is not null)
        {
            var image = UiParts.Image(world, panel, name + "Icon", header + new Vector2((-size.X / 2f) + 44f, 0f), new Vector2(34f, 34f), Palette.Accent, order + 3, ImageShape.Icon);
            image.Icon = icon;
        }

        UiParts.Text(world, panel, name + "Title", title, header, 32f, Palette.Text, order + 3, size.X - 160f);
        return panel;
    }

    /// <summary>
    /// A rounded button with its label and, when given, an icon left of the label (or alone, with no
    /// label). Scripts find it by its object name or its label, its first text.
    /// </summary>
    public static UiButton Button(World world, SceneObject? parent, string name, string? label, Vector2 centre, Vector2 size, ButtonStyle style,
        int order, Action onClick, string? icon = null, float? fontSize = null)
    {
        var (obj, button) = Pressable(world, parent, name, centre, size, style.Fill, MathF.Min(size.Y * 0.3f, 18f), order);
        var size2 = fontSize ?? MathF.Min(size.Y * 0.42f, 30f);
        var labelWidth = TextWidth(label ?? "", size2);
        var iconSize = size2 * 1.15f;
        var labelCentre = centre;
        if (icon is not null && label is not null)
        {
            var total = iconSize + 12f + labelWidth;
            var left = centre.X - (total / 2f);
            Icon(world, obj, name + "Icon", icon, new Vector2(left + (iconSize / 2f), centre.Y), iconSize, style.Label, order + 2);
            labelCentre = new Vector2(left + iconSize + 12f + (labelWidth / 2f), centre.Y);
        }
        else if (icon is not null)
        {
            Icon(world, obj, name + "Icon", icon, centre, MathF.Min(size.X, size.Y) * 0.5f, style.Label, order + 2);
        }

        if (label is not null)
        {
            // A label alone may use the whole button; beside an icon it keeps to its own width.
            var width = icon is null ? size.X - 12f : MathF.Max(labelWidth + 8f, 10f);
            UiParts.Text(world, obj, name + "Label", label, labelCentre, size2, style.Label, order + 2, width);
        }

        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// The body of every button: an object with its image (which lets the press through) and the
    /// button over it, one draw order higher; labels and icons go on as children.
    /// </summary>
    public static (SceneObject Object, UiButton Button) Pressable(World world, SceneObject? parent, string name, Vector2 centre, Vector2 size, Color fill,
        float cornerRadius, int order, ImageShape shape = ImageShape.RoundedRectangle, string? icon = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.AddComponent<UiImage>(i =>
        {
            i.Size = size;
            i.Color = fill;
            i.Shape = shape;
            i.Icon = icon;
            i.CornerRadius = cornerRadius;
            i.DrawOrder = order;
            i.BlocksPointer = false;
        });
        var button = obj.AddComponent<UiButton>(b =>
        {
            b.Size = size;
            b.DrawOrder = order + 1;
        });
        return (obj, button);
    }

    /// <summary>A square tile with a big icon over a small label (the main menu's row of extras).</summary>
    public static UiButton Tile(World world, SceneObject? parent, string name, string label, string icon, Vector2 centre, float size, int order, Action onClick)
    {
        var (obj, button) = Pressable(world, parent, name, centre, new Vector2(size, size), Palette.Steel.WithAlpha(0.92f), 14f, order);
        UiParts.Text(world, obj, name + "Label", label, centre + new Vector2(0f, size * 0.3f), 12.5f, Palette.TextDim, order + 2, size + 12f);
        Icon(world, obj, name + "Icon", icon, centre + new Vector2(0f, -size * 0.1f), size * 0.42f, Palette.Accent, order + 2);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// One choice of a setting. Its child 0 is the cover that dims it while it is not the current
    /// choice (the menu shows and hides it); the label sits above the cover.
    /// </summary>
    public static UiButton Option(World world, SceneObject? parent, string name, string label, Vector2 centre, Vector2 size, int order, Action onClick,
        string? icon = null)
    {
        var (obj, button) = Pressable(world, parent, name, centre, size, Palette.Accent, 14f, order);
        var cover = UiParts.Image(world, obj, name + "Cover", centre, size, Palette.SteelLight.WithAlpha(0.94f), order + 2, ImageShape.RoundedRectangle);
        cover.CornerRadius = 14f;
        var fontSize = 22f;
        var labelWidth = TextWidth(label, fontSize);
        var labelCentre = centre;
        if (icon is not null)
        {
            var total = 26f + 10f + labelWidth;
            var left = centre.X - (total / 2f);
            Icon(world, obj, name + "Icon", icon, new Vector2(left + 13f, centre.Y), 26f, Palette.Text, order + 3);
            labelCentre = new Vector2(left + 36f + (labelWidth / 2f), centre.Y);
        }

        UiParts.Text(world, obj, name + "Label", label, labelCentre, fontSize, Palette.Text, order + 3, labelWidth + 8f);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A short message on a dark band: the text and its backing are one object, shown and hidden together.</summary>
    public static UiText Toast(World world, SceneObject? parent, string name, string text, Vector2 centre, Color color, int order, float width = 520f)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.AddComponent<UiImage>(i =>
        {
            i.Size = new Vector2(width, 52f);
            i.Color = Palette.Night.WithAlpha(0.9f);
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = 14f;
            i.DrawOrder = order;
            i.BlocksPointer = false;
        });
        var label = obj.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = 22f;
            t.Color = color;
            t.Size = new Vector2(width - 24f, 34f);
            t.DrawOrder = order + 1;
        });
        UiParts.Image(world, obj, name + "Rule", centre + new Vector2(0f, 24f), new Vector2(width - 28f, 3f), color, order + 1);
        return label;
    }

    public static UiImage Icon(World world, SceneObject? parent, string name, string icon, Vector2 centre, float size, Color color, int order)
    {
        var image = UiParts.Image(world, parent, name, centre, new Vector2(size, size), color, order, ImageShape.Icon);
        image.Icon = icon;
        return image;
    }

    /// <summary>Roughly how wide a label is drawn (the game's bold capitals run at about two thirds of their size a letter).</summary>
    public static float TextWidth(string text, float fontSize) => text.Length * fontSize * 0.66f;
}
