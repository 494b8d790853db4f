using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// What the main procedure is entered with through procedure data: whether this is the launch (the home screen
/// opens and the ad mediation starts) or a way back from a level load or a game (the next screen is already on its way).
/// </summary>
public sealed record MainHandOver(bool IsLaunch)
{
    /// <summary>The procedure-data key of the launch flag.</summary>
    public const string IsLaunchKey = "IsLaunch";

    /// <summary>Reads and removes the launch flag; a missing flag reads as false.</summary>
    public static MainHandOver Take(IFsm<ProcedureComponent> fsm) => new(fsm.Take(IsLaunchKey) is VarBoolean { Value: true });

    /// <summary>Writes the launch flag.</summary>
    public void Put(IFsm<ProcedureComponent> fsm) => fsm.SetData(IsLaunchKey, (VarBoolean)IsLaunch);
}
