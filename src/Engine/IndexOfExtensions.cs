/*
 * Finds an item's position in a read-only list by reference, so an Equals override plays no part;
 * the first match wins and -1 means absent.
 */
namespace WildHaul.Engine;

internal static class IndexOfExtensions
{
    public static int IndexOf<T>(this IReadOnlyList<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
