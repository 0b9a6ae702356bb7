namespace Mission.Engine.Core;

/// <summary>
/// The listeners of an event, kept in a list instead of a combined delegate: adding and removing one
/// allocates nothing (joining delegates makes a new one each time), so a character whose parts listen
/// to each other as it appears, or stop as it is removed, does so without garbage. It behaves as an
/// event does: listeners are called in the order they were added, one added twice is called twice,
/// a removal takes the last one added that is equal, and a raise calls those there when it began
/// (one removed meanwhile is still called; one added meanwhile waits for the next raise). A listener
/// that throws stops the raise, as with a delegate; the exception goes to whoever raised it.
/// </summary>
public sealed class Listeners<T>
{
    private readonly List<Action<T>> _items;
    private readonly List<Action<T>> _removedWhileRaising = new(2);
    private int _raising;

    public Listeners(int room = 4) => _items = new List<Action<T>>(room);

    public int Count => _items.Count - _removedWhileRaising.Count;

    public void Add(Action<T>? listener)
    {
        if (listener is not null)
        {
            _items.Add(listener);
        }
    }

    public void Remove(Action<T>? listener)
    {
        if (listener is null)
        {
            return;
        }

        if (_raising > 0)
        {
            // Taken out once the raise is over, so that the raise sees the listeners it began with.
            if (_items.LastIndexOf(listener) >= 0)
            {
                _removedWhileRaising.Add(listener);
            }

            return;
        }

        var at = _items.LastIndexOf(listener);
        if (at >= 0)
        {
            _items.RemoveAt(at);
        }
    }

    public void Raise(T value)
    {
        var count = _items.Count;
        if (count == 0)
        {
            return;
        }

        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                _items[i](value);
            }
        }
        finally
        {
            if (--_raising == 0 && _removedWhileRaising.Count > 0)
            {
                foreach (var listener in _removedWhileRaising)
                {
                    var at = _items.LastIndexOf(listener);
                    if (at >= 0)
                    {
                        _items.RemoveAt(at);
                    }
                }

                _removedWhileRaising.Clear();
            }
        }
    }
}
