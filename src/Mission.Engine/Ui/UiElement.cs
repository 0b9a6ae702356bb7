using System.Drawing;
using System.Numerics;
using Mission.Engine.Core;

namespace Mission.Engine.Ui;

/// <summary>
/// A piece of the user interface on a scene object. Its world x and y are canvas units on the
/// 1280x720 reference canvas (origin top-left, y down), so tweens and markers move it like any object.
/// It is drawn and hit-tested exactly while it is enabled on a shown object.
/// </summary>
public abstract class UiElement : Component
{
    private static long _nextSequence;
    private int _drawOrder;

    protected UiElement() => Sequence = Interlocked.Increment(ref _nextSequence);

    /// <summary>Width and height in canvas units, before scaling.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Where the position sits inside the rect, 0..1 each way; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Higher is drawn on top and hit first; equal orders follow creation order.</summary>
    public int DrawOrder
    {
        get => _drawOrder;
        set
        {
            if (value == _drawOrder)
            {
                return;
            }

            _drawOrder = value;
            if (Registered)
            {
                World.Ui.MarkOrderChanged();
            }
        }
    }

    /// <summary>Whether the element catches the pointer, so that nothing beneath it is hit.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>A popup or dialog: while it is shown the interface wants a free pointer, whatever its size (see <see cref="UiSystem.WantsPointer"/>).</summary>
    public bool Modal { get; set; }

    /// <summary>Whether the keys and the gamepad can move the focus to this button or slider (other elements never take it).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where the focus lands first on a screen: the main action of a menu or popup.</summary>
    public bool PreferredFocus { get; set; }

    /// <summary>Drawn and hit-testable now: enabled, alive and on a shown object.</summary>
    public bool IsShown => Registered && IsActiveAndEnabled;

    /// <summary>
    /// The rect on the canvas from the world position, the pivot and the size times the lossy x and y
    /// scale. The z scale plays no part: flat elements are often scaled to (s, s, 0) and stay clickable.
    /// </summary>
    public RectangleF CanvasRect
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            var width = Size.X * MathF.Abs(scale.X);
            var height = Size.Y * MathF.Abs(scale.Y);
            return new RectangleF(position.X - (Pivot.X * width), position.Y - (Pivot.Y * height), width, height);
        }
    }

    /// <summary>Whether the canvas point lies inside the rect (left and top edges in, right and bottom out).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var rect = CanvasRect;
        return canvasPoint.X >= rect.Left && canvasPoint.X < rect.Right && canvasPoint.Y >= rect.Top && canvasPoint.Y < rect.Bottom;
    }

    internal long Sequence { get; }

    internal bool Registered { get; set; }

    /// <summary>The draw order raised to that of any element above this one in the hierarchy; set when the list is sorted.</summary>
    internal int EffectiveOrder { get; set; }

    protected internal sealed override void OnEnabled() => World.Ui.Register(this);

    protected internal sealed override void OnDisabled()
    {
        World.Ui.Unregister(this);
        OnHidden();
    }

    /// <summary>The element left the screen (hidden, disabled or destroyed); pointer state it holds should end.</summary>
    private protected virtual void OnHidden()
    {
    }
}
