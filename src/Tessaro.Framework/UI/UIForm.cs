using Tessaro.Engine;

namespace Tessaro.Framework;

/// <summary>
/// The UI component's handle on an open (or kept) form instance, on the form's root object: its serial id,
/// form name, group and place in the group, and its <see cref="Logic"/>.
/// </summary>
public sealed class UIForm : Behaviour
{
    internal bool Covered;
    internal bool Paused;
    internal double ReleasedAt;

    /// <summary>The id given by the open request; it changes each time a kept instance is opened again.</summary>
    public int SerialId { get; internal set; }

    /// <summary>The name the form was opened by (its builder's name).</summary>
    public string UIFormAssetName { get; internal set; } = "";

    /// <summary>The group the form is (or was last) in.</summary>
    public UIGroup? UIGroup { get; internal set; }

    /// <summary>1 for the bottom form of its group, up to the group's form count for the top one.</summary>
    public int DepthInUIGroup { get; internal set; }

    /// <summary>Whether the forms below it in its group are paused while it is open.</summary>
    public bool PauseCoveredUIForm { get; internal set; }

    public UIFormLogic Logic { get; internal set; } = null!;

    public override string ToString() => $"{UIFormAssetName} #{SerialId}";
}
