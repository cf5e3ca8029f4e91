/*
 * Checks the helpers for sequences, lists, stacks, queues and dictionaries, then the two
 * collection types QueueStack and SafeOverflowList. The assertions concentrate on order, on what
 * empty or null input gives, and on whether a result shares storage with its input. Many tests
 * mutate one collection step by step, so each assertion depends on the calls above it and the
 * lines cannot be reordered freely.
 */
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public class SequenceAndCollectionTests
{
    [Fact]
    public void Sequence_tests_and_texts()
    {
        Assert.False(((int[]?)null).NotNullOrEmpty());
        Assert.False(Array.Empty<int>().NotNullOrEmpty());
        Assert.True(new[] { 0 }.NotNullOrEmpty());
        Assert.Equal("1, 2, 3", new[] { 1, 2, 3 }.ToStringWithSeparator(", "));
        Assert.Equal("7", new[] { 7 }.ToStringWithSeparator(", "));
        Assert.Equal("", Array.Empty<int>().ToStringWithSeparator(", "));
        // A null separator acts as an empty one.
        Assert.Equal("ab", new[] { "a", "b" }.ToStringWithSeparator(null));
        // A null element throws, whereas string.Join would write it as empty text.
        Assert.Throws<NullReferenceException>(() => new[] { "a", null }.ToStringWithSeparator(","));
    }

    [Fact]
    public void Select_where_maps_passing_elements_with_their_place_in_the_input()
    {
        var mappedElements = new List<string>();
        var mapped = new[] { "a", "b", "c" }.SelectWhere(
            (e, i) =>
            {
                mappedElements.Add(e);
                return (e, i);
            },
            e => e != "a"
        );
        // Still empty because the mapping runs only when the result is enumerated.
        Assert.Empty(mappedElements);
        Assert.Equal([("b", 1), ("c", 2)], mapped.ToList());
        // "a" was filtered out before mapping, so the mapper never saw it. This check has to come
        // before the second ToList, which maps again and would add two more entries.
        Assert.Equal(["b", "c"], mappedElements);
        Assert.Equal([("b", 1), ("c", 2)], mapped.ToList());
        // Building the query on a null source succeeds; the exception appears only at the
        // enumeration in the next line.
        var lazyFailure = ((string[])null!).SelectWhere((e, i) => i, _ => true);
        Assert.Throws<ArgumentNullException>(() => lazyFailure.ToList());
    }

    /// <summary>
    /// The fold goes from left to right and passes the accumulator with each pair of neighbours, so
    /// n elements give n - 1 calls. One element makes no pair, and the start value is returned
    /// untouched.
    /// </summary>
    [Fact]
    public void Foldr_folds_over_neighbouring_pairs()
    {
        var pairs = new List<(int, int)>();
        int calls = new[] { 1, 2, 3 }.Foldr(
            0,
            (acc, a, b) =>
            {
                pairs.Add((a, b));
                return acc + 1;
            }
        );
        Assert.Equal(2, calls);
        Assert.Equal([(1, 2), (2, 3)], pairs);
        Assert.Equal(9, new[] { 5 }.Foldr(9, (_, _, _) => throw new InvalidOperationException()));
        Assert.True(new[] { 1, 2, 4 }.Foldr(true, (ok, a, b) => ok && a < b));
        Assert.False(new[] { 1, 3, 2 }.Foldr(true, (ok, a, b) => ok && a < b));
    }

    [Fact]
    public void Copies_into_queues_stacks_and_queue_stacks_keep_their_order()
    {
        int[] source = [1, 2, 3];
        Assert.Equal(3, source.ToStack().Pop());
        Assert.Equal(1, source.ToQueue().Dequeue());
        // Enumeration follows removal order, so a stack lists its last added element first.
        Assert.Equal([3, 2, 1], source.ToQueueStack(QueueStackType.STACK));
        Assert.Equal([1, 2, 3], source.ToQueueStack(QueueStackType.QUEUE));
    }

    [Fact]
    public void Shuffle_returns_a_new_array_and_leaves_the_input_alone()
    {
        using var host = new ExtensionsHost();
        var input = Enumerable.Range(0, 30).ToList();
        var shuffled = EnumerableFs.Shuffle(input);
        Assert.Equal(Enumerable.Range(0, 30), input);
        Assert.Equal(input, shuffled.Order());
        // Thirty elements make an unchanged order practically impossible, and the host's fixed
        // seed keeps the outcome the same on each run.
        Assert.NotEqual(input, shuffled);
        Assert.Equal([4], EnumerableFs.Shuffle(new[] { 4 }));
    }

    [Fact]
    public void Take_while_inclusive_keeps_the_first_failing_element()
    {
        int[] source = [1, 2, 3, 4];
        Assert.Equal([1, 2, 3], source.TakeWhileInclusive(x => x < 3));
        // When no element fails, the input array itself comes back and not a copy, so writing to
        // the result would also change the source.
        Assert.Same(source, source.TakeWhileInclusive(x => x < 10));
        Assert.Equal([1], source.TakeWhileInclusive(_ => false));
    }

    /// <summary>
    /// Digit runs compare as numbers: a plain text sort would place "Level 10" and "Level 100"
    /// before "Level 2".
    /// </summary>
    [Fact]
    public void Texts_with_numbers_sort_naturally_and_stably()
    {
        Assert.Equal(
            ["Level 2", "Level 2", "Level 10", "Level 100"],
            new[] { "Level 10", "Level 2", "Level 100", "Level 2" }.OrderByString()
        );
    }

    [Fact]
    public void List_stack_and_queue_helpers()
    {
        var list = new List<string> { "a", "b", "c" };
        Assert.Equal("a", list.RemoveFirst());
        Assert.Equal("c", list.RemoveLast());
        Assert.Equal(["b"], list);
        // Removing from an empty list gives the default value instead of throwing. For an int list
        // that is 0, which looks the same as a stored 0.
        Assert.Null(new List<string>().RemoveFirst());
        Assert.Equal(0, new List<int>().RemoveLast());

        var stack = new Stack<int>();
        stack.PushMany([1, 2, 3]);
        Assert.Empty(stack.Pop(0));
        // Asking for more than the stack holds empties it and returns what was there, in pop
        // order.
        Assert.Equal([3, 2, 1], stack.Pop(5));
        Assert.Empty(stack);
        stack.PushMany([4, 5]);
        Assert.Equal([5, 4], stack.PopAll());

        var queue = new Queue<int>();
        queue.EnqueueMany([1, 2, 3]);
        Assert.Equal(1, queue.Peek());
    }

    [Fact]
    public void Tolerant_dictionary_operations_never_fail()
    {
        var d = new Dictionary<string, int> { ["k"] = 1 };
        Assert.False(d.AddIfNotExists("k", 2));
        Assert.Equal(1, d["k"]);
        Assert.True(d.AddIfNotExists("n", 2));
        // A null dictionary is accepted and reported as "nothing added", the same answer as for a
        // key that already exists.
        Assert.False(((Dictionary<string, int>?)null).AddIfNotExists("k", 2));
        Assert.False(d.ValueIfExists("missing", out int v));
        Assert.Equal(0, v);
        Assert.True(d.ValueIfExists("n", out v));
        Assert.Equal(2, v);
        Assert.True(d.RemoveIfExists("n"));
        Assert.False(d.RemoveIfExists("n"));
        Assert.False(((Dictionary<string, int>?)null).RemoveIfExists("k"));
    }

    [Fact]
    public void Merges_overwrite_plain_values_and_append_or_share_lists()
    {
        var plain = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        plain.AddRange(new Dictionary<string, int> { ["b"] = 3, ["c"] = 4 });
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["a"] = 1,
                ["b"] = 3,
                ["c"] = 4,
            },
            plain
        );

        var own = new List<int> { 1 };
        var shared = new List<int> { 3 };
        var incoming = new Dictionary<string, List<int>> { ["a"] = [2], ["b"] = shared };
        var d = new Dictionary<string, List<int>> { ["a"] = own };
        // For list values an existing key has the incoming items appended to its own list, while a
        // missing key takes over the incoming list object itself. Later changes to "b" are
        // therefore visible through both dictionaries, but "a" stays separate.
        d.AddRange(incoming);
        Assert.Same(own, d["a"]);
        Assert.Equal([1, 2], d["a"]);
        Assert.Same(shared, d["b"]);
        Assert.Equal([2], incoming["a"]);

        var other = new Dictionary<string, List<int>> { ["a"] = [1] };
        // Keys already present are skipped entirely, so "a" keeps [1] and gains nothing; only "b"
        // is taken over, again as the same list object.
        other.AppendNotExistingKeys(incoming);
        Assert.Equal([1], other["a"]);
        Assert.Same(shared, other["b"]);
        // Merging null is accepted and does nothing.
        other.AddRange(null);

        var flat = new Dictionary<string, List<int>>
        {
            ["a"] = [1, 2],
            ["b"] = [],
            ["c"] = [3],
        };
        Assert.Equal([1, 2, 3], flat.FlattenValues());
    }

    /// <summary>
    /// LIST removes from the end like a stack but enumerates from the front, so its two columns
    /// differ. A number outside the enum behaves as STACK.
    /// </summary>
    [Theory]
    [InlineData(QueueStackType.QUEUE, new[] { 1, 2, 3 }, new[] { 1, 2, 3 })]
    [InlineData(QueueStackType.STACK, new[] { 3, 2, 1 }, new[] { 3, 2, 1 })]
    [InlineData(QueueStackType.LIST, new[] { 3, 2, 1 }, new[] { 1, 2, 3 })]
    [InlineData((QueueStackType)9, new[] { 3, 2, 1 }, new[] { 3, 2, 1 })]
    public void A_queue_stack_hands_out_elements_by_its_mode(
        QueueStackType mode,
        int[] removed,
        int[] enumerated
    )
    {
        var queueStack = new QueueStack<int>(mode);
        foreach (int element in new[] { 1, 2, 3 })
            queueStack.Add(element);
        // Enumerating takes nothing out, which the removals below rely on.
        Assert.Equal(enumerated, queueStack);
        Assert.True(queueStack.TryPeek(out int top));
        Assert.Equal(removed[0], top);
        Assert.Equal(removed[0], queueStack.Peek());
        Assert.Equal(
            removed,
            new[] { queueStack.Remove(), queueStack.Remove(), queueStack.Remove() }
        );
        Assert.False(queueStack.TryRemove(out int none));
        Assert.Equal(0, none);
        Assert.False(queueStack.TryPeek(out _));
        Assert.Throws<InvalidOperationException>(() => queueStack.Peek());
        // On empty, Peek throws in all four modes, but Remove in LIST mode returns the default
        // value. Code that may run in any mode should use TryRemove to notice emptiness.
        if (mode == QueueStackType.LIST)
            Assert.Equal(0, queueStack.Remove());
        else
            Assert.Throws<InvalidOperationException>(() => queueStack.Remove());
    }

    [Fact]
    public void Removing_an_item_drops_every_copy_from_queues_and_stacks_but_one_from_lists()
    {
        var stack = new[] { 1, 2, 3, 2 }.ToQueueStack(QueueStackType.STACK);
        // The argument is the item, not a count or an index, and both copies of 2 go.
        Assert.Equal(2, stack.Remove(2));
        Assert.Equal([3, 1], stack);
        var queue = new[] { 2, 1, 2, 3 }.ToQueueStack(QueueStackType.QUEUE);
        queue.Remove(2);
        Assert.Equal([1, 3], queue);
        var list = new[] { 1, 2, 3, 2 }.ToQueueStack(QueueStackType.LIST);
        // The argument comes back even though 8 is not in the list, so the return value does not
        // prove that anything was removed.
        Assert.Equal(8, list.Remove(8));
        // Only the first 2 goes; the one at the end stays and is what TryRemove hands out next.
        list.Remove(2);
        Assert.Equal([1, 3, 2], list);
        Assert.True(list.TryRemove(out int last));
        Assert.Equal(2, last);
        Assert.Equal([1, 3], list);
    }

    [Fact]
    public void Positional_adds_insert_counted_from_the_front()
    {
        var queue = new[] { 1, 2, 3 }.ToQueueStack(QueueStackType.QUEUE);
        queue.Add(9, 1);
        Assert.Equal([1, 9, 2, 3], queue);
        // An index equal to the count is allowed and appends at the end.
        queue.Add(8, 4);
        Assert.Equal([1, 9, 2, 3, 8], queue);
        // With five elements, 6 is past the end. The check below shows that the failed call left
        // the contents whole, although inserting into the middle of a queue means rebuilding it.
        Assert.Throws<ArgumentOutOfRangeException>(() => queue.Add(7, 6));
        Assert.Equal([1, 9, 2, 3, 8], queue);

        var stack = new[] { 1, 2, 3 }.ToQueueStack(QueueStackType.STACK);
        // For a stack, index 0 is the top, so index 1 places 9 just below the 3.
        stack.Add(9, 1);
        Assert.Equal([3, 9, 2, 1], stack);
        var list = new[] { 1, 2 }.ToQueueStack(QueueStackType.LIST);
        list.Add(9, 0);
        Assert.Equal([9, 1, 2], list);
    }

    [Fact]
    public void A_safe_overflow_list_refuses_repeats_and_stops_one_past_its_limit()
    {
        var list = new SafeOverflowList<string>(2);
        // With a limit of 2 the third add still succeeds and only the fourth is refused.
        Assert.Equal([true, true, true, false], new[] { "a", "b", "c", "d" }.Select(list.SafeAdd));
        // Init restores the allowance without clearing the contents, as the final check still
        // finds "a" and "c".
        list.Init();
        Assert.True(list.SafeAdd("e"));
        Assert.False(list.SafeAdd("a"));
        list.Remove("b");
        // Refused although "b" was just removed: the list remembers values it has accepted, and
        // Remove does not make them new again.
        Assert.False(list.SafeAdd("b"));
        Assert.Equal(["a", "c", "e"], list);

        var fresh = new SafeOverflowList<string>(10);
        // True although the second "a" was skipped; a range made up only of repeats gives false
        // below.
        Assert.True(fresh.SafeAddRange(["a", "a", "b"]));
        Assert.Equal(["a", "b"], fresh);
        Assert.False(fresh.SafeAddRange(["a", "b"]));
    }
}
