using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The base of the game's thirteen procedures.</summary>
public abstract class ProcedureBase : ProcedureState
{
    /// <summary>Whether dialogs opened during this procedure are the host's native ones (see <see cref="UIExtension.OpenDialog"/>); false only on the home screen.</summary>
    public abstract bool UseNativeDialog { get; }
}
