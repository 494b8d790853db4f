using Tessaro.Engine;
using Tessaro.Engine.UI;

namespace Tessaro.Game;

/// <summary>A button's sprite set: the normal, pressed and disabled looks of its target image.</summary>
[Serializable]
public sealed class ButtonState
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    /// <summary>Gives the button's target image the normal sprite at its own size, and swaps to the pressed and disabled sprites as the button's state changes.</summary>
    public void SetButtonState(Button button)
    {
        if (button.TargetGraphic is not Image image) return;
        image.Sprite = normalSprite;
        image.SetNativeSize();
        var normal = normalSprite;
        var pressed = pressedSprite;
        var disabled = disabledSprite;
        button.StateChanged += (_, state) =>
        {
            if (!image.IsAlive) return;
            image.Sprite = state switch
            {
                SelectionState.Pressed when pressed is not null => pressed,
                SelectionState.Disabled when disabled is not null => disabled,
                _ => normal,
            };
        };
    }
}
