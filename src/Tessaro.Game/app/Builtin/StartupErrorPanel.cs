using System.Numerics;
using Tessaro.Engine;
using Tessaro.Engine.UI;
using Tessaro.Framework.Skin;

namespace Tessaro.Game;

/// <summary>
/// The built-in notice shown over everything when the start-up cannot go on by itself (a table the game
/// cannot run without did not load, or the mirror demands a newer app): a card with a message and one button
/// over the warm backdrop.
/// </summary>
public sealed class StartupErrorPanel : Behaviour
{
    /// <summary>Above the loading cover.</summary>
    public const int SortingOrder = 2_000_100;

    private Text? m_message;
    private Text? m_buttonLabel;
    private Action? m_onButton;

    /// <summary>The panel shown now, or none.</summary>
    public static StartupErrorPanel? Current { get; private set; }

    public string Message => m_message?.Value ?? string.Empty;

    /// <summary>Shows the panel with a message and a button (replacing what it showed).</summary>
    public static StartupErrorPanel Show(string message, string buttonText, Action onButton)
    {
        ArgumentNullException.ThrowIfNull(onButton);
        var panel = Current is { IsAlive: true } shown ? shown : Build();
        panel.m_message!.Value = message;
        panel.m_buttonLabel!.Value = buttonText;
        panel.m_onButton = onButton;
        panel.SceneObject.SetActive(true);
        Current = panel;
        return panel;
    }

    /// <summary>Hides and removes the panel shown now.</summary>
    public static void Hide()
    {
        if (Current is { IsAlive: true } panel) SceneObject.Destroy(panel.SceneObject);
        Current = null;
    }

    /// <summary>Presses the panel's button (as a tap on it does).</summary>
    public void Press()
    {
        var action = m_onButton;
        action?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    private static StartupErrorPanel Build()
    {
        var root = BuiltinUi.Canvas("StartupErrorPanel", SortingOrder);
        root.AddComponent<UiRaycaster>();
        var panel = root.AddComponent<StartupErrorPanel>();
        // The backdrop hides whatever half-built screen lies below; the clear cover over it takes every touch.
        BuiltinUi.ScatteredPieces(BuiltinUi.Backdrop(root, "Backdrop").SceneObject);
        BuiltinUi.Panel(root, "Cover", Color.Clear);
        var card = BuiltinUi.Card(root, "Card", new Vector2(0, 40), new Vector2(920, 720));
        BuiltinUi.Emblem(card, "Emblem", new Vector2(0, 225), 160);
        panel.m_message = BuiltinUi.Label(card, "Message", "", new Vector2(0, 30), new Vector2(800, 220), SkinType.Body with { Color = SkinPalette.Ink, Size = 44 });
        var button = BuiltinUi.Button(card, "Button", "", new Vector2(0, -225), panel.Press);
        panel.m_buttonLabel = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        return panel;
    }
}
