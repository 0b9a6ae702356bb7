/*
 * Tests a list of callbacks against the behaviour of a combined delegate. Callbacks append text to
 * a list, and the expected lists fix both who was called and in what order. The last test measures
 * the bytes allocated on the current thread instead.
 */
using Mission.Engine.Core;

namespace Mission.Engine.Tests.Core;

/// <summary>An event's listeners kept in a list: they behave as a combined delegate would, without its garbage.</summary>
public sealed class ListenersTests
{
    [Fact]
    public void Listeners_are_called_in_order_twice_when_added_twice_and_a_removal_takes_the_last_added()
    {
        var heard = new List<string>();
        Action<int> a = v => heard.Add($"a{v}");
        Action<int> b = v => heard.Add($"b{v}");
        var listeners = new Listeners<int>();
        listeners.Add(a);
        listeners.Add(b);
        listeners.Add(a);
        // A null is accepted and adds nothing: the first raise makes just three calls.
        listeners.Add(null);
        listeners.Raise(1);

        // The list a, b, a becomes a, b, so the second raise gives a2, b2. Taking the first a
        // instead would give b2, a2.
        listeners.Remove(a);
        listeners.Remove(null);
        listeners.Raise(2);

        Assert.Equal(["a1", "b1", "a1", "a2", "b2"], heard);
    }

    [Fact]
    public void A_raise_calls_those_there_when_it_began_and_a_throwing_listener_stops_it()
    {
        var heard = new List<string>();
        var listeners = new Listeners<int>();
        Action<int> late = v => heard.Add($"late{v}");
        Action<int> second = v => heard.Add($"second{v}");
        listeners.Add(v =>
        {
            heard.Add($"first{v}");
            listeners.Remove(second);
            listeners.Add(late);
        });
        listeners.Add(second);

        listeners.Raise(1);
        Assert.Equal(["first1", "second1"], heard);
        // One listener left and one joined during the raise, so two remain: the lambda and late.
        Assert.Equal(2, listeners.Count);

        heard.Clear();
        listeners.Add(_ => throw new InvalidOperationException("no"));
        listeners.Add(v => heard.Add($"after{v}"));
        // The order is now lambda, late, thrower, after. The exception reaches the caller and the
        // last one is not called.
        Assert.Throws<InvalidOperationException>(() => listeners.Raise(2));
        Assert.Equal(["first2", "late2"], heard);
    }

    [Fact]
    public void Adding_and_removing_a_listener_made_once_allocates_nothing()
    {
        var listeners = new Listeners<int>();
        Action<int> one = _ => { };
        Action<int> two = _ => { };
        // A first add and remove before measuring keeps storage set up on first use out of the
        // count.
        listeners.Add(one);
        listeners.Remove(one);

        var before = GC.GetAllocatedBytesForCurrentThread();
        listeners.Add(one);
        listeners.Add(two);
        listeners.Raise(3);
        listeners.Remove(one);
        listeners.Remove(two);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
