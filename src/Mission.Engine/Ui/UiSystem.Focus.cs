using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Input;

namespace Mission.Engine.Ui;

/// <summary>
/// Keyboard and gamepad use of the interface: a focus on one button or slider, moved by the arrow
/// keys (the host maps the d-pad onto them) and Tab, and pressed with Enter (the gamepad's South).
/// The focus is only shown once a navigation key is used and is hidden again when the mouse moves;
/// the first key of a screen shows it where it is without moving or pressing anything.
/// It works only while the interface <see cref="WantsPointer"/>: in play the keys belong to the game.
/// Only elements the pointer could press now take the focus, so a popup's shade or a layer that
/// swallows input keeps it inside the popup or away from everything.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Rows of the reading order (Tab) are this many canvas units tall.</summary>
    private const float ReadingRow = 24f;

    /// <summary>Added to the score of an element that is not in line with the focused one, so any in line wins.</summary>
    private const float OutOfLine = 100000f;

    private UiElement? _focused;
    private UiButton? _keyPressed;
    private Component? _horizontalKeysOwner;
    private Vector2 _lastPointer;

    /// <summary>The focus was put where it is by the system, not moved there by the player.</summary>
    private bool _picked;

    /// <summary>The button or slider the keys act on, or null.</summary>
    public UiElement? Focused => _focused;

    /// <summary>Whether the host draws the focus: after a navigation key, until the mouse moves.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>
    /// Gives Left and Right to <paramref name="owner"/> while it is shown and enabled (a screen that
    /// browses with them); they then neither move the focus nor step a slider. Null gives them back.
    /// </summary>
    public void GiveHorizontalKeysTo(Component? owner) => _horizontalKeysOwner = owner;

    /// <summary>Puts the focus on a button or slider the pointer could press now; false (and no change) otherwise.</summary>
    public bool SetFocus(UiElement element)
    {
        if (!IsReachable(element))
        {
            return false;
        }

        MoveFocus(element);
        return true;
    }

    /// <summary>The input stage's second half, after the pointer: focus moves and presses by the keys.</summary>
    internal void ProcessNavigation()
    {
        var input = World.Input;
        var pointer = input.PointerPosition;
        if (Vector2.DistanceSquared(pointer, _lastPointer) > 0.25f)
        {
            FocusVisible = false;
        }

        _lastPointer = pointer;
        if (_keyPressed is not null && (!input.IsKeyDown(Key.Enter) || _keyPressed != _focused))
        {
            _keyPressed.PressedByKey = false;
            _keyPressed = null;
        }

        if (!WantsPointer)
        {
            MoveFocus(null);
            return;
        }

        if (_focused is not null && !IsReachable(_focused))
        {
            MoveFocus(null);
        }

        if (FocusVisible && (_focused is null || (_picked && !_focused.PreferredFocus)))
        {
            // The focused element went away (a popup closed, a screen changed): the ring moves on to
            // the new screen's first choice as soon as it has one, and to its main action once that
            // has slid in, unless the player has moved the focus since.
            var preferred = PickPreferred();
            if (preferred is not null)
            {
                MoveFocus(preferred);
                _picked = true;
            }
        }

        var direction = NavigationDirection(input, out var tab, out var submit);
        if (direction == Vector2.Zero && tab == 0 && !submit)
        {
            return;
        }

        if (!FocusVisible || _focused is null)
        {
            FocusVisible = true;
            if (_focused is null)
            {
                MoveFocus(PickPreferred());
                _picked = true;
            }

            return;
        }

        _picked = false;

        if (submit)
        {
            Submit(_focused);
        }
        else if (tab != 0)
        {
            MoveFocus(NextInReadingOrder(_focused, tab) ?? _focused);
        }
        else if (direction.X != 0f && _horizontalKeysOwner is { IsActiveAndEnabled: true })
        {
            // Left and Right belong to the screen.
        }
        else if (direction.X != 0f && _focused is UiSlider slider)
        {
            slider.Value += direction.X * (slider.MaxValue - slider.MinValue) / 20f;
        }
        else
        {
            MoveFocus(Nearest(_focused, direction) ?? _focused);
        }
    }

    private static Vector2 NavigationDirection(InputState input, out int tab, out bool submit)
    {
        // Alt+Enter belongs to the window (full screen), not to the focused button.
        submit = input.WentDown(Key.Enter) && !input.IsKeyDown(Key.LeftAlt);
        tab = input.WentDown(Key.Tab) ? (input.IsKeyDown(Key.LeftShift) ? -1 : 1) : 0;
        if (input.WentDown(Key.Up))
        {
            return new Vector2(0f, -1f);
        }

        if (input.WentDown(Key.Down))
        {
            return new Vector2(0f, 1f);
        }

        if (input.WentDown(Key.Left))
        {
            return new Vector2(-1f, 0f);
        }

        return input.WentDown(Key.Right) ? new Vector2(1f, 0f) : Vector2.Zero;
    }

    /// <summary>Enter presses the focused button the way a tap does: down, up, click, all at once, so that no quick press is lost.</summary>
    private void Submit(UiElement focused)
    {
        if (focused is not UiButton button)
        {
            return;
        }

        button.PressedByKey = true;
        _keyPressed = button;
        button.Tap();
    }

    private void MoveFocus(UiElement? element)
    {
        if (element == _focused)
        {
            return;
        }

        if (_focused is UiButton old)
        {
            old.IsFocused = false;
        }

        _focused = element;
        if (element is UiButton button)
        {
            button.IsFocused = true;
        }
    }

    /// <summary>A shown, enabled, navigable button or slider that a press at its centre would reach now.</summary>
    private bool IsReachable(UiElement element)
    {
        var interactable = element switch
        {
            UiButton b => b.Interactable,
            UiSlider s => s.Interactable,
            _ => false,
        };
        if (!interactable || !element.Navigable || !element.IsShown)
        {
            return false;
        }

        var centre = Centre(element);
        if (centre.X < 0f || centre.Y < 0f || centre.X >= CanvasWidth || centre.Y >= CanvasHeight)
        {
            return false;
        }

        var rect = element.CanvasRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return false;
        }

        var hit = HitTest(centre);
        if (hit is null)
        {
            return false;
        }

        return element is UiButton ? Owner<UiButton>(hit) == element : Owner<UiSlider>(hit) == element;
    }

    /// <summary>The reachable element marked preferred that is drawn highest, else the first in reading order.</summary>
    private UiElement? PickPreferred()
    {
        UiElement? preferred = null;
        UiElement? first = null;
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (element is not (UiButton or UiSlider) || !IsReachable(element))
            {
                continue;
            }

            if (element.PreferredFocus && preferred is null)
            {
                preferred = element;
            }

            if (first is null || ReadsBefore(element, first))
            {
                first = element;
            }
        }

        return preferred ?? first;
    }

    /// <summary>The nearest reachable element in the direction, favouring those straight ahead.</summary>
    private UiElement? Nearest(UiElement from, Vector2 direction)
    {
        var origin = Centre(from);
        UiElement? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (element == from || element is not (UiButton or UiSlider) || !IsReachable(element))
            {
                continue;
            }

            var offset = Centre(element) - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f)
            {
                continue;
            }

            // Elements in line with this one (overlapping across the direction) come first; the
            // rest are weighed by how far they lie to the side.
            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var inLine = direction.X != 0f ? Overlap(from.CanvasRect.Top, from.CanvasRect.Bottom, element.CanvasRect.Top, element.CanvasRect.Bottom)
                : Overlap(from.CanvasRect.Left, from.CanvasRect.Right, element.CanvasRect.Left, element.CanvasRect.Right);
            var score = inLine ? ahead + (0.5f * aside) : OutOfLine + ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = element;
            }
        }

        return best;
    }

    /// <summary>The next (or previous) reachable element in reading order, wrapping at the ends.</summary>
    private UiElement? NextInReadingOrder(UiElement from, int step)
    {
        UiElement? next = null;
        UiElement? wrap = null;
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (element == from || element is not (UiButton or UiSlider) || !IsReachable(element))
            {
                continue;
            }

            var after = step > 0 ? ReadsBefore(from, element) : ReadsBefore(element, from);
            if (after && (next is null || (step > 0 ? ReadsBefore(element, next) : ReadsBefore(next, element))))
            {
                next = element;
            }

            if (wrap is null || (step > 0 ? ReadsBefore(element, wrap) : ReadsBefore(wrap, element)))
            {
                wrap = element;
            }
        }

        return next ?? wrap;
    }

    private static bool Overlap(float startA, float endA, float startB, float endB) => startA < endB && startB < endA;

    private static bool ReadsBefore(UiElement a, UiElement b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        var rowA = MathF.Floor(pa.Y / ReadingRow);
        var rowB = MathF.Floor(pb.Y / ReadingRow);
        return rowA < rowB || (rowA == rowB && (pa.X < pb.X || (pa.X == pb.X && a.Sequence < b.Sequence)));
    }

    private static Vector2 Centre(UiElement element)
    {
        var rect = element.CanvasRect;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    private void ForgetFocus(UiElement element)
    {
        if (element == _focused)
        {
            MoveFocus(null);
        }

        if (element == _keyPressed)
        {
            _keyPressed = null;
        }
    }
}
