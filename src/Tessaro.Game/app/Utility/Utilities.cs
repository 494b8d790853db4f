namespace Tessaro.Game;

/// <summary>List helpers shared by the screens and the catalogue.</summary>
public static partial class Utilities
{
    /// <summary>Consecutive chunks of <paramref name="groupNum"/> items in order, the last one shorter; an empty list gives no chunk.</summary>
    public static List<List<T>> GetGroupLists<T>(IReadOnlyList<T> myList, int groupNum)
    {
        ArgumentNullException.ThrowIfNull(myList);
        ArgumentOutOfRangeException.ThrowIfLessThan(groupNum, 1);
        var groups = new List<List<T>>((myList.Count + groupNum - 1) / groupNum);
        for (int i = 0; i < myList.Count; i += groupNum)
        {
            var group = new List<T>(Math.Min(groupNum, myList.Count - i));
            for (int j = i; j < i + groupNum && j < myList.Count; j++) group.Add(myList[j]);
            groups.Add(group);
        }
        return groups;
    }
}
