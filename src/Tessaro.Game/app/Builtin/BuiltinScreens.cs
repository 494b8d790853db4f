using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>Registers the game's screens: the home screen, the game screen with its reward form, and the level loading cover.</summary>
public static class BuiltinScreens
{
    public const string MainFormName = "UIMainForm";
    public const string GameFormName = "UIGameForm";

    /// <summary>Registers each screen whose form has no builder yet.</summary>
    public static void Register()
    {
        if (!UIFormBuilders.Contains(MainFormName)) UIMainForm.Register();
        GameScreenBuilder.Register();
        UILoadingLevelForm.Register();
    }
}
