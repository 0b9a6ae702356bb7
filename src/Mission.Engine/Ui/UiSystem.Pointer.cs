using Mission.Engine.Core;

namespace Mission.Engine.Ui;

public sealed partial class UiSystem
{
    private UiButton? _hovered;
    private UiButton? _pressed;
    private UiSlider? _dragged;

    /// <summary>The element the pointer was over at this frame's input stage (null over empty canvas).</summary>
    public UiElement? PointerOver { get; private set; }

    /// <summary>The pointer is over an element that catches it, so a press there belongs to the interface.</summary>
    public bool IsPointerOverUi => PointerOver is not null;

    /// <summary>
    /// Whether the interface wants a free pointer: the host releases mouse capture (mouse look) while
    /// this is true. It holds while a shown, pointer-blocking element covers at least half the canvas
    /// (menu backgrounds, pause and game-over panels, the full-screen input-swallowing layer), or while
    /// any shown element is marked <see cref="UiElement.Modal"/> (a popup smaller than that).
    /// Interactable buttons alone do not count: the in-play HUD has buttons and must keep mouse look.
    /// </summary>
    public bool WantsPointer
    {
        get
        {
            const float canvasArea = CanvasWidth * CanvasHeight;
            for (var i = 0; i < _elements.Count; i++)
            {
                var element = _elements[i];
                if (!element.IsActiveAndEnabled)
                {
                    continue;
                }

                if (element.Modal)
                {
                    return true;
                }

                if (element.BlocksPointer && CoveredArea(element) >= ScreenCoverShare * canvasArea)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The input stage: hover, press, release and click of buttons; slider drags follow the pointer's x.</summary>
    internal void ProcessPointer()
    {
        // Reparenting tells nobody, so the order is worked out afresh once a frame (cheap: the list is nearly sorted).
        _orderDirty = true;
        var input = World.Input;
        var point = input.PointerPosition;
        var hit = HitTest(point);
        PointerOver = hit;
        var button = hit is null ? null : Owner<UiButton>(hit);
        SetHovered(button);

        if (input.PointerWentDown)
        {
            Press(button, hit is null ? null : Owner<UiSlider>(hit));
        }

        if (_dragged is not null)
        {
            if (_dragged.IsActiveAndEnabled && _dragged.Interactable && input.PointerDown)
            {
                _dragged.Value = _dragged.ValueAt(point.X);
            }
            else
            {
                _dragged.IsDragged = false;
                _dragged = null;
            }
        }

        if (input.PointerWentUp)
        {
            Release(button);
        }
    }

    private void Press(UiButton? button, UiSlider? slider)
    {
        // A press lands on whichever of the two is nearer the hit element; the other is an ancestor.
        if (button is { Interactable: true } && (slider is null || IsAncestorOrSelf(slider.SceneObject, button.SceneObject)))
        {
            _pressed = button;
            button.IsPressed = true;
            button.RaisePointerDown();
            return;
        }

        if (slider is { Interactable: true })
        {
            _dragged = slider;
            slider.IsDragged = true;
        }
    }

    private void Release(UiButton? buttonUnderPointer)
    {
        var pressed = _pressed;
        if (pressed is null)
        {
            return;
        }

        _pressed = null;
        pressed.IsPressed = false;
        if (!pressed.IsActiveAndEnabled)
        {
            return;
        }

        pressed.RaisePointerUp();
        if (pressed == buttonUnderPointer)
        {
            pressed.Click();
        }
    }

    private void SetHovered(UiButton? button)
    {
        if (button == _hovered)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void ForgetPointerState(UiElement element)
    {
        if (element == _hovered)
        {
            _hovered = null;
        }

        if (element == _pressed)
        {
            _pressed = null;
        }

        if (element == _dragged)
        {
            _dragged = null;
        }

        if (element == PointerOver)
        {
            PointerOver = null;
        }
    }

    /// <summary>The nearest T on the hit element's object or above it that is shown; labels and icons pass presses up to their button.</summary>
    private static T? Owner<T>(UiElement hit)
        where T : UiElement
    {
        for (var o = hit.SceneObject; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found.IsActiveAndEnabled && found.Registered ? found : null;
            }
        }

        return null;
    }

    private static bool IsAncestorOrSelf(SceneObject ancestor, SceneObject of)
    {
        for (var o = of; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static float CoveredArea(UiElement element)
    {
        var rect = element.CanvasRect;
        var width = MathF.Min(rect.Right, CanvasWidth) - MathF.Max(rect.Left, 0f);
        var height = MathF.Min(rect.Bottom, CanvasHeight) - MathF.Max(rect.Top, 0f);
        return width > 0f && height > 0f ? width * height : 0f;
    }
}
