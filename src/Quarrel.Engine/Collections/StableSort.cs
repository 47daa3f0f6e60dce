namespace Quarrel.Engine.Collections;

/// <summary>The one sort the frame loop uses on its small per-frame lists.</summary>
public static class StableSort
{
    /// <summary>
    /// Insertion sort: stable, so equal items keep the order they were made in; allocation-free; and linear on the
    /// nearly sorted lists of every frame. Pass a static lambda so no closure is allocated.
    /// </summary>
    public static void Sort<T>(Span<T> items, Func<T, T, bool> before)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && before(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
