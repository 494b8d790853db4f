using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Chooses the resource path: straight to preload in the editor mode, the built-in resources in package mode, else the version check.</summary>
public sealed class ProcedureSplash : ProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnUpdate(IFsm<ProcedureComponent> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (GameEntry.Base.EditorResourceMode) ChangeState<ProcedurePreload>(fsm);
        else if (GameEntry.Resource.ResourceMode == ResourceMode.Package) ChangeState<ProcedureInitResources>(fsm);
        else ChangeState<ProcedureCheckVersion>(fsm);
    }
}
