using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>The game's version for the framework: the app's version text and the build's internal version.</summary>
public sealed class TessaroVersionHelper : IVersionHelper
{
    public string GameVersion => Application.Version;

    public int InternalGameVersion => GameEntry.BuiltinData.BuildInfo.InternalGameVersion;
}
