/*
 * Checks a growable list by its contents and by its exposed backing buffer: order after edits,
 * growth steps, buffer length after ToArray, and reuse of a released buffer by another list.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public class BetterListTests
{
    [Fact]
    public void Editing_KeepsOrder()
    {
        var list = new BetterList<int>();
        for (var i = 0; i < 40; i++) list.Add(i);
        list.Insert(0, -1);
        // An index past the end appends: 999 on 41 items puts 100 last, where Pop finds it.
        list.Insert(999, 100);
        list.RemoveAt(1);
        list.Remove(39);

        Assert.Equal(100, list.Pop());
        Assert.Equal([-1, .. Enumerable.Range(1, 38)], list);
        Assert.Equal(39, list.size);
    }

    [Fact]
    public void Grows_ToDoubleOrAtLeast32()
    {
        var list = new BetterList<string>();
        list.Add("a");
        Assert.Equal(32, list.buffer!.Length);
        // These make 33 items, one more than the first buffer holds, so it doubles to 64.
        for (var i = 0; i < 32; i++) list.Add("x");
        Assert.Equal(64, list.buffer!.Length);
    }

    [Fact]
    public void Sort_ToArray_Clear()
    {
        var list = new BetterList<int>();
        foreach (var v in (int[])[5, 3, 9, 1]) list.Add(v);
        list.Sort((a, b) => a.CompareTo(b));

        Assert.Equal([1, 3, 5, 9], list.ToArray());
        Assert.Equal(4, list.buffer!.Length);
        list.Clear();
        Assert.Empty(list);
        Assert.Equal(default, list.Pop());
    }

    [Fact]
    public void Release_ReturnsTheBufferForReuse()
    {
        var first = new BetterList<long>();
        first.Add(1);
        var buffer = first.buffer;
        first.Release();

        var second = new BetterList<long>();
        second.Add(2);

        // Release must hand over the very array, not a copy.
        Assert.Same(buffer, second.buffer);
        Assert.Equal([2L], second);
    }
}
