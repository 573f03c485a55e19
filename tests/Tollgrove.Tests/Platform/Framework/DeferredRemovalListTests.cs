/*
 * Pins down what DeferredRemovalList does when items are added, removed or cleared while a pass
 * walks it, and what it does at once outside a pass. Make builds a list whose callback writes each
 * item's slot into the item; RunPass walks it and fires OnVisit, which is where the tests change
 * the list; Contents then reads back what is left. Removal goes by slot, so an item's Slot has to
 * be read at the moment it is removed. keepOrder chooses between closing gaps in order and filling
 * them from the end.
 */
using Tollgrove.Platform.Framework.Collections;

namespace Tollgrove.Tests.Platform.Framework;

public sealed class DeferredRemovalListTests
{
    /// <summary>An item that knows its slot, as the scene's components and the engine's tweens do.</summary>
    private sealed class Item
    {
        public Item(string name) => Name = name;

        public string Name { get; }

        /// <summary>
        /// The list's callback sets this on every add or move and puts it back to -1 on removal, so
        /// -1 means the item is in no list.
        /// </summary>
        public int Slot { get; set; } = -1;

        /// <summary>
        /// Called while the pass stands on this item, so a change made here happens in the middle
        /// of the walk.
        /// </summary>
        public Action<Item>? OnVisit { get; set; }

        public override string ToString() => Name;
    }

    private static (DeferredRemovalList<Item> List, Item[] Items) Make(bool keepOrder, params string[] names)
    {
        var list = new DeferredRemovalList<Item>(keepOrder, static (item, slot) => item.Slot = slot);
        var items = names.Select(n => new Item(n)).ToArray();
        foreach (var item in items)
            list.Add(item);
        return (list, items);
    }

    /// <summary>Runs one pass, calling each item's visit action, and returns who was visited in order.</summary>
    private static List<string> RunPass(DeferredRemovalList<Item> list)
    {
        var visited = new List<string>();
        // Disposed as the method returns, which ends the pass, so a caller that looks at the list
        // afterwards sees it already swept.
        using var pass = list.BeginPass();
        for (var i = 0; i < pass.Count; i++)
        {
            var item = pass[i];
            // Null marks a slot whose item was removed after the pass began; the slot itself stays
            // until the sweep.
            if (item is null)
                continue;
            visited.Add(item.Name);
            item.OnVisit?.Invoke(item);
        }
        return visited;
    }

    private static List<string> Contents(DeferredRemovalList<Item> list)
    {
        var names = new List<string>();
        for (var i = 0; i < list.SlotCount; i++)
        {
            if (list[i] is { } item)
            {
                // A stale slot would make a later RemoveAt(item.Slot) take out a different item,
                // so each stored slot is checked against the real index.
                Assert.Equal(i, item.Slot);
                names.Add(item.Name);
            }
        }
        return names;
    }

