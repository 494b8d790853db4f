using System.Numerics;
using Tessaro.Engine;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Stand-ins for the screens of later builds, registered under the real forms' names so the procedures can
/// already open them: a plain home screen with the game's name, and the game screen's notice that the puzzle
/// board comes in a later build, with a way back home. A real screen registered later replaces its stand-in.
/// </summary>
public static class PlaceholderForms
{
    public const string MainFormName = "UIMainForm";
    public const string GameFormName = "UIGameForm";

    /// <summary>Registers each stand-in whose form has no builder yet.</summary>
    public static void Register()
    {
        if (!UIFormBuilders.Contains(MainFormName)) UIFormBuilders.Register(MainFormName, BuildHome);
        if (!UIFormBuilders.Contains(GameFormName)) UIFormBuilders.Register(GameFormName, BuildPuzzleComing);
    }

    private static SceneObject BuildHome()
    {
        var root = new SceneObject("UIMainForm");
        root.AddComponent<HomeScreenPlaceholderForm>();
        BuiltinUi.Panel(root, "Background", BuiltinUi.Backdrop);
        BuiltinUi.Label(root, "Title", "Tessaro", new Vector2(0, 300), new Vector2(1000, 240), 150);
        BuiltinUi.Label(root, "Subtitle", "Picture puzzles", new Vector2(0, 120), new Vector2(1000, 100), 60);
        return root;
    }

    private static SceneObject BuildPuzzleComing()
    {
        var root = new SceneObject("UIGameForm");
        var form = root.AddComponent<PuzzleComingPlaceholderForm>();
        BuiltinUi.Panel(root, "Background", BuiltinUi.Backdrop);
        BuiltinUi.Label(root, "Notice", "The puzzle board is coming in a later build", new Vector2(0, 200), new Vector2(980, 300), 64);
        BuiltinUi.Button(root, "BackButton", "Back to home", new Vector2(0, -200), form.OnClickBack);
        return root;
    }
}

/// <summary>The stand-in home screen: the game's name on the plain background.</summary>
public sealed class HomeScreenPlaceholderForm : UGuiFormEx
{
}

/// <summary>The stand-in game screen: a notice and a button back to the home screen.</summary>
public sealed class PuzzleComingPlaceholderForm : UGuiFormEx
{
    /// <summary>Raised when the player asks to go back home.</summary>
    public static event Action? BackRequested;

    internal void OnClickBack() => BackRequested?.Invoke();
}
