/*
 * Checks where PriorityList puts new items and how copying, searching and removing behave. Items
 * are written as "name:priority", Parse turns them into records, and the tests add them one at a
 * time and compare the names in list order. Item compares by priority alone, so items of the same
 * priority tie and the list has to pick a place.
 */
namespace Game.Tests.events;

public class PriorityListTests
{
    private sealed record Item(string Name, int Priority) : IComparable<Item>
    {
        public int CompareTo(Item? other) => Priority.CompareTo(other!.Priority);
    }

    /// <summary>
    /// A tie goes in front of its equal, except at the end of a list that also holds something
    /// lower: C:5 added to A:0 B:5 gives A B C, but with D:9 behind B it gives A C B D. Changing
    /// the search inside Add can easily move these ties.
    /// </summary>
    [Theory]
    [InlineData("a second equal priority goes in front", "A:0", "B:0", "B A")]
    [InlineData("equal to the only element goes in front", "B:5", "C:5", "C B")]
    [InlineData("equal to the lowest goes in front", "A:0 B:5", "C:0", "C A B")]
    [InlineData("equal to the highest and above the lowest goes behind", "A:0 B:5", "C:5", "A B C")]
    [InlineData("equal to a middle element goes in front of it", "A:0 B:5 D:9", "C:5", "A C B D")]
    [InlineData("strictly between two", "A:0 B:9", "C:5", "A C B")]
    [InlineData("subscribed as 5, 1, 3", "P:5 Q:1", "R:3", "Q R P")]
    [InlineData("in front of its equal deep in a long list", "A:0 B:2 C:4 D:6 E:8", "F:4", "A B F C D E")]
    [InlineData("between two deep in a long list", "A:0 B:2 C:4 D:6 E:8", "F:5", "A B C F D E")]
    [InlineData("below everything", "A:3 B:4 C:5", "D:-1", "D A B C")]
    public void Sorted_insertion_and_where_ties_go(string name, string existing, string added, string expected)
    {
        var list = new PriorityList<Item>();
        // The existing items go through Add as well, so "P:5 Q:1" is already Q P when R:3 arrives
        // and lands between them.
        foreach (var item in Parse(existing).Append(Parse(added).Single()))
            list.Add(item);

        Assert.True(expected == string.Join(" ", list.Select(i => i.Name)), name + ": " + string.Join(" ", list.Select(i => i.Name)));
    }

    [Fact]
    public void A_copy_keeps_the_order_and_does_not_follow_later_changes()
    {
        var list = new PriorityList<Item>();
        foreach (var item in Parse("A:1 B:2 C:3"))
            list.Add(item);

        var copy = list.Copy();
        // Takes A out of the list but not out of the copy; D, with priority 0, then becomes the
        // new front.
        list.RemoveAt(0);
        list.Add(new Item("D", 0));

        Assert.Equal("A B C", string.Join(" ", copy.Select(i => i.Name)));
        Assert.Equal("D B C", string.Join(" ", list.Select(i => i.Name)));
    }

    [Fact]
    public void Searches_take_the_first_or_last_match_and_text_lists_every_element()
    {
        var list = new PriorityList<Item>();
        foreach (var item in Parse("A:1 B:2 C:2 D:3"))
            list.Add(item);

        Assert.Equal("B", list.Find(i => i.Priority == 2)!.Name);
        Assert.Equal("C", list.FindLast(i => i.Priority == 2)!.Name);
        Assert.Null(list.Find(i => i.Priority == 7));
        // RemoveAll returns how many items it took out: B, C and D.
        Assert.Equal(3, list.RemoveAll(i => i.Priority >= 2));
        // Each element is followed by a space, the last one too, and an empty list gives an empty
        // text.
        Assert.Equal("Item { Name = A, Priority = 1 } ", list.ToString());
        list.Clear();
        Assert.Equal("", list.ToString());
    }

    private static IEnumerable<Item> Parse(string items) =>
        items.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(':'))
            .Select(p => new Item(p[0], int.Parse(p[1])));
}
