using System.Numerics;
using Tessaro.Content.Texts;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;
using Tessaro.Framework;

namespace Tessaro.Game;

/// <summary>
/// The stand-in of the home screen of later builds, registered under the real form's name so the procedures can
/// already open it: the game's name and Play. A real screen registered later replaces it. Registers the game
/// screen and the built-in covers and toast with it.
/// </summary>
public static class PlaceholderForms
{
    public const string MainFormName = "UIMainForm";

    /// <summary>Registers each stand-in whose form has no builder yet.</summary>
    public static void Register()
    {
        if (!UIFormBuilders.Contains(MainFormName)) UIFormBuilders.Register(MainFormName, BuildHome);
        GameScreenBuilder.Register();
        UILoadingLevelForm.Register();
    }

    private static SceneObject BuildHome()
    {
        var root = new SceneObject("UIMainForm");
        var form = root.AddComponent<HomeScreenPlaceholderForm>();
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Background").SceneObject);
        var frame = BuiltinUi.Card(root, "PictureFrame", new Vector2(0, 530), new Vector2(480, 480));
        var picture = BuiltinUi.Centred(frame, "Picture", Vector2.Zero, new Vector2(440, 440)).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        form.Picture = picture;
        var card = BuiltinUi.Card(root, "Card", new Vector2(0, -120), new Vector2(900, 680));
        BuiltinUi.Label(card, "Title", BuiltinUi.Text(TextKeys.BundleDisplayName, "Tessaro"), new Vector2(0, 205), new Vector2(800, 150),
            SkinType.Display with { Size = 120 });
        BuiltinUi.Label(card, "Subtitle", "Picture puzzles", new Vector2(0, 75), new Vector2(800, 70), SkinType.Heading with { Color = SkinPalette.InkSoft });
        BuiltinUi.Label(card, "Line", "Pick a picture, break it into pieces and put it back together.", new Vector2(0, -40), new Vector2(760, 120), SkinType.Body);
        BuiltinUi.Button(card, "PlayButton", BuiltinUi.Text(TextKeys.Play, "Play"), new Vector2(0, -220), form.OnClickPlay);
        return root;
    }
}

/// <summary>
/// The stand-in home screen: the picture of the first puzzle, the game's name on a card, and Play, which starts
/// that puzzle. The picture comes through the texture cache like every level picture.
/// </summary>
public sealed class HomeScreenPlaceholderForm : UGuiFormEx
{
    private CancellationTokenSource? m_pictureLoad;

    internal RawImage? Picture { get; set; }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (Picture is null) return;
        m_pictureLoad?.Cancel();
        m_pictureLoad = new CancellationTokenSource();
        Picture.SetTextureByResourcesAsync(AssetUtility.GetLevelTextureAsset(ProcedurePreload.FirstGuideLevelName), 0, m_pictureLoad.Token).Forget();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_pictureLoad?.Cancel();
        m_pictureLoad = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Starts the guided first picture as a new game (the level load takes it from here).</summary>
    internal void OnClickPlay()
    {
        var level = GameEntry.LevelData?.GetLevelDataFormName(ProcedurePreload.FirstGuideLevelName);
        if (level is null || GameEntry.Event is not { } events)
        {
            EngineLog.Warning($"Play: the level '{ProcedurePreload.FirstGuideLevelName}' or the event system is not there; nothing starts.");
            return;
        }
        events.Fire(this, EnterGameEventArgs.Create(EnterGameEventArgs.DefaultPuzzlePieceCount, level, false, EnumEntranceType.Library));
    }
}
