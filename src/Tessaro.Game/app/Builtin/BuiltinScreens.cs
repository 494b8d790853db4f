namespace Tessaro.Game;

/// <summary>The names of the two screens the game starts on: the home screen and the game screen.</summary>
public static class BuiltinScreens
{
    public const string MainFormName = "UIMainForm";
    public const string GameFormName = "UIGameForm";
}
