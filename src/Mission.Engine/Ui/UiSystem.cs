using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Logging;

namespace Mission.Engine.Ui;

/// <summary>
/// The user interface of a world: the shown elements on the 1280x720 reference canvas in draw order,
/// pointer hit-testing, and the turning of the pointer into button and slider events at the input stage.
/// </summary>
public sealed partial class UiSystem
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    /// <summary>A blocking element covering at least this share of the canvas counts as a screen that wants the pointer.</summary>
    public const float ScreenCoverShare = 0.5f;

    private readonly List<UiElement> _elements = [];
    private bool _orderDirty;

    internal UiSystem(World world) => World = world;

    public World World { get; }

    /// <summary>
    /// The shown elements, bottom first: by draw order, then by creation. An element never sinks beneath
    /// an element above it in the hierarchy (a button on a panel of order 10 draws at 10 at least), so a
    /// panel cannot cover its own children. The list is kept up to date in place; read it with an index
    /// loop so that drawing allocates nothing.
    /// </summary>
    public IReadOnlyList<UiElement> DrawList
    {
        get
        {
            EnsureOrder();
            return _elements;
        }
    }

    /// <summary>The topmost shown element that blocks the pointer at the canvas point, or null.</summary>
    public UiElement? HitTest(Vector2 canvasPoint)
    {
        EnsureOrder();
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (element.BlocksPointer && element.IsActiveAndEnabled && element.Contains(canvasPoint))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>
    /// The topmost shown, interactable button whose label text or object name equals
    /// <paramref name="labelOrName"/>, or null. Whether something covers it is not considered.
    /// </summary>
    public UiButton? FindButton(string labelOrName)
    {
        EnsureOrder();
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            if (_elements[i] is UiButton { Interactable: true, IsActiveAndEnabled: true } button
                && (button.SceneObject.Name == labelOrName || button.LabelText == labelOrName))
            {
                return button;
            }
        }

        return null;
    }

    internal void Register(UiElement element)
    {
        if (element.Registered)
        {
            return;
        }

        element.Registered = true;
        _elements.Add(element);
        _orderDirty = true;
    }

    internal void Unregister(UiElement element)
    {
        if (!element.Registered)
        {
            return;
        }

        element.Registered = false;
        _elements.Remove(element);
        ForgetPointerState(element);
        ForgetFocus(element);
    }

    internal void MarkOrderChanged() => _orderDirty = true;

    /// <summary>Calls a handler of an element; a fault is one error line and the frame goes on.</summary>
    internal static void Raise(Log log, Action? handler, UiElement source, string what)
    {
        var calls = source.World.Input.Calls;
        calls.Enter();
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            log.Error($"{source.GetType().Name} '{source.SceneObject.Name}' {what} handler failed: {e}");
        }
        finally
        {
            calls.Exit();
        }
    }

    internal static void Raise(Log log, Action<float>? handler, float value, UiElement source)
    {
        var calls = source.World.Input.Calls;
        calls.Enter();
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            log.Error($"{source.GetType().Name} '{source.SceneObject.Name}' value change handler failed: {e}");
        }
        finally
        {
            calls.Exit();
        }
    }

    /// <summary>A stable insertion sort: the list is nearly sorted between changes, and sorting this way allocates nothing.</summary>
    private void EnsureOrder()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        for (var i = 0; i < _elements.Count; i++)
        {
            _elements[i].EffectiveOrder = InheritedOrder(_elements[i]);
        }

        for (var i = 1; i < _elements.Count; i++)
        {
            var item = _elements[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _elements[j]))
            {
                _elements[j + 1] = _elements[j];
                j--;
            }

            _elements[j + 1] = item;
        }
    }

    private static bool Before(UiElement a, UiElement b) =>
        a.EffectiveOrder < b.EffectiveOrder || (a.EffectiveOrder == b.EffectiveOrder && a.Sequence < b.Sequence);

    private static int InheritedOrder(UiElement element)
    {
        var order = element.DrawOrder;
        for (var o = element.SceneObject.Parent; o is not null; o = o.Parent)
        {
            var above = o.GetComponent<UiElement>();
            if (above is not null)
            {
                order = Math.Max(order, above.DrawOrder);
            }
        }

        return order;
    }
}