    // Each case: who acts while visited, whom it removes, who the pass visits, and the list afterwards in
    // each mode (ordered keeps the order; swap lets the last fill each gap once the pass ends).
    [Theory]
    [InlineData("b", "b", "a b c d e", "a c d e", "a e c d")]
    [InlineData("b", "d", "a b c e", "a b c e", "a b c e")]
    [InlineData("d", "a", "a b c d e", "b c d e", "e b c d")]
    [InlineData("a", "b d", "a c e", "a c e", "a e c")]
    [InlineData("e", "a b c d e", "a b c d e", "", "")]
    public void RemovalDuringAPass_SkipsTheRemoved_VisitsEveryOtherOnce_AndSweepsWhenThePassEnds(
        string actor, string removed, string expectedVisits, string orderedAfter, string swapAfter)
    {
        foreach (var keepOrder in new[] { true, false })
        {
            var (list, items) = Make(keepOrder, "a", "b", "c", "d", "e");
            var byName = items.ToDictionary(i => i.Name);
            byName[actor].OnVisit = _ =>
            {
                // Every name's slot is looked up just before its removal; since nothing moves
                // during the pass, earlier removals do not shift the later ones.
                foreach (var name in removed.Split(' '))
                    Assert.True(list.RemoveAt(byName[name].Slot));
            };

            var visits = RunPass(list);

            Assert.Equal(expectedVisits.Split(' '), visits);
            // With b and d removed the slots read a, gap, c, gap, e. Ordered mode closes up to a c
            // e; swap mode moves e into slot 1 and gives a e c.
            var after = keepOrder ? orderedAfter : swapAfter;
            // Splitting an empty string yields one empty name, not none, so the case that removes
            // everything needs its own empty array.
            Assert.Equal(after.Length == 0 ? Array.Empty<string>() : after.Split(' '), Contents(list));
            // SlotCount includes gaps and Count does not, so equality shows that the sweep left no
            // gap behind.
            Assert.Equal(list.Count, list.SlotCount);
            foreach (var name in removed.Split(' '))
                Assert.Equal(-1, byName[name].Slot);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnItemAddedDuringAPass_WaitsForTheNextPass_AndSurvivesGapsFilledWhenThePassEnds(bool keepOrder)
    {
        var (list, items) = Make(keepOrder, "a", "b", "c");
        var late = new Item("late");
        items[0].OnVisit = self =>
        {
            // Adding first puts late in slot 3, behind c; the removal then opens a gap in slot 0.
            list.Add(late);
            list.RemoveAt(self.Slot);
            self.OnVisit = null;
        };

        Assert.Equal(new[] { "a", "b", "c" }, RunPass(list));
        // From gap, b, c, late, ordered mode shifts everything down, while swap mode moves late
        // from slot 3 into slot 0.
        Assert.Equal(keepOrder ? new[] { "b", "c", "late" } : new[] { "late", "b", "c" }, Contents(list));
        Assert.Equal(keepOrder ? new[] { "b", "c", "late" } : new[] { "late", "b", "c" }, RunPass(list));
    }

    [Fact]
    public void ARemovedItemAddedAgainDuringThePass_IsNotVisitedTwice_AndIsKeptOnce()
    {
        var (list, items) = Make(keepOrder: false, "a", "b", "c");
        items[0].OnVisit = _ =>
        {
            // c leaves slot 2 and comes back behind the slots being walked, so this pass no longer
            // meets it; with b gone as well, the sweep moves c into slot 1.
            list.RemoveAt(items[2].Slot);
            list.Add(items[2]);
            list.RemoveAt(items[1].Slot);
        };

        Assert.Equal(new[] { "a" }, RunPass(list));
        Assert.Equal(new[] { "a", "c" }, Contents(list));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NestedPasses_SweepOnlyWhenTheOutermostEnds(bool keepOrder)
    {
        var (list, items) = Make(keepOrder, "a", "b", "c");
        var inner = new List<string>();
        items[0].OnVisit = _ =>
        {
            // The inner pass ends with this lambda while the outer one is still open, so the gap
            // left by b must stay until RunPass finishes its own walk.
            using var pass = list.BeginPass();
            list.RemoveAt(items[1].Slot);
            for (var i = 0; i < pass.Count; i++)
            {
                if (pass[i] is { } item)
                    inner.Add(item.Name);
            }
        };

        var outer = RunPass(list);

        Assert.Equal(new[] { "a", "c" }, inner);
        Assert.Equal(new[] { "a", "c" }, outer);
        Assert.Equal(new[] { "a", "c" }, Contents(list));
        Assert.False(list.InPass);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearDuringAPass_StopsTheRest_AndKeepsWhatWasAddedAfterIt(bool keepOrder)
    {
        var (list, items) = Make(keepOrder, "a", "b", "c");
        var late = new Item("late");
        items[0].OnVisit = _ =>
        {
            list.Clear();
            list.Add(late);
        };

        // Clear empties b and c before the walk reaches them, and late, added after it, has to
        // wait for a later pass.
        Assert.Equal(new[] { "a" }, RunPass(list));
        Assert.Equal(new[] { "late" }, Contents(list));
        Assert.All(items, i => Assert.Equal(-1, i.Slot));
    }

    [Fact]
    public void OrderedRemovalOutsideAPass_KeepsTheOrder_AndTheSlotsStayBounded()
    {
        var (list, items) = Make(keepOrder: true, "a", "b", "c", "d");
        // A form subscribing and unsubscribing many times between calls must not grow the list.
        for (var i = 0; i < 1000; i++)
        {
            var temp = new Item("t");
            list.Add(temp);
            Assert.True(list.Remove(temp));
        }
        Assert.True(list.Remove(items[1]));
        Assert.False(list.Remove(items[1]));

        // Three items are alive, and the range leaves room for a few gaps. Had each of the 1000
        // add and remove rounds kept its slot, the count would be over 1000.
        Assert.InRange(list.SlotCount, 3, 8);
        Assert.Equal(new[] { "a", "c", "d" }, Contents(list));
    }

    [Fact]
    public void SwapRemovalOutsideAPass_MovesTheLastIntoTheGapAtOnce()
    {
        var (list, items) = Make(keepOrder: false, "a", "b", "c", "d");

        Assert.True(list.RemoveAt(items[0].Slot));
        // The first removal reset a's slot to -1, so this call passes -1 and must return false
        // without touching d, which now sits in slot 0.
        Assert.False(list.RemoveAt(items[0].Slot));

        Assert.Equal(new[] { "d", "b", "c" }, Contents(list));
        Assert.Equal(3, list.SlotCount);
    }
}
