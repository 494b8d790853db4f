using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// Stand-ins for the screens of later builds, registered under the real forms' names so the procedures can
/// already open them: the game screen's notice that the puzzle board comes in a later build, with a way back
/// home. A real screen registered later replaces its stand-in. Registers the home screen too.
/// </summary>
public static class PlaceholderForms
{
    public const string MainFormName = "UIMainForm";
    public const string GameFormName = "UIGameForm";

    /// <summary>Registers each stand-in whose form has no builder yet.</summary>
    public static void Register()
    {
        if (!UIFormBuilders.Contains(MainFormName)) UIMainForm.Register();
        if (!UIFormBuilders.Contains(GameFormName)) UIFormBuilders.Register(GameFormName, BuildPuzzleComing);
        UILoadingLevelForm.Register();
    }

    private static SceneObject BuildPuzzleComing()
    {
        var root = new SceneObject("UIGameForm");
        var form = root.AddComponent<PuzzleComingPlaceholderForm>();
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Background").SceneObject);
        var card = BuiltinUi.Card(root, "Card", new Vector2(0, 0), new Vector2(900, 720));
        BuiltinUi.Emblem(card, "Emblem", new Vector2(0, 230), 190);
        BuiltinUi.Label(card, "Title", "Coming soon", new Vector2(0, 80), new Vector2(800, 90), SkinType.Title);
        BuiltinUi.Label(card, "Notice", "The puzzle board is on its way:\nit arrives in a later build.", new Vector2(0, -40), new Vector2(760, 130), SkinType.Body);
        BuiltinUi.Button(card, "BackButton", "Back to home", new Vector2(0, -220), form.OnClickBack);
        return root;
    }
}

/// <summary>The stand-in game screen: a card with a notice and a button back to the home screen.</summary>
public sealed class PuzzleComingPlaceholderForm : UGuiFormEx
{
    /// <summary>Raised when the player asks to go back home.</summary>
    public static event Action? BackRequested;

    internal void OnClickBack() => BackRequested?.Invoke();
}
