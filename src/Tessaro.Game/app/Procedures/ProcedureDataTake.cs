using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The read side of the hand-over records: a procedure-data value is read once and removed.</summary>
internal static class ProcedureDataTake
{
    /// <summary>The value under <paramref name="key"/>, or none; the key is removed either way.</summary>
    public static Variable? Take(this IFsm<ProcedureComponent> fsm, string key)
    {
        var value = fsm.GetData(key);
        fsm.RemoveData(key);
        return value;
    }
}
