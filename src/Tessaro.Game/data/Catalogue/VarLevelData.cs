using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The procedure variable that carries the chosen level to the level load and the play procedure.</summary>
public sealed class VarLevelData : Variable<LevelData?>
{
    public static VarLevelData Create(LevelData? value)
    {
        var v = ReferencePool.Acquire<VarLevelData>();
        v.Value = value;
        return v;
    }

    public static implicit operator VarLevelData(LevelData? value) => Create(value);

    public static implicit operator LevelData?(VarLevelData variable) => variable.Value;
}
